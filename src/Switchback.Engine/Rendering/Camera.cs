namespace Switchback.Engine;

/// <summary>A view into the scene from its object's pose, looking along +Z.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearPlane { get; set; } = 0.3f;

    public float FarPlane { get; set; } = 400f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in scene units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The enabled camera with the highest depth draws the view.</summary>
    public float Depth { get; set; }

    protected internal override void OnEnabled() => Runtime.Renderers.Add(this);

    protected internal override void OnDisabled() => Runtime.Renderers.Remove(this);
}

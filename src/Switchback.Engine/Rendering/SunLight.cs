namespace Switchback.Engine;

/// <summary>The directional light of a scene; it shines along its object's +Z axis.</summary>
public sealed class SunLight : Component
{
    public Color Color { get; set; } = new(1f, 0.95f, 0.85f);

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnabled() => Runtime.Renderers.Add(this);

    protected internal override void OnDisabled() => Runtime.Renderers.Remove(this);
}

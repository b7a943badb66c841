namespace Switchback.Engine;

/// <summary>Draws a mesh with a material at its object's world pose.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Never moves after load: the host may merge or instance it with its like.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Beyond this distance from the camera the renderer is not drawn (0: the camera's far plane).</summary>
    public float DrawDistance { get; set; }

    /// <summary>
    /// A simpler stand-in drawn instead of <see cref="Mesh"/> once the object's origin is more than
    /// <see cref="FarFrom"/> from the camera: detail that would be a pixel wide costs nothing there.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    public float FarFrom { get; set; }

    /// <summary>
    /// A wide surface the rest of the world stands on (the ground plain): the host draws it after
    /// the other opaque surfaces, so the pixels they cover are never shaded for it too.
    /// </summary>
    public bool Backdrop { get; set; }

    /// <summary>Where the host's renderer keeps this renderer (−1: nowhere); the engine never reads it.</summary>
    public int HostSlot { get; set; } = -1;

    /// <summary>Where the renderer stands in its runtime's <see cref="RendererSet"/>, or −1.</summary>
    internal int SetIndex { get; set; } = -1;

    protected internal override void OnEnabled() => Runtime.Renderers.Add(this);

    protected internal override void OnDisabled() => Runtime.Renderers.Remove(this);
}

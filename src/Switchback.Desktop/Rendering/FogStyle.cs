namespace Switchback.Desktop.Rendering;

/// <summary>Where a surface's fog is worked out: see <see cref="ShaderSources"/>.</summary>
public enum FogStyle
{
    PerVertex,
    PerPixel,
}

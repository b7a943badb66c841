using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// The few materials every model shares. Colour lives in the meshes' vertex colours, so most
/// models draw with <see cref="Painted"/>; the rest exist for their patterns or their glow.
/// </summary>
public sealed class ModelMaterials
{
    /// <summary>White, so vertex colours show as they are.</summary>
    public Material Painted { get; } = new("Painted", Color.White);

    /// <summary>Lamps, headlights and signals: their own colour by day and night.</summary>
    public Material Glow { get; } = new("Glow", Color.White) { Unlit = true };

    public Material Ballast { get; } = new("Ballast", new Color(0.66f, 0.62f, 0.56f)) { Pattern = SurfacePattern.Gravel, PatternScale = 0.5f };

    public Material Grass { get; } = new("Grass", Color.White) { Pattern = SurfacePattern.Grass, PatternScale = 0.1f };

    /// <summary>Hazard and stop markings, yellow and dark in bands.</summary>
    public Material Stripes { get; } = new("Stripes", new Color(1f, 0.82f, 0.2f)) { Pattern = SurfacePattern.Stripes, PatternScale = 1f };
}

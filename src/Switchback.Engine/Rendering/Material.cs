namespace Switchback.Engine;

/// <summary>Surface patterns the host generates as textures; no image files are needed.</summary>
public enum SurfacePattern
{
    None,
    Gravel,
    Grass,
    Planks,
    Stripes,
    Checker,
    Windows,
}

/// <summary>How a surface looks: a colour, optionally a generated pattern, optionally lit by itself.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public SurfacePattern Pattern { get; init; }

    /// <summary>Texture repeats per scene unit for patterned surfaces.</summary>
    public float PatternScale { get; init; } = 1f;

    /// <summary>Unlit: drawn in its own colour whatever the light (sky, lamps, signs).</summary>
    public bool Unlit { get; init; }
}

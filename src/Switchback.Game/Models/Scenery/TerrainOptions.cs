using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>The size of a terrain tile and the grid of each of its detail levels.</summary>
public sealed record TerrainOptions
{
    public float Size { get; init; } = 100f;

    /// <summary>Cells along each side of the near, detailed tile.</summary>
    public int HighCells { get; init; } = 20;

    /// <summary>Cells of a middle level; 0 builds none.</summary>
    public int MediumCells { get; init; }

    /// <summary>Cells of the far tile.</summary>
    public int LowCells { get; init; } = 5;

    /// <summary>Ground colour in hollows and on the flat.</summary>
    public Color LushColor { get; init; } = Palette.GrassLow;

    /// <summary>Ground colour on tops and slopes.</summary>
    public Color DryColor { get; init; } = Palette.GrassHigh;

    /// <summary>The tile colours of a level's ground palette ("meadow", "autumn" or "desert").</summary>
    public static (Color Lush, Color Dry) GroundColors(string palette) => palette switch
    {
        "autumn" => (new Color(0.56f, 0.6f, 0.28f), new Color(0.76f, 0.62f, 0.3f)),
        "desert" => (new Color(0.76f, 0.64f, 0.44f), new Color(0.88f, 0.76f, 0.53f)),
        _ => (Palette.GrassLow, Palette.GrassHigh),
    };
}

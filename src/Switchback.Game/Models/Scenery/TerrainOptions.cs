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
}

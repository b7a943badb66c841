using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Game.Presentation.Landscape;

namespace Switchback.Game.World;

/// <summary>
/// The ground of a level out to the horizon, in tiles of three detail levels switched by
/// <see cref="TerrainLOD"/>: small detailed tiles where the land comes near a track, big coarse
/// ones for the far hills. A big square that the near land touches is cut into small tiles
/// whole, so the two sizes meet only along shared edges sampled at the same spacing.
/// </summary>
internal static class TerrainField
{
    public const float NearSize = 100f;
    public const float FarSize = 400f;

    /// <summary>Distances at which near tiles step down to medium, then low detail.</summary>
    public const float NearLod1 = 260f, NearLod2 = 520f;

    /// <summary>The same for far tiles, measured to their middles.</summary>
    public const float FarLod1 = 600f, FarLod2 = 1000f;

    private static readonly int SmallPerBig = (int)(FarSize / NearSize);

    /// <summary>Builds the tiles under <paramref name="parent"/>; returns how many tiles (each in three levels).</summary>
    public static int Build(ModelKit kit, SceneObject parent, LandShape land, ClearGround clear, string palette)
    {
        SceneObject root = parent.CreateChild("Terrain");
        // One switch for the whole land, asking only the tiles near the camera.
        root.AddComponent<TerrainLodGrid>();
        (Color lush, Color dry) = TerrainOptions.GroundColors(palette);
        // Both sizes sample the ground every 100/6 units at full detail, so shared edges match.
        var near = new TerrainOptions { Size = NearSize, HighCells = 6, MediumCells = 3, LowCells = 2, LushColor = lush, DryColor = dry };
        var far = new TerrainOptions { Size = FarSize, HighCells = 24, MediumCells = 12, LowCells = 4, LushColor = lush, DryColor = dry };
        (Vector2 min, Vector2 max) = clear.Extent(LandShape.FarReach);
        // Which tiles, in order; then their meshes side by side on the machine's cores (the
        // heights are a pure function of the finished tracks); then the objects, in order.
        var tiles = new List<(Vector2 Corner, TerrainOptions Options, float Lod1, float Lod2)>();
        for (float x = MathF.Floor(min.X / FarSize) * FarSize; x < max.X; x += FarSize)
        {
            for (float z = MathF.Floor(min.Y / FarSize) * FarSize; z < max.Y; z += FarSize)
            {
                var corner = new Vector2(x, z);
                if (TouchesNearLand(land, corner))
                {
                    for (int i = 0; i < SmallPerBig; i++)
                    {
                        for (int j = 0; j < SmallPerBig; j++)
                        {
                            tiles.Add((corner + new Vector2(i, j) * NearSize, near, NearLod1, NearLod2));
                        }
                    }
                }
                else if (land.CoversFar(corner, FarSize))
                {
                    tiles.Add((corner, far, FarLod1, FarLod2));
                }
            }
        }
        clear.Freeze();
        var meshes = new (Mesh High, Mesh? Medium, Mesh Low)[tiles.Count];
        Parallel.For(0, tiles.Count, i => meshes[i] = TerrainBuilder.Meshes(i, tiles[i].Corner, land.HeightAnyThread, tiles[i].Options));
        for (int i = 0; i < tiles.Count; i++)
        {
            Tile(kit, root, i, tiles[i].Corner, tiles[i].Options, meshes[i], tiles[i].Lod1, tiles[i].Lod2);
        }
        return tiles.Count;
    }

    private static bool TouchesNearLand(LandShape land, Vector2 corner)
    {
        for (int i = 0; i < SmallPerBig; i++)
        {
            for (int j = 0; j < SmallPerBig; j++)
            {
                if (land.Covers(corner + new Vector2(i, j) * NearSize, NearSize))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static void Tile(ModelKit kit, SceneObject root, int number, Vector2 corner, TerrainOptions options, (Mesh, Mesh?, Mesh) meshes, float lod1, float lod2)
    {
        TerrainTile tile = TerrainBuilder.Place(kit, root, number, corner, options, meshes);
        // The partners first: they hide and drop their switch, then the high tile pairs with them.
        tile.Medium?.AddComponent(new TerrainLOD { DistanceLOD1 = lod1, DistanceLOD2 = lod2 });
        tile.Low.AddComponent(new TerrainLOD { DistanceLOD1 = lod1, DistanceLOD2 = lod2 });
        tile.High.AddComponent(new TerrainLOD
        {
            DistanceLOD1 = lod1, DistanceLOD2 = lod2,
            MediumTile = tile.Medium?.GetComponent<MeshRenderer>(), LowTile = tile.Low.GetComponent<MeshRenderer>(),
        });
    }
}

using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>Builds flat-shaded ground tiles that follow a height function, coloured from lush hollows to dry tops.</summary>
public static class TerrainBuilder
{
    /// <summary>Broad patches of lusher and drier meadow, independent of the ground's shape.</summary>
    private static readonly TerrainNoise Meadow = new(seed: 913, amplitude: 1f, wavelength: 45f);

    /// <summary>
    /// The tile numbered <paramref name="number"/> covering the square from <paramref name="corner"/>
    /// (its lowest x and z) across <see cref="TerrainOptions.Size"/>; each level's object sits at the tile's middle.
    /// </summary>
    public static TerrainTile Build(ModelKit kit, SceneObject parent, int number, Vector2 corner, Func<float, float, float> height, TerrainOptions? options = null)
    {
        TerrainOptions o = options ?? new TerrainOptions();
        return Place(kit, parent, number, corner, o, Meshes(number, corner, height, o));
    }

    /// <summary>
    /// The meshes of the tile's levels (high, medium or none, low), touching no scene: with a
    /// height function that may be called from several threads, tiles can be made side by side.
    /// </summary>
    public static (Mesh High, Mesh? Medium, Mesh Low) Meshes(int number, Vector2 corner, Func<float, float, float> height, TerrainOptions o)
    {
        if (!(o.Size > 0f) || o.HighCells < 1 || o.LowCells < 1 || o.MediumCells < 0)
        {
            throw new ArgumentException($"A terrain tile needs a size above 0 and at least one cell a side (size {o.Size}, cells {o.HighCells}/{o.MediumCells}/{o.LowCells}).", nameof(o));
        }
        // Every level's corners lie on the high level's grid when its cells divide the high ones:
        // the ground is then asked once a corner, not once for each cell and level that shares it.
        if (o.HighCells % o.LowCells == 0 && (o.MediumCells == 0 || o.HighCells % o.MediumCells == 0))
        {
            int n = o.HighCells + 1;
            float step = o.Size / o.HighCells;
            var grid = new float[n * n];
            for (int i = 0; i < n; i++)
            {
                for (int j = 0; j < n; j++)
                {
                    grid[i * n + j] = height(corner.X + i * step, corner.Y + j * step);
                }
            }
            height = (x, z) => grid[(int)MathF.Round((x - corner.X) / step) * n + (int)MathF.Round((z - corner.Y) / step)];
        }
        return (Mesh($"High {number}", corner, o.Size, o.HighCells, height, o.LushColor, o.DryColor),
            o.MediumCells > 0 ? Mesh($"Medium {number}", corner, o.Size, o.MediumCells, height, o.LushColor, o.DryColor) : null,
            Mesh($"Low {number}", corner, o.Size, o.LowCells, height, o.LushColor, o.DryColor));
    }

    /// <summary>Hangs a tile made by <see cref="Meshes"/> under <paramref name="parent"/>; only the high level shows.</summary>
    public static TerrainTile Place(ModelKit kit, SceneObject parent, int number, Vector2 corner, TerrainOptions o, (Mesh High, Mesh? Medium, Mesh Low) meshes)
    {
        SceneObject high = Level(kit, parent, $"High {number}", corner, o, meshes.High, true);
        SceneObject? medium = meshes.Medium is { } m ? Level(kit, parent, $"Medium {number}", corner, o, m, false) : null;
        SceneObject low = Level(kit, parent, $"Low {number}", corner, o, meshes.Low, false);
        return new TerrainTile(number, high, medium, low);
    }

    /// <summary>The ground mesh of one square, its origin at the square's middle.</summary>
    public static Mesh Mesh(string name, Vector2 corner, float size, int cells, Func<float, float, float> height)
        => Mesh(name, corner, size, cells, height, Palette.GrassLow, Palette.GrassHigh);

    /// <summary>The same, coloured from <paramref name="lush"/> in hollows to <paramref name="dry"/> on tops.</summary>
    public static Mesh Mesh(string name, Vector2 corner, float size, int cells, Func<float, float, float> height, Color lush, Color dry)
    {
        var b = new MeshBuilder().Reserve(cells * cells * 6, cells * cells * 6);
        float step = size / cells;
        Vector3 middle = new(corner.X + size * 0.5f, 0f, corner.Y + size * 0.5f);
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                float x0 = corner.X + i * step, z0 = corner.Y + j * step, x1 = x0 + step, z1 = z0 + step;
                Vector3 a = new(x0, height(x0, z0), z0), c = new(x1, height(x1, z1), z1);
                Vector3 p = new(x1, height(x1, z0), z0), q = new(x0, height(x0, z1), z1);
                // Alternate the diagonal so the facets do not all run one way.
                if (((i + j) & 1) == 0)
                {
                    Face(b, middle, a, c, q, lush, dry);
                    Face(b, middle, a, p, c, lush, dry);
                }
                else
                {
                    Face(b, middle, a, p, q, lush, dry);
                    Face(b, middle, p, c, q, lush, dry);
                }
            }
        }
        return b.ToMesh(name);
    }

    private static SceneObject Level(ModelKit kit, SceneObject parent, string name, Vector2 corner, TerrainOptions o, Mesh mesh, bool shown)
    {
        float size = o.Size;
        SceneObject tile = ModelParts.Part(parent, name, mesh, kit.Materials.Grass, new Vector3(corner.X + size * 0.5f, 0f, corner.Y + size * 0.5f), isStatic: true);
        // Not null here: modelParts.Part always adds a renderer.
        tile.GetComponent<MeshRenderer>()!.Enabled = shown;
        return ModelParts.MarkScenery(tile);
    }

    /// <summary>An upward-facing triangle given in world space, greener in hollows and on the flat, yellower on tops and slopes.</summary>
    private static void Face(MeshBuilder b, Vector3 middle, Vector3 a, Vector3 c1, Vector3 c2, Color lush, Color dry)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(c2 - a, c1 - a));
        Vector3 mid = (a + c1 + c2) / 3f;
        float dryness = Math.Clamp(0.45f + mid.Y * 0.12f + (1f - n.Y) * 2.5f + Meadow.HeightAt(mid.X, mid.Z) * 0.35f, 0f, 1f);
        // A little scatter from the position keeps large flats from looking painted.
        float jitter = MathF.Sin(mid.X * 12.9898f + mid.Z * 78.233f) * 0.04f;
        b.Paint(Color.Lerp(lush, dry, dryness) * (1f + jitter)).AddTriangle(a - middle, c1 - middle, c2 - middle);
    }
}

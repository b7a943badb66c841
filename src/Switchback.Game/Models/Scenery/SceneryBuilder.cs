using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// Puts trees, rocks and houses into the world. Each kind is one shared mesh drawn by static
/// renderers, so the host can instance a whole forest in a few calls.
/// </summary>
public static class SceneryBuilder
{
    public const int RockVariants = 3;
    public const int HouseVariants = 4;

    public static Mesh TreeMesh(ModelKit kit, TreeKind kind) => kit.Mesh($"Tree {kind}", b => SceneryShapes.Tree(b, kind));

    public static Mesh RockMesh(ModelKit kit, int variant)
    {
        int v = Math.Abs(variant) % RockVariants;
        return kit.Mesh($"Rock {v}", () => SceneryShapes.Rock($"Rock {v}", v));
    }

    public static Mesh HouseMesh(ModelKit kit, int variant)
    {
        int v = Math.Abs(variant) % HouseVariants;
        return kit.Mesh($"House {v}", b => SceneryShapes.House(b, v));
    }

    public static SceneObject Tree(ModelKit kit, SceneObject parent, TreeKind kind, Vector3 position, float yaw = 0f, float scale = 1f) =>
        Place(parent, $"Tree {kind}", TreeMesh(kit, kind), kit.Materials.Painted, position, yaw, scale, kind == TreeKind.Bush ? ModelParts.SmallDrawDistance : 0f);

    public static SceneObject Rock(ModelKit kit, SceneObject parent, int variant, Vector3 position, float yaw = 0f, float scale = 1f) =>
        Place(parent, "Rock", RockMesh(kit, variant), kit.Materials.Painted, position, yaw, scale, ModelParts.SmallDrawDistance);

    /// <summary>A house whose front door looks along <paramref name="yaw"/> turned from −z.</summary>
    public static SceneObject House(ModelKit kit, SceneObject parent, int variant, Vector3 position, float yaw = 0f) =>
        Place(parent, "House", HouseMesh(kit, variant), kit.Materials.Painted, position, yaw, 1f, 0f);

    /// <summary>
    /// Scatters <paramref name="count"/> trees and a few rocks over the rectangle from
    /// <paramref name="min"/> to <paramref name="max"/> (x and z), standing on <paramref name="groundHeight"/>,
    /// skipping places <paramref name="keepClear"/> refuses (the track, roads, stations).
    /// </summary>
    public static SceneObject Scatter(ModelKit kit, SceneObject parent, RandomSource random, Vector2 min, Vector2 max, int count,
        Func<float, float, float>? groundHeight = null, Func<float, float, bool>? keepClear = null, string name = "Trees")
    {
        SceneObject root = parent.CreateChild(name);
        TreeKind[] kinds = Enum.GetValues<TreeKind>();
        for (int i = 0, tries = 0; i < count && tries < count * 10; tries++)
        {
            float x = random.Range(min.X, max.X), z = random.Range(min.Y, max.Y);
            if (keepClear?.Invoke(x, z) == true)
            {
                continue;
            }
            float y = groundHeight?.Invoke(x, z) ?? 0f;
            float yaw = random.Range(0f, 360f), scale = random.Range(0.75f, 1.35f);
            if (random.Value() < 0.1f)
            {
                Rock(kit, root, random.Range(0, RockVariants), new Vector3(x, y, z), yaw, scale);
            }
            else
            {
                // Pines outnumber the rest; bushes fill between.
                float pick = random.Value();
                TreeKind kind = pick < 0.4f ? TreeKind.Pine : kinds[random.Range(1, kinds.Length)];
                Tree(kit, root, kind, new Vector3(x, y, z), yaw, scale);
            }
            i++;
        }
        return ModelParts.MarkScenery(root);
    }

    private static SceneObject Place(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, float yaw, float scale, float drawDistance)
    {
        SceneObject o = ModelParts.Part(parent, name, mesh, material, position, new Vector3(0f, yaw, 0f), isStatic: true, drawDistance: drawDistance);
        if (scale != 1f)
        {
            o.Transform.LocalScale = new Vector3(scale);
        }
        return ModelParts.MarkScenery(o);
    }
}

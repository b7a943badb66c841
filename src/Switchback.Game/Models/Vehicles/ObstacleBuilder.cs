using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// Builds moving obstacles for the vehicle mode, standing on their origin over the road. The
/// pendulum swings about its pivot's z axis and the rotor spins about its hub's y axis.
/// </summary>
public static class ObstacleBuilder
{
    /// <summary>Height of the pendulum's pivot above the road.</summary>
    public const float PendulumPivot = 7f;

    public static ObstacleModel Build(ModelKit kit, SceneObject parent, ObstacleKind kind, float roadWidth = 6f, string name = "Obstacle")
    {
        SceneObject root = parent.CreateChild(name);
        Material paint = kit.Materials.Painted;
        SceneObject moving;
        switch (kind)
        {
            case ObstacleKind.Pendulum:
                ModelParts.Part(root, "Gantry", kit.Mesh($"Pendulum gantry {roadWidth}", b => Gantry(b, roadWidth)), paint, isStatic: true);
                moving = ModelParts.Empty(root, "Pivot", new Vector3(0f, PendulumPivot, 0f));
                ModelParts.Part(moving, "Weight", kit.Mesh("Pendulum weight", Weight), paint);
                break;
            case ObstacleKind.Rotor:
                ModelParts.Part(root, "Post", kit.Mesh("Rotor post", b => b.Paint(Palette.DarkSteel).Post(Vector3.Zero, 1.2f, 0.3f, 8)), paint, isStatic: true);
                moving = ModelParts.Part(root, "Hub", kit.Mesh($"Rotor bar {roadWidth}", b => Bar(b, roadWidth)), paint, new Vector3(0f, 1.2f, 0f));
                break;
            default:
                moving = ModelParts.Part(root, "Block", kit.Mesh("Slider block", Block), paint);
                break;
        }
        return new ObstacleModel(root, moving, kind);
    }

    private static MeshBuilder Block(MeshBuilder b)
    {
        // Red and white bands on a 2 × 2 × 2 block.
        for (int i = 0; i < 4; i++)
        {
            b.Paint(i % 2 == 0 ? Palette.Red : Palette.White).Box(new Vector3(0f, 0.25f + i * 0.5f, 0f), new Vector3(2f, 0.5f, 2f));
        }
        return b;
    }

    private static MeshBuilder Gantry(MeshBuilder b, float width)
    {
        float x = width * 0.5f + 1f;
        b.Paint(Palette.Warning);
        b.Post(new Vector3(-x, 0f, 0f), PendulumPivot + 0.4f, 0.2f, 6).Post(new Vector3(x, 0f, 0f), PendulumPivot + 0.4f, 0.2f, 6);
        b.Paint(Palette.DarkSteel).Box(new Vector3(0f, PendulumPivot + 0.3f, 0f), new Vector3(2f * x + 0.4f, 0.4f, 0.4f));
        return b;
    }

    /// <summary>An arm hanging down from the pivot with a spiked ball on its end.</summary>
    private static MeshBuilder Weight(MeshBuilder b)
    {
        b.Paint(Palette.Steel).Box(new Vector3(0f, -2.5f, 0f), new Vector3(0.15f, 5f, 0.15f));
        b.Paint(Palette.Red).Ball(new Vector3(0f, -5.4f, 0f), new Vector3(0.9f, 0.9f, 0.9f), 8, 5);
        b.Paint(Palette.DarkSteel).Prism(new Vector3(-1.3f, -5.4f, 0f), new Vector3(1.3f, -5.4f, 0f), 0.12f, 4)
            .Prism(new Vector3(0f, -5.4f, -1.3f), new Vector3(0f, -5.4f, 1.3f), 0.12f, 4);
        return b;
    }

    /// <summary>A bar across the road on a hub, its middle on the hub's axis.</summary>
    private static MeshBuilder Bar(MeshBuilder b, float width)
    {
        b.Paint(Palette.DarkSteel).Post(Vector3.Zero, 0.4f, 0.4f, 8);
        float half = width * 0.5f;
        int bands = 6;
        for (int i = 0; i < bands; i++)
        {
            float x0 = -half + width * i / bands;
            b.Paint(i % 2 == 0 ? Palette.Warning : Palette.Black).BoxBetween(new Vector3(x0, 0.1f, -0.15f), new Vector3(x0 + width / bands, 0.4f, 0.15f));
        }
        return b;
    }
}

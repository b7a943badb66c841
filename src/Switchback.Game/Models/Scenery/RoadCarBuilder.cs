/*
 * Build hangs a body, a lights part and four wheels under one root, whose WheelSpin is handed each
 * wheel with its radius. The body's mesh key carries the variant number, while the lights and
 * wheel keys are fixed, so their shapes must not depend on the variant. Body and Lights add shapes
 * in car space, with y = 0 at the road.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>Small road cars for level-crossing traffic: a body, a glass cabin, lights and wheels that turn as the car drives; standing on the road, facing +z.</summary>
public static class RoadCarBuilder
{
    private static readonly Color[] Paints =
    {
        new(0.9f, 0.25f, 0.2f), new(0.2f, 0.45f, 0.85f), new(0.98f, 0.8f, 0.2f), new(0.95f, 0.95f, 0.92f), new(0.3f, 0.65f, 0.4f),
    };

    public const float WheelRadius = 0.32f;

    public static int Variants => Paints.Length;

    public static SceneObject Build(ModelKit kit, SceneObject parent, int variant, string name = "Road car")
    {
        // Wraps the number onto a paint: 7 gives index 2. Odd indexes, 1 and 3, also get the tall
        // body.
        int v = Math.Abs(variant) % Paints.Length;
        SceneObject root = parent.CreateChild(name);
        ModelParts.Part(root, "Body", kit.Mesh($"Road car {v}", b => Body(b, Paints[v], tall: v % 2 == 1)), kit.Materials.Painted);
        ModelParts.Part(root, "Lights", kit.Mesh("Road car lights", Lights), kit.Materials.Glow);
        WheelSpin spin = root.AddComponent<WheelSpin>();
        // The steel bar is 0.24 across against the wheel's 0.22, so it shows on both faces and
        // makes the turning visible.
        Mesh wheel = kit.Mesh("Road car wheel", b => b.Paint(Palette.Black).Wheel(Vector3.Zero, WheelRadius, 0.22f, 8)
            .Paint(Palette.Steel).Box(Vector3.Zero, new Vector3(0.24f, WheelRadius * 1.1f, 0.08f)));
        foreach (float z in new[] { -1.3f, 1.3f })
        {
            for (int side = -1; side <= 1; side += 2)
            {
                spin.Add(ModelParts.Part(root, "Wheel", wheel, kit.Materials.Painted, new Vector3(side * 0.8f, WheelRadius, z)), WheelRadius);
            }
        }
        return root;
    }

    private static MeshBuilder Body(MeshBuilder b, Color paint, bool tall)
    {
        float roof = tall ? 1.95f : 1.55f;
        b.Paint(paint).Box(new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 0.6f, 4.2f));
        // The glass starts on the body's top, 0.7 + 0.3 = 1, and ends at roof, where the painted
        // lid rests.
        b.Paint(Palette.Glass).Taper(new Vector3(0f, (1f + roof) * 0.5f, tall ? -0.3f : -0.2f), new Vector3(1.66f, roof - 1f, tall ? 3.2f : 2.3f), new Vector2(1.5f, tall ? 3f : 1.7f));
        b.Paint(paint).Box(new Vector3(0f, roof + 0.03f, tall ? -0.3f : -0.2f), new Vector3(1.52f, 0.06f, tall ? 3.02f : 1.72f));
        b.Paint(Palette.DarkSteel).Box(new Vector3(0f, 0.45f, 2.12f), new Vector3(1.8f, 0.18f, 0.06f)).Box(new Vector3(0f, 0.45f, -2.12f), new Vector3(1.8f, 0.18f, 0.06f));
        return b;
    }

    private static MeshBuilder Lights(MeshBuilder b)
    {
        // The body ends at 4.2 / 2 = 2.1; lamps centred at 2.11 and 0.02 deep start there and
        // stand proud.
        b.Paint(Palette.Lamp).Box(new Vector3(-0.6f, 0.78f, 2.11f), new Vector3(0.35f, 0.14f, 0.02f)).Box(new Vector3(0.6f, 0.78f, 2.11f), new Vector3(0.35f, 0.14f, 0.02f));
        b.Paint(Palette.TailLamp).Box(new Vector3(-0.65f, 0.8f, -2.11f), new Vector3(0.3f, 0.12f, 0.02f)).Box(new Vector3(0.65f, 0.8f, -2.11f), new Vector3(0.3f, 0.12f, 0.02f));
        return b;
    }
}

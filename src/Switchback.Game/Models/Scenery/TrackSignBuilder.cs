using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// Signs beside the track for the driver, on a post, facing a train coming along +z: the round
/// speed-limit sign with its number, the sign that ends the limit, and the horn board before a
/// level crossing. They are drawn larger than life so the number reads from the chase camera.
/// </summary>
public static class TrackSignBuilder
{
    /// <summary>Radius of a round sign's face.</summary>
    public const float Radius = 1.8f;

    /// <summary>Height of a sign's centre above the rail top.</summary>
    public const float Height = 4.6f;

    public static SceneObject SpeedLimit(ModelKit kit, SceneObject parent, int limit, string name = "Speed limit sign") =>
        Sign(kit, parent, name, kit.Mesh($"Speed limit face {limit}", b => LimitFace(b, limit)));

    public static SceneObject LimitEnd(ModelKit kit, SceneObject parent, string name = "Speed limit end sign") =>
        Sign(kit, parent, name, kit.Mesh("Speed limit end face", EndFace));

    public static SceneObject Horn(ModelKit kit, SceneObject parent, string name = "Horn sign") =>
        Sign(kit, parent, name, kit.Mesh("Horn face", HornFace));

    private static SceneObject Sign(ModelKit kit, SceneObject parent, string name, Mesh face)
    {
        SceneObject root = parent.CreateChild(name);
        ModelParts.Part(root, "Post", kit.Mesh("Sign post", b => b.Paint(Palette.Steel).Post(new Vector3(0f, -0.6f, 0.08f), Height + 0.6f, 0.09f, 6)), kit.Materials.Painted, isStatic: true);
        // Unlit, like a reflective sign in headlights: it reads whichever way the sun stands.
        ModelParts.Part(root, "Face", face, kit.Materials.Glow, new Vector3(0f, Height, 0f), isStatic: true);
        return root;
    }

    private static MeshBuilder Disc(MeshBuilder b, Color color, float radius, float z, float depth = 0.04f) =>
        b.Paint(color).Prism(new Vector3(0f, 0f, z + depth), new Vector3(0f, 0f, z), radius, 24);

    /// <summary>A red ring on white with the limit in black.</summary>
    private static MeshBuilder LimitFace(MeshBuilder b, int limit)
    {
        Disc(b, Palette.Red, Radius, 0f, 0.08f);
        Disc(b, Palette.White, Radius * 0.76f, -0.02f);
        string digits = limit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float height = 1.3f, width = 0.7f, gap = 0.2f;
        float total = digits.Length * width + (digits.Length - 1) * gap;
        float x = -total * 0.5f + width * 0.5f;
        b.Paint(Palette.Black);
        foreach (char c in digits)
        {
            SevenSegment.Digit(b, c - '0', new Vector3(x, 0f, -0.04f), width, height, 0.18f);
            x += width + gap;
        }
        return b;
    }

    /// <summary>White with a grey rim and black diagonal bars: the limit no longer holds.</summary>
    private static MeshBuilder EndFace(MeshBuilder b)
    {
        Disc(b, Palette.DarkSteel, Radius, 0f, 0.08f);
        Disc(b, Palette.White, Radius * 0.9f, -0.02f);
        b.Paint(Palette.Black);
        for (int i = -2; i <= 2; i++)
        {
            float offset = i * 0.24f;
            float length = 2f * MathF.Sqrt(MathF.Max(0f, Radius * Radius * 0.75f - offset * offset));
            b.At(new Vector3(offset * 0.707f, offset * 0.707f, -0.05f), new Vector3(0f, 0f, 45f));
            b.Box(Vector3.Zero, new Vector3(0.07f, length, 0.02f));
        }
        return b.Reset();
    }

    /// <summary>A yellow diamond with a black horn and its sound.</summary>
    private static MeshBuilder HornFace(MeshBuilder b)
    {
        float half = Radius * 0.95f;
        b.At(Vector3.Zero, new Vector3(0f, 0f, 45f));
        b.Paint(Palette.Black).Box(new Vector3(0f, 0f, 0.04f), new Vector3(half * 1.45f, half * 1.45f, 0.08f));
        b.Paint(Palette.Warning).Box(new Vector3(0f, 0f, -0.01f), new Vector3(half * 1.3f, half * 1.3f, 0.04f));
        b.Reset().Paint(Palette.Black);
        // The horn's mouthpiece on the left flaring to its bell on the right.
        b.Prism(new Vector3(-0.75f, 0f, -0.05f), new Vector3(0.15f, 0f, -0.05f), 0.1f, 8, 0.42f);
        b.Box(new Vector3(-0.82f, 0f, -0.05f), new Vector3(0.2f, 0.3f, 0.1f));
        for (int i = 0; i < 3; i++)
        {
            float x = 0.42f + i * 0.2f, h = 0.35f + i * 0.22f;
            b.Box(new Vector3(x, 0f, -0.06f), new Vector3(0.07f, h, 0.02f));
        }
        return b;
    }
}

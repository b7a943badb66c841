using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>The shared meshes of station furniture, each facing −x (towards a track on its left) unless noted.</summary>
internal static class StationFurniture
{
    public static MeshBuilder Lamp(MeshBuilder b)
    {
        b.Paint(Palette.DarkSteel).Post(Vector3.Zero, 0.3f, 0.14f, 6).Post(new Vector3(0f, 0.3f, 0f), 3.4f, 0.07f, 6, 0.05f);
        b.BoxBetween(new Vector3(-0.7f, 3.6f, -0.04f), new Vector3(0f, 3.68f, 0.04f));
        b.Paint(Palette.Slate).Taper(new Vector3(-0.7f, 3.6f, 0f), new Vector3(0.5f, 0.16f, 0.5f), new Vector2(0.2f, 0.2f));
        return b;
    }

    /// <summary>The glowing part of a lamp, drawn unlit.</summary>
    public static MeshBuilder LampGlow(MeshBuilder b) =>
        b.Paint(Palette.Lamp).Box(new Vector3(-0.7f, 3.45f, 0f), new Vector3(0.3f, 0.16f, 0.3f));

    public static MeshBuilder Bench(MeshBuilder b)
    {
        b.Paint(Palette.DarkSteel);
        foreach (float z in new[] { -0.7f, 0.7f })
        {
            b.Box(new Vector3(0f, 0.22f, z), new Vector3(0.45f, 0.44f, 0.06f));
            b.Box(new Vector3(0.2f, 0.55f, z), new Vector3(0.05f, 0.6f, 0.06f));
        }
        b.Paint(Palette.Wood).Box(new Vector3(0f, 0.47f, 0f), new Vector3(0.5f, 0.06f, 1.8f));
        b.Box(new Vector3(0.22f, 0.75f, 0f), new Vector3(0.05f, 0.28f, 1.8f));
        return b;
    }

    public static MeshBuilder Shelter(MeshBuilder b)
    {
        const float depth = 2.2f, length = 5f, height = 2.6f;
        b.Paint(Palette.DarkSteel);
        foreach (float z in new[] { -length / 2 + 0.1f, length / 2 - 0.1f })
        {
            b.Post(new Vector3(-depth / 2 + 0.1f, 0f, z), height, 0.06f, 6);
            b.Post(new Vector3(depth / 2 - 0.1f, 0f, z), height + 0.3f, 0.06f, 6);
        }
        // Back and end walls in glass framed by steel, the roof sloping down towards the track.
        b.Paint(new Color(0.62f, 0.76f, 0.82f)).Box(new Vector3(depth / 2 - 0.1f, 1.4f, 0f), new Vector3(0.05f, 2f, length - 0.3f));
        b.Box(new Vector3(0f, 1.4f, -length / 2 + 0.1f), new Vector3(depth - 0.4f, 2f, 0.05f));
        b.Box(new Vector3(0f, 1.4f, length / 2 - 0.1f), new Vector3(depth - 0.4f, 2f, 0.05f));
        b.Paint(Palette.Red);
        Span<Vector3> roof = stackalloc Vector3[8]
        {
            new(-depth / 2 - 0.3f, height, -length / 2 - 0.1f), new(depth / 2 + 0.1f, height + 0.3f, -length / 2 - 0.1f),
            new(depth / 2 + 0.1f, height + 0.3f, length / 2 + 0.1f), new(-depth / 2 - 0.3f, height, length / 2 + 0.1f),
            new(-depth / 2 - 0.3f, height + 0.12f, -length / 2 - 0.1f), new(depth / 2 + 0.1f, height + 0.42f, -length / 2 - 0.1f),
            new(depth / 2 + 0.1f, height + 0.42f, length / 2 + 0.1f), new(-depth / 2 - 0.3f, height + 0.12f, length / 2 + 0.1f),
        };
        b.Block(roof);
        b.Translate(new Vector3(0.35f, 0f, 0f));
        Bench(b);
        b.Reset();
        return b;
    }

    /// <summary>A name board on two legs; the board's face looks along −x. The board itself is a separate mesh.</summary>
    public static MeshBuilder SignPosts(MeshBuilder b)
    {
        b.Paint(Palette.DarkSteel);
        b.Post(new Vector3(0f, 0f, -1.7f), 2.9f, 0.07f, 6).Post(new Vector3(0f, 0f, 1.7f), 2.9f, 0.07f, 6);
        return b;
    }

    /// <summary>A plain white board with a dark frame, its face looking along −x; the name is drawn on it later.</summary>
    public static MeshBuilder SignBoard(MeshBuilder b)
    {
        b.Paint(Palette.Slate).Box(Vector3.Zero, new Vector3(0.1f, 0.9f, 4f));
        b.Paint(Palette.White).Box(new Vector3(-0.03f, 0f, 0f), new Vector3(0.06f, 0.72f, 3.8f));
        return b;
    }

    /// <summary>A stop board for the driver: a post with a red-ringed white square facing the train coming along +z.</summary>
    public static MeshBuilder StopBoard(MeshBuilder b)
    {
        b.Paint(Palette.DarkSteel).Post(Vector3.Zero, 2.4f, 0.05f, 6);
        b.Paint(Palette.Red).Box(new Vector3(0f, 2.5f, -0.04f), new Vector3(0.7f, 0.7f, 0.05f));
        b.Paint(Palette.White).Box(new Vector3(0f, 2.5f, -0.07f), new Vector3(0.5f, 0.5f, 0.02f));
        return b;
    }

    public static MeshBuilder Building(MeshBuilder b)
    {
        const float depth = 6f, length = 14f, wall = 4.2f, foot = -TrackParts.BallastFoot;
        b.Paint(Palette.Brick).BoxBetween(new Vector3(-depth / 2, foot, -length / 2), new Vector3(depth / 2, StationOptions.Height + 0.1f, length / 2));
        b.Paint(Palette.Plaster).BoxBetween(new Vector3(-depth / 2, StationOptions.Height + 0.1f, -length / 2), new Vector3(depth / 2, wall, length / 2));
        b.Paint(Palette.RoofTile).Gable(new Vector3(0f, wall + 1.1f, 0f), new Vector3(depth + 0.8f, 2.2f, length + 0.6f));
        b.Paint(Palette.Brick).Box(new Vector3(0.8f, wall + 1.8f, 3.5f), new Vector3(0.6f, 1.6f, 0.6f)); // chimney
        // Door and windows on the platform side (−x), windows at the back too.
        b.Paint(Palette.DarkWood).Box(new Vector3(-depth / 2, StationOptions.Height + 1.15f, 0f), new Vector3(0.1f, 2.2f, 1.6f));
        b.Paint(Palette.Glass);
        foreach (float z in new[] { -4.6f, -2.4f, 2.4f, 4.6f })
        {
            b.Box(new Vector3(0f, StationOptions.Height + 1.6f, z), new Vector3(depth + 0.04f, 1.3f, 1.1f));
        }
        // A canopy over the door on brackets.
        b.At(new Vector3(-depth / 2 - 0.9f, wall - 0.3f, 0f), new Vector3(0f, -90f, 0f));
        b.Paint(Palette.Red).Wedge(Vector3.Zero, new Vector3(6f, 0.3f, 1.8f), 0.12f);
        return b.Reset();
    }
}

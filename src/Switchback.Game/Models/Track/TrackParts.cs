using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>Cross-sections and pieces of the permanent way, measured from the rail top.</summary>
internal static class TrackParts
{
    public const float RailHeight = 0.16f;
    public const float SleeperDepth = 0.15f;

    /// <summary>Ballast foot below the rail top: where the ground under a track should be.</summary>
    public const float BallastFoot = 0.75f;

    /// <summary>
    /// A rail's two flanks, foot and web, clockwise looking along the track. Its top is laid
    /// separately in a brighter colour, and only once: under it nothing would ever show.
    /// </summary>
    private static readonly Vector2[] RailLeftFlankProfile = { new(-0.075f, -RailHeight), new(-0.035f, -0.11f), new(-0.035f, 0f) };

    private static readonly Vector2[] RailRightFlankProfile = { new(0.035f, 0f), new(0.035f, -0.11f), new(0.075f, -RailHeight) };

    private static readonly Vector2[] RailTopProfile = { new(-0.035f, 0f), new(0.035f, 0f) };

    /// <summary>A rail seen from afar: its two flanks to the top, without the web and foot.</summary>
    private static readonly Vector2[] FarRailProfile = { new(-0.075f, -RailHeight), new(-0.035f, 0f), new(0.035f, 0f), new(0.075f, -RailHeight) };

    /// <summary>The sleepers seen from afar, merged into one band at their tops.</summary>
    private static readonly Vector2[] SleeperBandProfile = { new(-1.25f, -RailHeight), new(1.25f, -RailHeight) };

    /// <summary>The band's colour: sleepers cover about a third of it and the stones show between them.</summary>
    public static readonly Switchback.Engine.Color SleeperBand = Switchback.Engine.Color.Lerp(Palette.Sleeper, new Switchback.Engine.Color(0.55f, 0.51f, 0.46f), 0.5f);

    /// <summary>The stone bed: a flat top just under the sleepers' tops and sloping shoulders.</summary>
    private static readonly Vector2[] BallastBedProfile =
    {
        new(-2.4f, -BallastFoot), new(-1.65f, -0.27f), new(1.65f, -0.27f), new(2.4f, -BallastFoot),
    };

    public static ReadOnlySpan<Vector2> RailLeftFlank => RailLeftFlankProfile;

    public static ReadOnlySpan<Vector2> RailRightFlank => RailRightFlankProfile;

    public static ReadOnlySpan<Vector2> RailTop => RailTopProfile;

    public static ReadOnlySpan<Vector2> BallastBed => BallastBedProfile;

    public static ReadOnlySpan<Vector2> FarRail => FarRailProfile;

    public static ReadOnlySpan<Vector2> SleeperBandShape => SleeperBandProfile;

    /// <summary>
    /// A sleeper's top and its two long sides. Its ends, a hand's breadth square at the ballast's
    /// edge, and its bottom are never seen: a track holds thousands of sleepers, and leaving those
    /// faces out saves four triangles in ten.
    /// </summary>
    public static MeshBuilder Sleeper(MeshBuilder b)
    {
        const float halfLength = 1.25f, halfWidth = 0.13f, top = -RailHeight, bottom = -RailHeight - SleeperDepth;
        b.Paint(Palette.Sleeper);
        // Corners in the order a box's faces take them, so each face points outwards.
        b.AddQuad(new(-halfLength, top, -halfWidth), new(halfLength, top, -halfWidth), new(halfLength, top, halfWidth), new(-halfLength, top, halfWidth));
        b.AddQuad(new(halfLength, bottom, halfWidth), new(-halfLength, bottom, halfWidth), new(-halfLength, top, halfWidth), new(halfLength, top, halfWidth));
        b.AddQuad(new(-halfLength, bottom, -halfWidth), new(halfLength, bottom, -halfWidth), new(halfLength, top, -halfWidth), new(-halfLength, top, -halfWidth));
        return b;
    }

    /// <summary>A buffer stop facing +z: a steel frame, a red beam with buffers and a lamp on top.</summary>
    public static MeshBuilder BufferStop(MeshBuilder b)
    {
        float half = TrainSize.Gauge * 0.5f;
        b.Paint(Palette.DarkSteel);
        for (int side = -1; side <= 1; side += 2)
        {
            // A raking strut from the rail behind up to the beam.
            b.Prism(new Vector3(side * half, 0f, -2f), new Vector3(side * half, TrainSize.BufferHeight + 0.2f, -0.1f), 0.09f, 4);
            b.BoxBetween(new Vector3(side * half - 0.06f, -0.05f, -0.1f), new Vector3(side * half + 0.06f, TrainSize.BufferHeight + 0.35f, 0.05f));
        }
        b.Paint(Palette.Red).BoxBetween(new Vector3(-1.4f, TrainSize.BufferHeight - 0.3f, 0f), new Vector3(1.4f, TrainSize.BufferHeight + 0.3f, 0.3f));
        b.Paint(Palette.White).BoxBetween(new Vector3(-0.5f, TrainSize.BufferHeight - 0.31f, 0.3f), new Vector3(0.5f, TrainSize.BufferHeight + 0.31f, 0.31f));
        b.Buffers(0.3f, 1f);
        b.Paint(Palette.DarkSteel).Post(new Vector3(0f, TrainSize.BufferHeight + 0.3f, 0.15f), 0.5f, 0.05f, 4);
        b.Paint(Palette.TailLamp).Box(new Vector3(0f, TrainSize.BufferHeight + 0.9f, 0.15f), new Vector3(0.22f, 0.22f, 0.22f));
        return b;
    }
}

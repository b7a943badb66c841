using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>
/// Thins a finely sampled path for extruding: a frame is kept only where the path has turned far
/// enough since the last one kept, or where leaving it out would move the path off its course by
/// more than a centimetre (a gentle S-bend turns little yet swerves), so a straight is one long
/// step and a curve keeps its steps. Rails and ballast are most of a level's triangles, and most
/// track is straight.
/// </summary>
public static class PathSimplifier
{
    /// <summary>
    /// The most the path may turn across one kept step. A degree holds a 100 m curve to steps of
    /// 1.7 m, within 4 mm of the true arc: finer than the 2 m the rails were laid at before.
    /// </summary>
    public const float MaxTurnDegrees = 1f;

    /// <summary>The farthest a dropped frame may lie from the straight step that replaces it.</summary>
    public const float MaxOffset = 0.01f;

    private static readonly float MinCos = MathF.Cos(MaxTurnDegrees * MathF.PI / 180f);

    /// <summary>The frames to keep: always the first and the last, and between them each one the step after which would turn too far.</summary>
    public static List<PathFrame> Straighten(List<PathFrame> frames)
    {
        if (frames.Count <= 2)
        {
            return frames;
        }
        var kept = new List<PathFrame>(frames.Count) { frames[0] };
        int from = 0;
        for (int i = 1; i < frames.Count - 1; i++)
        {
            if (Vector3.Dot(Direction(frames[from]), Direction(frames[i + 1])) < MinCos || !Straight(frames, from, i + 1))
            {
                kept.Add(frames[i]);
                from = i;
            }
        }
        kept.Add(frames[^1]);
        return kept;
    }

    /// <summary>Whether every frame between <paramref name="from"/> and <paramref name="to"/> lies on the straight step between them.</summary>
    private static bool Straight(List<PathFrame> frames, int from, int to)
    {
        Vector3 a = frames[from].Position, ab = frames[to].Position - a;
        float length2 = ab.LengthSquared();
        for (int k = from + 1; k < to; k++)
        {
            Vector3 ap = frames[k].Position - a;
            float t = length2 > 1e-12f ? Math.Clamp(Vector3.Dot(ap, ab) / length2, 0f, 1f) : 0f;
            if (Vector3.DistanceSquared(ap, ab * t) > MaxOffset * MaxOffset)
            {
                return false;
            }
        }
        return true;
    }

    private static Vector3 Direction(PathFrame f) =>
        f.Forward.LengthSquared() > 1e-12f ? Vector3.Normalize(f.Forward) : Vector3.UnitZ;
}

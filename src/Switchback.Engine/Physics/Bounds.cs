/*
 * Represents an axis-aligned box by two corners and answers overlap, containment and segment tests
 * on it. The corners are stored as given, so callers must keep Min at or below Max on each axis.
 */
using System.Numerics;

namespace Switchback.Engine;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>
    /// Comparisons are inclusive, so boxes that only share a face, edge or corner intersect.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Whether the segment from <paramref name="from"/> along <paramref name="delta"/> (t in 0..1) touches the box.</summary>
    public bool IntersectsSegment(Vector3 from, Vector3 delta)
    {
        // The part of the segment still inside the slabs tested so far; each axis narrows it, and
        // an empty range ends the test.
        float t0 = 0f, t1 = 1f;
        return Slab(from.X, delta.X, Min.X, Max.X, ref t0, ref t1)
            && Slab(from.Y, delta.Y, Min.Y, Max.Y, ref t0, ref t1)
            && Slab(from.Z, delta.Z, Min.Z, Max.Z, ref t0, ref t1);
    }

    private static bool Slab(float origin, float delta, float min, float max, ref float t0, ref float t1)
    {
        // A segment nearly parallel to the slab would divide by about zero; it leaves the range
        // alone and passes only if it starts within.
        if (MathF.Abs(delta) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }
        float inv = 1f / delta;
        // Entry and exit t: origin 0, delta 10, slab 2 to 4 gives 0.2 and 0.4; a negative delta
        // reverses them, hence the swap.
        float a = (min - origin) * inv, b = (max - origin) * inv;
        if (a > b)
        {
            (a, b) = (b, a);
        }
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }
}

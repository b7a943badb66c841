using System.Numerics;

namespace Switchback.Engine;

/// <summary>Flat geometry of walk outlines in the (x, z) plane: counter-clockwise convex polygons.</summary>
internal static class WalkGeometry
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float SignedArea(Vector2[] p, int n)
    {
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            sum += Cross(p[i], p[(i + 1) % n]);
        }
        return sum * 0.5f;
    }

    public static int DistinctCount(Vector2[] points)
    {
        int count = 0;
        for (int i = 0; i < points.Length; i++)
        {
            bool seen = false;
            for (int j = 0; j < i && !seen; j++)
            {
                seen = Vector2.DistanceSquared(points[i], points[j]) < 1e-12f;
            }
            count += seen ? 0 : 1;
        }
        return count;
    }

    /// <summary>Counter-clockwise hull without collinear corners (monotone chain).</summary>
    public static Vector2[] ConvexHull(Vector2[] points)
    {
        Vector2[] p = (Vector2[])points.Clone();
        Array.Sort(p, (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        if (p.Length < 3)
        {
            return p;
        }
        var hull = new Vector2[p.Length * 2];
        int k = 0;
        for (int i = 0; i < p.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], p[i] - hull[k - 2]) <= 1e-9f) k--;
            hull[k++] = p[i];
        }
        for (int i = p.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], p[i] - hull[k - 2]) <= 1e-9f) k--;
            hull[k++] = p[i];
        }
        return hull[..Math.Max(0, k - 1)];
    }

    /// <summary>
    /// How far <paramref name="q"/> lies inside the outline: the least distance to an edge line,
    /// positive inside, negative outside (approximately, outside).
    /// </summary>
    public static float Inset(Vector2[] p, int n, Vector2 q)
    {
        float least = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = p[i], e = p[(i + 1) % n] - a;
            float len = e.Length();
            float d = Cross(e, q - a) / len;
            least = MathF.Min(least, d);
        }
        return least;
    }

    public static Vector2 ClosestPoint(Vector2[] p, int n, Vector2 q)
    {
        if (Inset(p, n, q) >= 0f)
        {
            return q;
        }
        Vector2 best = p[0];
        float bestD = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = p[i], e = p[(i + 1) % n] - a;
            float t = Math.Clamp(Vector2.Dot(q - a, e) / e.LengthSquared(), 0f, 1f);
            Vector2 c = a + e * t;
            float d = Vector2.DistanceSquared(c, q);
            if (d < bestD)
            {
                bestD = d;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// The part t0..t1 of the segment <paramref name="from"/> + t·<paramref name="d"/>, t in 0..1,
    /// inside the outline grown by <paramref name="slack"/>; false when none is.
    /// </summary>
    public static bool Clip(Vector2[] p, int n, Vector2 from, Vector2 d, float slack, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = 1f;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = p[i], e = p[(i + 1) % n] - a;
            float len = e.Length();
            // Inside where cross(e, x - a) / |e| >= -slack, along the segment f(t) = f0 + t·df.
            float f0 = Cross(e, from - a) / len + slack;
            float df = Cross(e, d) / len;
            if (MathF.Abs(df) < 1e-12f)
            {
                if (f0 < 0f)
                {
                    return false;
                }
                continue;
            }
            float t = -f0 / df;
            if (df > 0f)
            {
                t0 = MathF.Max(t0, t);
            }
            else
            {
                t1 = MathF.Min(t1, t);
            }
            if (t0 > t1)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether two outlines touch or overlap, allowing a gap of <paramref name="slack"/>.</summary>
    public static bool Touch(Vector2[] a, int na, Vector2[] b, int nb, float slack) =>
        !SeparatedByEdgeOf(a, na, b, nb, slack) && !SeparatedByEdgeOf(b, nb, a, na, slack);

    private static bool SeparatedByEdgeOf(Vector2[] a, int na, Vector2[] b, int nb, float slack)
    {
        for (int i = 0; i < na; i++)
        {
            Vector2 o = a[i], e = a[(i + 1) % na] - o;
            float len = e.Length();
            // Every corner of b beyond the outward side of this edge, by more than the slack?
            bool allOutside = true;
            for (int j = 0; j < nb && allOutside; j++)
            {
                allOutside = Cross(e, b[j] - o) / len < -slack;
            }
            if (allOutside)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Where two segments cross, when they do and are not parallel.</summary>
    public static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out Vector2 at)
    {
        at = default;
        Vector2 r = b - a, s = d - c;
        float denom = Cross(r, s);
        if (MathF.Abs(denom) < 1e-9f)
        {
            return false;
        }
        float t = Cross(c - a, s) / denom, u = Cross(c - a, r) / denom;
        if (t < 0f || t > 1f || u < 0f || u > 1f)
        {
            return false;
        }
        at = a + r * t;
        return true;
    }
}

/*
 * Answers geometric questions about two placed shapes, or one shape and a ray, without keeping
 * state or changing the shapes. Overlap and ContactPoints both choose between sphere–sphere,
 * sphere–box and box–box; for two boxes Overlap relies on BoxesOverlap, which looks for a
 * separating axis. ContactPoints presumes that the pair already overlaps and does not check it.
 * Ray solves a quadratic for a sphere and clips against three pairs of faces for a box.
 */
using System.Numerics;

namespace Switchback.Engine;

/// <summary>Overlap, contact point and line tests between placed shapes.</summary>
internal static class ShapeQueries
{
    /// <summary>
    /// Touching counts as overlap in each branch: the sphere tests use &lt;=, and two boxes are
    /// parted only by a strict gap.
    /// </summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            float r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsSphere || b.IsSphere)
        {
            ref readonly WorldShape sphere = ref a.IsSphere ? ref a : ref b;
            ref readonly WorldShape box = ref a.IsSphere ? ref b : ref a;
            return Vector3.DistanceSquared(box.ClosestPointOnBox(sphere.Center), sphere.Center) <= sphere.Radius * sphere.Radius;
        }
        return BoxesOverlap(a, b);
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Vector3 t = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separates(a.Axis(i), t, a, b) || Separates(b.Axis(i), t, a, b))
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Parallel edges give no new axis; the face axes already cover that case.
                if (axis.LengthSquared() > 1e-10f && Separates(axis, t, a, b))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Compares the centre distance along the axis with both projected half-widths. The axis need
    /// not be of unit length, because its length scales both sides alike; BoxesOverlap can
    /// therefore pass raw cross products.
    /// </summary>
    private static bool Separates(Vector3 axis, Vector3 t, in WorldShape a, in WorldShape b) =>
        MathF.Abs(Vector3.Dot(t, axis)) > Radius(axis, a) + Radius(axis, b);

    private static float Radius(Vector3 axis, in WorldShape box) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Where two overlapping shapes touch; the first point is the main one. Runs only when a contact begins.</summary>
    public static Vector3[] ContactPoints(in WorldShape a, in WorldShape b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            Vector3 d = b.Center - a.Center;
            float len = d.Length();
            // Coinciding centres give no direction, and the division below needs a non-zero
            // length.
            if (len < 1e-6f)
            {
                return new[] { a.Center };
            }
            float depth = a.Radius + b.Radius - len;
            // The middle of the overlap on the line of centres. With radii 2 and 1 and centres 2.5
            // apart, depth is 0.5 and the point lies 1.75 from a, between b's surface at 1.5 and
            // a's at 2.
            return new[] { a.Center + d / len * (a.Radius - depth * 0.5f) };
        }
        if (a.IsSphere || b.IsSphere)
        {
            WorldShape sphere = a.IsSphere ? a : b;
            WorldShape box = a.IsSphere ? b : a;
            return new[] { box.ClosestPointOnBox(sphere.Center) };
        }
        var inside = new List<Vector3>(8);
        for (int i = 0; i < 8; i++)
        {
            Vector3 c = a.Corner(i);
            // The slack keeps corners lying flush on the other box's face, which rounding could
            // put just outside.
            if (b.ContainsPoint(c, 1e-4f))
            {
                inside.Add(c);
            }
            c = b.Corner(i);
            if (a.ContainsPoint(c, 1e-4f))
            {
                inside.Add(c);
            }
        }
        if (inside.Count == 0)
        {
            // Edge across edge: no corner is inside; meet in the middle of the nearest points.
            Vector3 onB = b.ClosestPointOnBox(a.Center);
            Vector3 onA = a.ClosestPointOnBox(onB);
            return new[] { (onA + b.ClosestPointOnBox(onA)) * 0.5f };
        }
        var points = new Vector3[inside.Count + 1];
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < inside.Count; i++)
        {
            sum += inside[i];
            points[i + 1] = inside[i];
        }
        points[0] = sum / inside.Count;
        return points;
    }

    /// <summary>
    /// First entry of the ray <paramref name="origin"/> + t·<paramref name="dir"/> (dir of unit length)
    /// into the shape with 0 ≤ t ≤ <paramref name="maxDistance"/>. A ray that starts inside does not hit.
    /// </summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (s.IsSphere)
        {
            Vector3 m = origin - s.Center;
            float c = m.LengthSquared() - s.Radius * s.Radius;
            if (c <= 0f)
            {
                return false;
            }
            float b = Vector3.Dot(m, dir);
            float disc = b * b - c;
            // Starting outside, the ray misses if it heads away from the centre (b > 0) or its
            // line passes the sphere by (disc < 0).
            if (b > 0f || disc < 0f)
            {
                return false;
            }
            distance = -b - MathF.Sqrt(disc);
            if (distance > maxDistance)
            {
                return false;
            }
            normal = Vector3.Normalize(origin + dir * distance - s.Center);
            return true;
        }
        // The span of t that lies between the face pairs handled so far; the box is missed as soon
        // as this span becomes empty.
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        Vector3 local = origin - s.Center;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = s.Axis(i);
            float o = Vector3.Dot(local, axis), d = Vector3.Dot(dir, axis), h = s.HalfAlong(i);
            if (MathF.Abs(d) < 1e-12f)
            {
                // The ray runs parallel to these two faces, so it can only hit if the origin
                // already lies between them.
                if (o < -h || o > h)
                {
                    return false;
                }
                continue;
            }
            // With h = 1, o = -5 and d = 1 the faces are crossed at 4 and 6, and the normal points
            // along -axis. With o = 5 and d = -1 the values are 6 and 4, so they swap and the
            // normal points along +axis.
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }
        // A negative enter means that the box surrounds the origin or lies behind it.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }
        distance = enter;
        normal = s.Axis(enterAxis) * enterSign;
        return true;
    }
}

/*
 * Adds round solids to a MeshBuilder as flat polygons and returns the builder so calls can be
 * chained. Wheel and Post only place the two ends of a Prism, while Ball works in rows of latitude
 * and longitude. Prism and Ball don't track corner order themselves: they pass each face with a
 * rough outward direction to AddFacing, which reverses the corners when they run the wrong way. A
 * new shape can do the same, as long as its faces are convex.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>Round parts cut into a few flat sides: wheels, boilers, posts, cones and crowns.</summary>
public static class RoundShapes
{
    /// <summary>
    /// Caps the stack buffers in Prism as well as the face count: at 48 sides each ring takes 48 ×
    /// 12 = 576 bytes.
    /// </summary>
    private const int MaxSides = 48;

    /// <summary>
    /// A prism (or a frustum, or a cone when <paramref name="endRadius"/> is 0) from
    /// <paramref name="start"/> to <paramref name="end"/>, with <paramref name="sides"/> flat sides.
    /// </summary>
    public static MeshBuilder Prism(this MeshBuilder b, Vector3 start, Vector3 end, float radius, int sides, float? endRadius = null, bool caps = true)
    {
        // Fewer than 3 sides would enclose nothing, so 0 or a negative count becomes a triangular
        // prism.
        sides = Math.Clamp(sides, 3, MaxSides);
        float r1 = endRadius ?? radius;
        Vector3 axis = end - start;
        // The ends must differ, because normalizing a zero axis gives NaN corners.
        Vector3 w = Vector3.Normalize(axis);
        // Crossing w with a nearly parallel vector gives almost zero, so a steep axis switches to
        // UnitX. A Post has w = (0, 1, 0) and takes that branch.
        Vector3 u = Vector3.Normalize(Vector3.Cross(w, MathF.Abs(w.Y) < 0.9f ? GameMath.Up : Vector3.UnitX));
        Vector3 v = Vector3.Cross(w, u);
        Span<Vector3> ring0 = stackalloc Vector3[sides];
        Span<Vector3> ring1 = stackalloc Vector3[sides];
        for (int k = 0; k < sides; k++)
        {
            float a = 2f * MathF.PI * k / sides;
            Vector3 radial = u * MathF.Cos(a) + v * MathF.Sin(a);
            ring0[k] = start + radial * radius;
            ring1[k] = end + radial * r1;
        }
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int k = 0; k < sides; k++)
        {
            // Wraps the last side back to corner 0, so the ring closes on exactly the same point.
            int n = (k + 1) % sides;
            quad[0] = ring0[k];
            quad[1] = ring0[n];
            quad[2] = ring1[n];
            quad[3] = ring1[k];
            Vector3 mid = (quad[0] + quad[1] + quad[2] + quad[3]) * 0.25f;
            Vector3 centre = (start + end) * 0.5f;
            // Dropping the part along w leaves the direction straight out from the axis, which
            // tells outside from inside even on the slanted side of a cone.
            b.AddFacing(quad, mid - centre - w * Vector3.Dot(mid - centre, w));
        }
        if (caps)
        {
            // An end of radius 0 has all its corners at one point, so it gets no cap.
            if (radius > 0f)
            {
                b.AddFacing(ring0, -w);
            }
            if (r1 > 0f)
            {
                b.AddFacing(ring1, w);
            }
        }
        return b;
    }

    /// <summary>A wheel or disc lying across the x axis, centred on <paramref name="centre"/>.</summary>
    public static MeshBuilder Wheel(this MeshBuilder b, Vector3 centre, float radius, float width, int sides = 10) =>
        b.Prism(centre - new Vector3(width * 0.5f, 0f, 0f), centre + new Vector3(width * 0.5f, 0f, 0f), radius, sides);

    /// <summary>An upright post or cylinder standing on <paramref name="foot"/>.</summary>
    public static MeshBuilder Post(this MeshBuilder b, Vector3 foot, float height, float radius, int sides = 6, float? topRadius = null) =>
        b.Prism(foot, foot + new Vector3(0f, height, 0f), radius, sides, topRadius);

    /// <summary>A low-poly ellipsoid: <paramref name="segments"/> around, <paramref name="rings"/> from bottom to top.</summary>
    public static MeshBuilder Ball(this MeshBuilder b, Vector3 centre, Vector3 radii, int segments = 7, int rings = 4)
    {
        segments = Math.Clamp(segments, 3, MaxSides);
        // At least 2 rings, so the bottom and top rows are different rows and each gets its own
        // triangle case below.
        rings = Math.Clamp(rings, 2, MaxSides);
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int r = 0; r < rings; r++)
        {
            // Latitude runs from pole to pole: 4 rings give edges at -90, -45, 0, 45 and 90
            // degrees.
            float lat0 = -MathF.PI / 2f + MathF.PI * r / rings;
            float lat1 = -MathF.PI / 2f + MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float lon0 = 2f * MathF.PI * s / segments;
                float lon1 = 2f * MathF.PI * (s + 1) / segments;
                quad[0] = centre + Scale(Spherical(lat0, lon0), radii);
                quad[1] = centre + Scale(Spherical(lat0, lon1), radii);
                quad[2] = centre + Scale(Spherical(lat1, lon1), radii);
                quad[3] = centre + Scale(Spherical(lat1, lon0), radii);
                Vector3 mid = (quad[0] + quad[1] + quad[2] + quad[3]) * 0.25f;
                if (r == 0)
                {
                    // At the bottom pole quad[0] and quad[1] coincide, so one triangle covers the
                    // face; in the top row it is quad[2] and quad[3] that meet.
                    b.AddFacingTriangle(quad[0], quad[2], quad[3], mid - centre);
                }
                else if (r == rings - 1)
                {
                    b.AddFacingTriangle(quad[0], quad[1], quad[2], mid - centre);
                }
                else
                {
                    b.AddFacing(quad, mid - centre);
                }
            }
        }
        return b;
    }

    /// <summary>Adds a convex polygon turned so that its front faces <paramref name="outward"/>.</summary>
    public static MeshBuilder AddFacing(this MeshBuilder b, ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        Vector3 n = Vector3.Zero;
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            // Sums the fan's cross products, so a triangle with coinciding corners adds nothing.
            // The order (0,0,0), (0,1,0), (1,0,0) gives (0,0,1).
            n += Vector3.Cross(corners[i + 1] - corners[0], corners[i] - corners[0]);
        }
        if (Vector3.Dot(n, outward) >= 0f)
        {
            b.AddPolygon(corners);
        }
        else
        {
            // The shapes here pass at most MaxSides corners, which keeps this stack buffer small.
            Span<Vector3> reversed = stackalloc Vector3[corners.Length];
            for (int i = 0; i < corners.Length; i++)
            {
                reversed[i] = corners[corners.Length - 1 - i];
            }
            b.AddPolygon(reversed);
        }
        return b;
    }

    private static void AddFacingTriangle(this MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
    {
        Span<Vector3> t = stackalloc Vector3[3] { p0, p1, p2 };
        b.AddFacing(t, outward);
    }

    /// <summary>
    /// Latitude rises from the xz plane towards +y: (0, 0) gives (1, 0, 0), and a latitude of π/2
    /// gives +y at any longitude.
    /// </summary>
    private static Vector3 Spherical(float lat, float lon) =>
        new(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));

    private static Vector3 Scale(Vector3 v, Vector3 s) => v * s;
}

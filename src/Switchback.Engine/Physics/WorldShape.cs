/*
 * Holds a collider's geometry in world space, so that queries need no matrix afterwards. The Box
 * and Sphere factories take a local-to-world matrix, fold its scale into Half or Radius and work
 * out the axis-aligned Bounds once; a moved or resized collider therefore needs a newly built
 * shape. The instance methods only read these fields, projecting points onto the unit axes for a
 * box and measuring from Center for a sphere.
 */
using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// A collider's shape placed in the world: an oriented box (centre, three unit axes, half
/// extents) or a sphere. Scale is folded in; a sheared frame (non-uniform scale under a rotated
/// parent) is squared up to the nearest box.
/// </summary>
internal struct WorldShape
{
    public bool IsSphere;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    /// <summary>
    /// Stays zero for a sphere, just as Radius stays zero for a box.
    /// </summary>
    public Vector3 Half;
    public float Radius;
    public Bounds Bounds;

    public static WorldShape Box(in Matrix4x4 m, Vector3 localCenter, Vector3 size)
    {
        // The matrix rows are the images of the local axes, so their lengths are the scale
        // factors.
        var r0 = new Vector3(m.M11, m.M12, m.M13);
        var r1 = new Vector3(m.M21, m.M22, m.M23);
        var r2 = new Vector3(m.M31, m.M32, m.M33);
        float l0 = r0.Length(), l1 = r1.Length(), l2 = r2.Length();
        Vector3 x = l0 > 1e-9f ? r0 / l0 : Vector3.UnitX;
        // Removes the part of r1 along x, which leaves y at right angles to x even in a sheared
        // frame.
        Vector3 y = r1 - Vector3.Dot(r1, x) * x;
        float ly = y.Length();
        y = ly > 1e-9f ? y / ly : AnyPerpendicular(x);
        Vector3 z = Vector3.Cross(x, y);
        // The cross product is blind to mirroring; flipping z keeps it on the same side as the
        // matrix's third row.
        if (Vector3.Dot(z, r2) < 0f)
        {
            z = -z;
        }
        var shape = new WorldShape
        {
            Center = Vector3.Transform(localCenter, m),
            AxisX = x,
            AxisY = y,
            AxisZ = z,
            Half = Vector3.Abs(size) * 0.5f * new Vector3(l0, l1, l2),
        };
        // Half the size of the enclosing upright box. A box with half extents 1, 1, 1 turned 45
        // degrees about Z reaches 0.707 + 0.707, about 1.414, along X and Y, and 1 along Z.
        Vector3 extent = Vector3.Abs(x) * shape.Half.X + Vector3.Abs(y) * shape.Half.Y + Vector3.Abs(z) * shape.Half.Z;
        shape.Bounds = new Bounds(shape.Center - extent, shape.Center + extent);
        return shape;
    }

    public static WorldShape Sphere(in Matrix4x4 m, Vector3 localCenter, float radius)
    {
        float scale = MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        var shape = new WorldShape
        {
            IsSphere = true,
            Center = Vector3.Transform(localCenter, m),
            AxisX = Vector3.UnitX,
            AxisY = GameMath.Up,
            AxisZ = Vector3.UnitZ,
            Radius = MathF.Abs(radius) * scale,
        };
        var r = new Vector3(shape.Radius);
        shape.Bounds = new Bounds(shape.Center - r, shape.Center + r);
        return shape;
    }

    /// <summary>The point of the box nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPointOnBox(Vector3 p)
    {
        Vector3 d = p - Center;
        float x = Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X);
        float y = Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y);
        float z = Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
        return Center + AxisX * x + AxisY * y + AxisZ * z;
    }

    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (!IsSphere)
        {
            return ClosestPointOnBox(p);
        }
        Vector3 d = p - Center;
        float len = d.Length();
        // A point at the centre returns here, before the division by a zero length.
        return len <= Radius ? p : Center + d * (Radius / len);
    }

    public readonly bool ContainsPoint(Vector3 p, float slack = 0f)
    {
        Vector3 d = p - Center;
        if (IsSphere)
        {
            float r = Radius + slack;
            return d.LengthSquared() <= r * r;
        }
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= Half.X + slack
            && MathF.Abs(Vector3.Dot(d, AxisY)) <= Half.Y + slack
            && MathF.Abs(Vector3.Dot(d, AxisZ)) <= Half.Z + slack;
    }

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float HalfAlong(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    /// <summary>
    /// Bits 0, 1 and 2 of i (0 to 7) pick the positive side of X, Y and Z: 5 gives +X, -Y, +Z.
    /// </summary>
    public readonly Vector3 Corner(int i) =>
        Center
        + AxisX * ((i & 1) == 0 ? -Half.X : Half.X)
        + AxisY * ((i & 2) == 0 ? -Half.Y : Half.Y)
        + AxisZ * ((i & 4) == 0 ? -Half.Z : Half.Z);

    /// <summary>
    /// Expects a unit vector. Close to vertical, the cross product with Up would shrink towards
    /// zero, so UnitX takes over.
    /// </summary>
    private static Vector3 AnyPerpendicular(Vector3 v) =>
        Vector3.Normalize(Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? GameMath.Up : Vector3.UnitX));
}

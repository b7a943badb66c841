using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// A point on a path and the direction the path runs there. Across the path lies
/// <see cref="Right"/>, level with the ground; <see cref="Up"/> leans with any slope.
/// </summary>
public readonly record struct PathFrame(Vector3 Position, Vector3 Forward)
{
    public Vector3 Right
    {
        get
        {
            Vector3 r = Vector3.Cross(GameMath.Up, Forward);
            return r.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(r);
        }
    }

    public Vector3 Up => Vector3.Normalize(Vector3.Cross(Forward, Right));

    /// <summary>The point <paramref name="across"/> to the right and <paramref name="above"/> up from the path.</summary>
    public Vector3 Offset(float across, float above) => Position + Right * across + Up * above;

    /// <summary>A placement that puts a part's +z along the path and its +x to the right.</summary>
    public Matrix4x4 ToMatrix()
    {
        Vector3 f = Vector3.Normalize(Forward), r = Right, u = Up;
        return new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            Position.X, Position.Y, Position.Z, 1f);
    }
}

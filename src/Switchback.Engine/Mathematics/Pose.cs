using System.Numerics;

namespace Switchback.Engine;

/// <summary>A position and a rotation in the scene.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose FromEuler(Vector3 position, Vector3 eulerDegrees) => new(position, GameMath.FromEuler(eulerDegrees));
}

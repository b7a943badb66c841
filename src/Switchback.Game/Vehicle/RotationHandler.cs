using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Vehicle;

/// <summary>
/// An obstacle that spins about an axis of its own without end. The rate is <see cref="speed"/>
/// squared, in degrees per second per unit of axis: the default 50 turns 2500 degrees a second,
/// and a negative speed turns the same way as a positive one.
/// </summary>
public sealed class RotationHandler : Component
{
    public float speed = 50f;
    public float x;
    public float y;
    public float z = 1f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(x, y, z) * speed * Clock.Delta * speed);
}

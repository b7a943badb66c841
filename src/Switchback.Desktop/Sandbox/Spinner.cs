using System.Numerics;
using Switchback.Engine;

namespace Switchback.Desktop.Sandbox;

/// <summary>Turns its object about the vertical axis, so a running frame can be told from a frozen one.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(GameMath.Up, DegreesPerSecond * GameMath.Deg2Rad * Clock.Delta);
}

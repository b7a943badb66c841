using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Vehicle;

/// <summary>A display spinner: turns its object about an axis of its own, late in every frame; <see cref="ResetFun"/> stands it back up.</summary>
public sealed class VehicleController : Component
{
    public float speed = 50f;
    public float angle = 90f;
    public float x;
    public float y = 1f;
    public float z;

    protected override void OnLateFrame() => Transform.Rotate(new Vector3(x, y, z) * speed * Clock.Delta);

    public void ResetFun() => Transform.EulerAngles = new Vector3(270f, angle, 0f);
}

using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// Turns wheels as far as their car rolls: each frame it measures how far the object moved
/// along its own forward axis and turns every wheel by that distance over its radius.
/// Runs late in the frame, after the train has moved.
/// </summary>
public sealed class WheelSpin : Component
{
    private readonly List<SceneObject> _wheels = new();
    private readonly List<float> _radii = new();
    private readonly List<float> _angles = new();
    private Vector3 _last;
    private bool _placed;

    public int WheelCount => _wheels.Count;

    public void Add(SceneObject wheel, float radius)
    {
        _wheels.Add(wheel);
        _radii.Add(radius);
        _angles.Add(0f);
    }

    /// <summary>The turn of wheel <paramref name="index"/> in radians, 0 to 2π.</summary>
    public float AngleOf(int index) => _angles[index];

    protected override void OnEnabled() => _placed = false;

    protected override void OnLateFrame()
    {
        Vector3 position = Transform.Position;
        if (!_placed)
        {
            _last = position;
            _placed = true;
            return;
        }
        float rolled = Vector3.Dot(position - _last, Transform.Forward);
        _last = position;
        if (rolled == 0f)
        {
            return;
        }
        for (int i = 0; i < _wheels.Count; i++)
        {
            float angle = (_angles[i] + rolled / _radii[i]) % MathF.Tau;
            _angles[i] = angle < 0f ? angle + MathF.Tau : angle;
            _wheels[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angles[i]);
        }
    }
}

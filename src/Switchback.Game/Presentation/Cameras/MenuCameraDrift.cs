using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Presentation.Cameras;

/// <summary>The menus' camera: circles its target slowly on real time, so it keeps moving while a dialog slows the game.</summary>
public sealed class MenuCameraDrift : Component
{
    public Vector3 Target;
    public float Distance = 26f;
    public float Height = 7f;

    /// <summary>Degrees per second.</summary>
    public float Speed = 3f;

    /// <summary>Degrees round from the train's side where the drift starts.</summary>
    public float StartAngle = 35f;

    private float _angle;

    protected override void OnCreated()
    {
        _angle = StartAngle;
        Place();
    }

    protected override void OnLateFrame()
    {
        _angle = (_angle + Speed * Clock.UnscaledDelta) % 360f;
        Place();
    }

    private void Place()
    {
        float rad = _angle * MathF.PI / 180f;
        Transform.Position = Target + new Vector3(MathF.Cos(rad) * Distance, Height, MathF.Sin(rad) * Distance);
        Transform.LookAt(Target);
    }
}

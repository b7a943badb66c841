using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Presentation.Cameras;

/// <summary>
/// Two-finger pinch: fingers together widen the view, apart narrow it. Works on the field of view
/// of a perspective camera and on the size of an orthographic one; any other touch count does
/// nothing. Where the input reports the pinch as a gesture instead of touches (Ctrl and the wheel
/// on a desktop), the gesture's spread counts as the fingers' movement.
/// </summary>
public sealed class PinchZoom : Component
{
    public const float MinFieldOfView = 15f;
    public const float MaxFieldOfView = 79.9f;

    public float perspectiveZoomSpeed = 0.2f;
    public float orthoZoomSpeed = 0.2f;
    public Camera? camera;

    protected override void OnFrame()
    {
        if (camera is not { } lens)
        {
            return;
        }
        IReadOnlyList<Touch> touches = Input.Touches;
        float difference;
        if (touches.Count == 2)
        {
            Touch a = touches[0], b = touches[1];
            float before = Vector2.Distance(a.Position - a.Delta, b.Position - b.Delta);
            float now = Vector2.Distance(a.Position, b.Position);
            difference = before - now;
        }
        else if (Input.PinchSpread != 0f)
        {
            difference = -Input.PinchSpread;
        }
        else
        {
            return;
        }
        if (lens.Orthographic)
        {
            lens.OrthographicSize = Math.Max(0.1f, lens.OrthographicSize + difference * orthoZoomSpeed);
        }
        else
        {
            lens.FieldOfView = Math.Clamp(lens.FieldOfView + difference * perspectiveZoomSpeed, MinFieldOfView, MaxFieldOfView);
        }
    }
}

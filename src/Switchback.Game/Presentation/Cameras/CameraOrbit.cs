/*
 * Runs after the frame's other updates, turning input into a yaw, a pitch and a wanted distance,
 * then rebuilding the camera's whole pose from them and the target. The angles are kept in degrees
 * between frames; the distance shown eases towards the wanted one.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Presentation.Cameras;

/// <summary>
/// A general orbit camera: drag to turn, wheel to zoom with a smoothed distance, and it swings
/// behind its target while the movement keys or stick are in use. A drag over the UI leaves the
/// camera exactly where it was.
/// </summary>
public sealed class CameraOrbit : Component
{
    public SceneObject? target;
    public float targetHeight = 1.7f;
    public float distance = 10f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float rotationDampening = 3f;
    public float zoomDampening = 5f;

    private float xDeg;
    private float yDeg;
    private float currentDistance;
    private float desiredDistance;
    private float correctedDistance;

    public float CurrentDistance => currentDistance;

    public float DesiredDistance => desiredDistance;

    protected override void OnEnabled()
    {
        Vector3 angles = Transform.EulerAngles;
        xDeg = angles.Y;
        yDeg = angles.X;
        // Enabling again drops the zoom reached so far: all three distances restart at the
        // configured one, with no easing.
        currentDistance = desiredDistance = correctedDistance = distance;
    }

    public static float ClampAngle(float angle, float min, float max) => AngleMath.ClampAngle(angle, min, max);

    protected override void OnLateFrame()
    {
        if (target is null)
        {
            return;
        }
        InputState input = Input;
        float dt = Clock.Delta;
        if (input.PointerHeld)
        {
            if (Runtime.Ui.IsPointerOverUi)
            {
                // Leaving here also skips zooming and following, so a moving target draws away
                // while the press lasts.
                return;
            }
            // At speed 200 an axis value of 0.5 turns 2 degrees, whatever the frame time.
            xDeg += input.GetAxis(InputState.MouseX) * xSpeed * 0.02f;
            yDeg -= input.GetAxis(InputState.MouseY) * ySpeed * 0.02f;
        }
        else if (input.GetAxis(InputState.Vertical) != 0f || input.GetAxis(InputState.Horizontal) != 0f)
        {
            xDeg = GameMath.LerpAngle(Transform.EulerAngles.Y, target.Transform.EulerAngles.Y, rotationDampening * dt);
        }

        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        Quaternion orientation = GameMath.FromEuler(yDeg, xDeg, 0f);

        // The step grows with distance: at 10, an axis of 0.1 over 0.02 s moves 0.1 * 0.02 * 40 *
        // 10 = 0.8, giving 9.2.
        desiredDistance -= input.GetAxis(InputState.MouseScrollWheel) * dt * zoomRate * MathF.Abs(desiredDistance);
        // Math.Clamp throws if its limits cross, so the upper one is never let below minDistance.
        desiredDistance = correctedDistance = Math.Clamp(desiredDistance, minDistance, Math.Max(minDistance, maxDistance));
        currentDistance = Math.Clamp(GameMath.Lerp(currentDistance, correctedDistance, dt * zoomDampening), minDistance, Math.Max(minDistance, maxDistance));

        // Backs off along the view direction from a point targetHeight above the target, which
        // keeps that point centred.
        Vector3 position = target.Transform.Position + new Vector3(0f, targetHeight, 0f) - Vector3.Transform(new Vector3(0f, 0f, currentDistance), orientation);
        Transform.SetPositionAndRotation(position, orientation);
    }
}

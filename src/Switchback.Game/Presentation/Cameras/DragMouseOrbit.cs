using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Presentation.Cameras;

/// <summary>
/// The train camera: orbits the train's centre of mass on drag with inertia, zooms on the wheel,
/// pulls in in front of obstacles, and keeps its yaw within limits measured from the train's
/// heading. A drag that began while the game was slowed, or on a UI element, never turns it.
/// </summary>
public sealed class DragMouseOrbit : Component
{
    private PlayerSettings? _settings;

    public SceneObject? target;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float xMinLimit = -20f;
    public float xMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float smoothTime = 2f;
    public LayerMask Layermask;

    private float rotationYAxis;
    private float rotationXAxis;
    private float velocityX;
    private float velocityY;
    private bool dragging;
    private float _shown = float.MaxValue;

    /// <summary>How far in front of an obstacle the camera stops.</summary>
    public const float PullInMargin = 0.6f;

    /// <summary>Units a second the camera moves back out once nothing is in the way.</summary>
    public const float ReleaseSpeed = 40f;

    /// <summary>The distance the camera stands at this frame: <see cref="distance"/>, or less in front of an obstacle.</summary>
    public float ShownDistance { get; private set; }

    public float Yaw => rotationYAxis;

    public float Pitch => rotationXAxis;

    // Taken once: the angles and the inertia survive the departure station disabling and re-enabling the camera.
    protected override void OnCreated()
    {
        Vector3 angles = Transform.EulerAngles;
        rotationYAxis = angles.Y;
        rotationXAxis = angles.X;
    }

    /// <summary>
    /// Takes the camera's present pitch and yaw as the orbit's, dropping any swing: this is how a
    /// station hands over the view it framed (the boarding view, then the driving view).
    /// </summary>
    public void TakeAngles()
    {
        Vector3 angles = Transform.EulerAngles;
        rotationYAxis = angles.Y;
        rotationXAxis = angles.X > 180f ? angles.X - 360f : angles.X;
        velocityX = 0f;
        velocityY = 0f;
    }

    public static float ClampAngle(float angle, float min, float max) => AngleMath.ClampAngle(angle, min, max);

    protected override void OnLateFrame()
    {
        if (target is null)
        {
            target = FindWithTag("COM");
            return;
        }

        InputState input = Input;
        if (input.PointerPressed && Clock.TimeScale == 1f)
        {
            dragging = true;
        }
        else if (input.PointerReleased)
        {
            dragging = false;
        }
        else if (input.PointerHeld && dragging && Runtime.Ui.Selected is null)
        {
            // The player's drag sensitivity scales the turn a drag gives.
            _settings ??= Runtime.Services.Find<PlayerSettings>();
            float k = _settings?[PlayerSettings.DragSensitivity] ?? 1f;
            velocityX += xSpeed * k * input.GetAxis(InputState.MouseX) * distance * 0.02f;
            velocityY += ySpeed * k * input.GetAxis(InputState.MouseY) * 0.02f;
        }

        rotationXAxis -= velocityY;
        rotationXAxis = ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);
        float heading = target.Transform.EulerAngles.Y;
        // Headings wrap at 360; measure the yaw on the heading's side of the circle first, or a
        // train heading just left of north would throw the camera round to its front. The turn
        // is added after that measure: a fast drag carrying the yaw more than half a turn past
        // the heading would otherwise wrap and flip the camera to the opposite limit.
        rotationYAxis = heading + ClampAngle(GameMath.DeltaAngle(heading, rotationYAxis) + velocityX, xMinLimit, xMaxLimit);
        Quaternion orientation = GameMath.FromEuler(rotationXAxis, rotationYAxis, 0f);

        distance = Math.Clamp(distance - input.GetAxis(InputState.MouseScrollWheel) * 5f, distanceMin, Math.Max(distanceMin, distanceMax));
        Vector3 targetPosition = target.Transform.Position;
        Vector3 back = Vector3.Transform(new Vector3(0f, 0f, -1f), orientation);
        // The pull-in holds for this frame only: the wanted distance is kept, so the camera goes
        // back out once the obstacle has passed, on a screen without a wheel too. The line runs to
        // where the camera wants to be, not to where it was pulled to, or it could never see the
        // obstacle again and would flicker in and out.
        float shown = distance;
        if (Runtime.Physics.LineCast(targetPosition, targetPosition + back * distance, Layermask, out LineHit hit))
        {
            shown = Math.Max(distanceMin, hit.Distance - PullInMargin);
            _shown = shown;
        }
        else
        {
            // Out again smoothly, never further than wanted.
            _shown = Math.Min(distance, _shown + ReleaseSpeed * Clock.UnscaledDelta);
            shown = Math.Max(_shown, distanceMin);
        }
        ShownDistance = shown;

        Transform.SetPositionAndRotation(targetPosition + back * shown, orientation);

        float dt = Clock.Delta;
        velocityX = GameMath.Lerp(velocityX, 0f, dt * smoothTime);
        velocityY = GameMath.Lerp(velocityY, 0f, dt * smoothTime);
    }
}

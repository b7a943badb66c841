using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Presentation.Cameras;

/// <summary>
/// The showroom camera: circles the displayed vehicle slowly and endlessly at a fixed radius.
/// The garage sets <see cref="target"/> from the vehicle model's <see cref="CameraTarget"/>.
/// </summary>
public sealed class RotateAround : Component
{
    public SceneObject? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    /// <summary>Kept for the scenes' designers; the motion does not read it.</summary>
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float rotationSpeed;
    public float x;
    public float y;
    public Vector3 position;
    public Quaternion rotation;

    /// <summary>Declared for drag handling that never affected the motion; only cleared.</summary>
    public static bool isDrag;

    protected override void OnEnabled()
    {
        isDrag = false;
        Vector3 angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        if (target is not null)
        {
            Place();
        }
    }

    public static float ClampAngle(float angle, float min, float max) => AngleMath.ClampAngle(angle, min, max);

    protected override void OnLateFrame()
    {
        if (target is null)
        {
            return;
        }
        x += rotationSpeed * xSpeed * 0.02f * Clock.Delta;
        // A showroom left open for hours must not lose precision in the yaw.
        x = GameMath.NormalizeAngle(x);
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Place();
    }

    private void Place()
    {
        Quaternion orientation = GameMath.FromEuler(y, x, 0f);
        // Not null here: place runs only after the callers above have checked that the garage set a target.
        Vector3 at = Vector3.Transform(new Vector3(0f, 0f, -distance), orientation) + target!.Transform.Position;
        Transform.SetPositionAndRotation(at, orientation);
        position = at;
        rotation = orientation;
    }
}

using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Vehicle;

/// <summary>
/// An obstacle that swings to and fro between two orientations, in its parent's space, each
/// angle the short way round. A leg lasts a fixed number of frames (until the counter, grown by
/// <see cref="speed"/> each frame, reaches 1); how far each frame swings depends on frame time.
/// </summary>
public sealed class PendulumHandler : Component
{
    public float speed = 0.5f;
    public float upperLimit = 15f;
    public float lowerLimit;
    public float x;
    public float y = 1f;
    public float z;
    public bool movingToUpperLimit;
    private bool positionSet;
    public Vector3 upperLimitRotation;
    public Vector3 lowerLimitRotation;
    private Vector3 newRotation;
    public float fracJourney;

    protected override void OnStarted()
    {
        Vector3 axis = new(x, y, z);
        Vector3 here = Transform.LocalEulerAngles;
        upperLimitRotation = here + upperLimit * axis;
        lowerLimitRotation = here + lowerLimit * axis;
    }

    protected override void OnFrame()
    {
        fracJourney += speed;
        if (!positionSet)
        {
            newRotation = movingToUpperLimit ? upperLimitRotation : lowerLimitRotation;
            positionSet = true;
        }
        float t = Math.Clamp(Clock.Delta * fracJourney, 0f, 1f);
        Vector3 a = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(Step(a.X, newRotation.X, t), Step(a.Y, newRotation.Y, t), Step(a.Z, newRotation.Z, t));
        if (fracJourney >= 1f)
        {
            positionSet = false;
            fracJourney = 0f;
            movingToUpperLimit = !movingToUpperLimit;
        }
    }

    /// <summary>From <paramref name="a"/> a share <paramref name="t"/> of the shorter way to <paramref name="b"/>, in degrees.</summary>
    public static float Step(float a, float b, float t)
    {
        float d = (b - a) % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        if (d > 180f)
        {
            d -= 360f;
        }
        return a + d * t;
    }
}

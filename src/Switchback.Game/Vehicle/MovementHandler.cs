using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Vehicle;

/// <summary>
/// An obstacle that slides to and fro between two ends along a direction, in its parent's space.
/// Each frame covers a growing share of what is left of the leg, so it eases in and lands on the
/// end after about 1 / <see cref="speed"/> seconds of game time; then it heads for the other end.
/// </summary>
public sealed class MovementHandler : Component
{
    public float speed = 0.5f;
    public float upperLimit = 15f;
    public float lowerLimit;
    public float x;
    public float y = 1f;
    public float z;
    public bool movingToUpperLimit;
    private bool positionSet;
    private Vector3 upperLimitPosition;
    private Vector3 lowerLimitPosition;
    private Vector3 newPosition;
    private float fracJourney;

    public Vector3 UpperLimitPosition => upperLimitPosition;

    public Vector3 LowerLimitPosition => lowerLimitPosition;

    protected override void OnStarted()
    {
        Vector3 direction = new(x, y, z);
        Vector3 here = Transform.LocalPosition;
        upperLimitPosition = here + upperLimit * direction;
        lowerLimitPosition = here + lowerLimit * direction;
    }

    protected override void OnFrame()
    {
        // The counter grows per frame, not per second: with time stopped it keeps growing, and
        // the first frame with time running again lands on the end at once.
        fracJourney += speed;
        if (!positionSet)
        {
            newPosition = movingToUpperLimit ? upperLimitPosition : lowerLimitPosition;
            positionSet = true;
        }
        float dt = Clock.Delta;
        float t = Math.Clamp(fracJourney * dt, 0f, 1f);
        Vector3 current = Transform.LocalPosition;
        Transform.LocalPosition = current + (newPosition - current) * t;
        if (fracJourney * dt >= 1f)
        {
            positionSet = false;
            fracJourney = 0f;
            movingToUpperLimit = !movingToUpperLimit;
        }
    }
}

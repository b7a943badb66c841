namespace Switchback.Game.Presentation.Cameras;

/// <summary>The cameras' shared angle clamp.</summary>
public static class AngleMath
{
    /// <summary>Removes at most one turn in each direction, then clamps to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }
        if (angle > 360f)
        {
            angle -= 360f;
        }
        // Not Math.Clamp: limits built from a heading may cross, and that must not throw.
        return angle < min ? min : angle > max ? max : angle;
    }
}

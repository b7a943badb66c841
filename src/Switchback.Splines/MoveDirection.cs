namespace Switchback.Splines;

/// <summary>Which way a controller runs along its spline: forward is towards increasing position.</summary>
public enum MoveDirection
{
    Forward,
    Backward,
}

public static class MoveDirections
{
    /// <summary>Negative: backward; zero or positive: forward.</summary>
    public static MoveDirection FromSign(int sign) => sign < 0 ? MoveDirection.Backward : MoveDirection.Forward;

    /// <summary>+1 for forward, −1 for backward.</summary>
    public static int Sign(this MoveDirection direction) => direction == MoveDirection.Backward ? -1 : 1;

    public static MoveDirection Reversed(this MoveDirection direction) =>
        direction == MoveDirection.Backward ? MoveDirection.Forward : MoveDirection.Backward;
}

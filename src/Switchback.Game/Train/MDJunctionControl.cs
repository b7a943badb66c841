using Switchback.Engine;

namespace Switchback.Game.Train;

/// <summary>
/// The switch at a track control point: whether the train's spline controllers take the
/// connected track here, and whether they turn backward. The route selector flips
/// <see cref="UseJunction"/> while the train is in the junction's zone.
/// </summary>
public sealed class MDJunctionControl : Component
{
    public bool UseJunction;
    public bool isBackward;

    public void Toggle() => UseJunction = !UseJunction;

    /// <summary>Raised each time one of the train's wheel sets reaches this point, after it has read the switch.</summary>
    public event Action? AxleReached;

    internal void NoteAxle() => AxleReached?.Invoke();

    private string? _reachedLine;

    /// <summary>The debug line a car writes on reaching this junction, made once: every axle of every car reaches it.</summary>
    public string ReachedLine => _reachedLine ??= "What is jc :" + Name;
}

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
}

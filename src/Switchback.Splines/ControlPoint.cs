using Switchback.Engine;

namespace Switchback.Splines;

/// <summary>
/// One point a track spline passes through: a child of the spline's object, in the order of the
/// spline. Other components on the same object (junction records, zones) travel with it.
/// </summary>
public sealed class ControlPoint : Component
{
    /// <summary>The spline on the parent object, or null for a point that hangs under no spline.</summary>
    public TrackSpline? Spline => SceneObject.Parent?.GetComponent<TrackSpline>();

    /// <summary>The junction connection this point belongs to, if any; a point is in at most one.</summary>
    public JunctionConnection? Connection { get; internal set; }

    /// <summary>Place of this point in its spline's list as of the last refresh; −1 when not listed.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>Distance of this point from the start of its spline.</summary>
    public float Distance => Spline?.DistanceOf(this) ?? 0f;
}

namespace Switchback.Splines;

/// <summary>What a controller does at a control point that belongs to a junction connection.</summary>
public enum ConnectionBehaviour
{
    /// <summary>Carry on along the spline it is on.</summary>
    Stay,

    /// <summary>Move onto one of the connection's other control points, picked at random.</summary>
    Follow,
}

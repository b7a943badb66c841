namespace Switchback.Splines;

/// <summary>A controller has just reached a control point; the connection decision there comes after the handlers.</summary>
public readonly record struct ControlPointReachedEvent(SplineController Controller, ControlPoint ControlPoint);

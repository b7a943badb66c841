using Switchback.Game.Track;
using Switchback.Splines;

namespace Switchback.Game.World;

/// <summary>What a crossing's builder made: the road for the scenery to lay, and the crossing's working parts.</summary>
internal sealed record BuiltCrossing(TrackSpline Road, float CrossAt, float Width, float Square, TrackSpline[] Lanes, RailGate Gate, TrafficCarController Traffic, CrossingSignals Signals);

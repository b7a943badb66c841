using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// A built station. The root sits on the track's centre line at the platform's middle, facing
/// along the track. <see cref="StopZone"/> is on the track at the stopping zone's middle;
/// <see cref="NameBoard"/> is the plain board a station name is drawn on.
/// </summary>
public sealed record StationModel(
    SceneObject Root,
    SceneObject Platform,
    SceneObject StopZone,
    SceneObject NameBoard,
    IReadOnlyList<SceneObject> WaitingSpots,
    SceneObject? Building,
    StationOptions Options);

using Switchback.Engine;
using Switchback.Game.Track;
using Switchback.Game.Content;
using Switchback.Game.Stations;
using Switchback.Splines;

namespace Switchback.Game.World;

/// <summary>What the level builder made for one level, by the names the content gives them.</summary>
internal sealed class BuiltLevel
{
    public required SceneObject Root { get; init; }

    public required TrainLevelRecord Record { get; init; }

    public Dictionary<string, TrackSpline> Tracks { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, JunctionConnection> Connections { get; } = new(StringComparer.Ordinal);

    /// <summary>The level crossings, for the scenery to lay their roads.</summary>
    public List<BuiltCrossing> Crossings { get; } = new();

    public DepartureController? Departure { get; set; }

    public DestinationHandler? Destination { get; set; }

    public ControlPoint Point(PointRef p) => Tracks[p.Track][p.Index];

    /// <summary>The scene's parts its zones report to, found once for all of them.</summary>
    public LevelParts Parts { get; } = new();
}

using System.Numerics;

namespace Switchback.Game.Content;

/// <summary>One level of the train mode: its tracks, junctions, stations, track-side zones and scenery.</summary>
public sealed record TrainLevelRecord
{
    public required string Name { get; init; }

    /// <summary>One line for the level panel: what this level asks of the driver.</summary>
    public string Description { get; set; } = "";

    /// <summary>Time limit in sixtieths of a second (7200 is two minutes).</summary>
    public required float Time { get; init; }

    public float SpeedLimit { get; init; }

    /// <summary>
    /// Time mark for the second star, in sixtieths of a second taken (not left); null: three
    /// quarters of <see cref="Time"/>.
    /// </summary>
    public float? StarTime { get; init; }

    /// <summary>Experience mark for the third star; null: every point the level's zones offer.</summary>
    public float? StarXp { get; init; }

    /// <summary>The marks a completion is measured by, the defaults filled in.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Progress.LevelMarks Marks => new(
        StarTime ?? MathF.Round(Time * 0.75f),
        StarXp ?? SpeedLimits.Sum(l => l.Score) + Crossings.Sum(c => c.Score));

    /// <summary>Coins paid for completing the level.</summary>
    public int Reward { get; init; }

    /// <summary>True: completing the level first offers the gift cards.</summary>
    public bool GiveCardOnLevelComplete { get; init; }

    /// <summary>The track splines, by name.</summary>
    public required IReadOnlyList<TrackRecord> Tracks { get; init; }

    /// <summary>Junction connections: control points of several tracks at one spot, in order.</summary>
    public IReadOnlyList<ConnectionRecord> Connections { get; set; } = [];

    /// <summary>Switch records on control points: stay or follow a connection, and reversing points.</summary>
    public IReadOnlyList<JunctionControlRecord> JunctionControls { get; set; } = [];

    /// <summary>Junction zones that let the player choose a route.</summary>
    public IReadOnlyList<JunctionRecord> Junctions { get; set; } = [];

    /// <summary>Zones that turn every controller of the train forward again after a reversing point.</summary>
    public IReadOnlyList<ZoneRecord> DirectionZones { get; set; } = [];

    public IReadOnlyList<SpeedLimitRecord> SpeedLimits { get; set; } = [];

    public IReadOnlyList<CrossingRecord> Crossings { get; set; } = [];

    public IReadOnlyList<CrashObjectRecord> CrashObjects { get; set; } = [];

    public IReadOnlyList<IndicatorRecord> Indicators { get; set; } = [];

    public required DepartureRecord Departure { get; init; }

    public required DestinationRecord Destination { get; init; }

    /// <summary>The routes that reach the destination, one word per junction zone in travel order ("left", "centre", "right"); tests drive it.</summary>
    public IReadOnlyList<string> RightRoute { get; set; } = [];

    public SceneryRecord Scenery { get; set; } = new();
}

/// <summary>A track spline through its control points.</summary>
public sealed record TrackRecord
{
    public required string Name { get; init; }

    public required IReadOnlyList<Vector3> Points { get; init; }

    /// <summary>Ends in a buffer stop (a dead end) at its last point.</summary>
    public bool BufferStop { get; init; }

    /// <summary>A buffer stop at its first point: for tracks drawn toward their junction and driven backward.</summary>
    public bool BufferStopAtStart { get; init; }
}

/// <summary>A control point: a track by name and the index of the point on it.</summary>
public sealed record PointRef
{
    public required string Track { get; init; }

    public required int Index { get; init; }

    public override string ToString() => $"{Track}[{Index}]";
}

public sealed record ConnectionRecord
{
    public required string Name { get; init; }

    public required IReadOnlyList<PointRef> Points { get; init; }
}

public sealed record JunctionControlRecord
{
    public required PointRef At { get; init; }

    public bool UseJunction { get; init; }

    public bool IsBackward { get; init; }
}

/// <summary>A junction zone on the control point where the train arrives.</summary>
public sealed record JunctionRecord
{
    public required PointRef At { get; init; }

    public required string Connection { get; init; }

    public string? Left { get; init; }

    public string? Right { get; init; }

    public string? Straight { get; init; }

    /// <summary>Distance before the junction point where the zone opens.</summary>
    public float Before { get; set; } = 60f;

    /// <summary>Distance after the junction point where the zone closes (the whole train must have passed).</summary>
    public float After { get; set; } = 60f;
}

/// <summary>A trigger zone placed along a track.</summary>
public sealed record ZoneRecord
{
    public required string Track { get; init; }

    /// <summary>Distance along the track of the zone's centre.</summary>
    public required float Position { get; init; }

    public float Length { get; set; } = 8f;
}

public sealed record PoseRecord
{
    public required Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }
}

public sealed record DepartureRecord
{
    public required string Track { get; init; }

    /// <summary>Start position of the front of the train along the track.</summary>
    public required float Position { get; init; }

    /// <summary>Which side of the track the platform stands on: "left" or "right".</summary>
    public string Side { get; set; } = "left";

    public int Passengers { get; set; } = 4;

    public string StationName { get; set; } = "";

    /// <summary>Camera pose at the platform; worked out from the platform when absent.</summary>
    public PoseRecord? CamInitial { get; init; }

    /// <summary>Camera pose once the doors have closed; worked out when absent.</summary>
    public PoseRecord? CamEngineStart { get; init; }
}

public sealed record DestinationRecord
{
    public required string Track { get; init; }

    /// <summary>Distance along the track of the middle of the stopping zone.</summary>
    public required float Position { get; init; }

    public float PlatformLength { get; set; } = 70f;

    public string Side { get; set; } = "left";

    public string StationName { get; set; } = "";
}

public sealed record SceneryRecord
{
    public int Seed { get; set; } = 1;

    /// <summary>Trees scattered beside the tracks.</summary>
    public int Trees { get; set; } = 300;

    /// <summary>Ground palette: "meadow", "autumn" or "desert".</summary>
    public string Ground { get; set; } = "meadow";

    /// <summary>Time of day and weather: "noon", "morning", "evening" or "overcast".</summary>
    public string Sky { get; set; } = "noon";

    /// <summary>Stations the line passes without stopping.</summary>
    public IReadOnlyList<HaltRecord> Halts { get; set; } = [];

    /// <summary>Stretches of line through a town: a row of houses facing the track.</summary>
    public IReadOnlyList<StreetRecord> Streets { get; set; } = [];
}

/// <summary>A stretch of <see cref="Track"/> lined with houses that face it, from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed record StreetRecord
{
    public required string Track { get; init; }

    public required float From { get; init; }

    public required float To { get; init; }

    /// <summary>"left", "right" or "both", looking along the track.</summary>
    public string Side { get; set; } = "both";
}

/// <summary>A station beside the line where this train does not stop; people may wait on it for another train.</summary>
public sealed record HaltRecord
{
    public required string Track { get; init; }

    /// <summary>Distance along the track of the platform's middle.</summary>
    public required float Position { get; init; }

    public string Side { get; set; } = "left";

    public string Name { get; set; } = "";

    /// <summary>People standing on the platform.</summary>
    public int Waiting { get; set; } = 4;
}

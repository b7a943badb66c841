using System.Numerics;

namespace Switchback.Game.Content;

/// <summary>A stretch of track where the driver must keep to the speed limit.</summary>
public sealed record SpeedLimitRecord
{
    public required string Track { get; init; }

    /// <summary>Distance along the track where the zone starts.</summary>
    public required float From { get; init; }

    /// <summary>Distance along the track where the zone ends.</summary>
    public required float To { get; init; }

    /// <summary>Experience points given for passing slowly, or taken for speeding.</summary>
    public float Score { get; set; } = 10f;
}

/// <summary>A road crossing the track, with its cars, the horn zone before it and the zone that lets traffic go again.</summary>
public sealed record CrossingRecord
{
    public required string Track { get; init; }

    /// <summary>Distance along the track where the road crosses it.</summary>
    public required float Position { get; init; }

    /// <summary>The road's centre line, crossing the track at <see cref="Position"/>.</summary>
    public required IReadOnlyList<Vector3> Road { get; init; }

    public int Cars { get; set; } = 2;

    public float CarSpeed { get; set; } = 8f;

    /// <summary>Distance before the crossing where the horn zone starts.</summary>
    public float GateBefore { get; set; } = 150f;

    /// <summary>Length of the horn zone.</summary>
    public float GateLength { get; set; } = 100f;

    /// <summary>Distance past the crossing where traffic drives on.</summary>
    public float TrafficAfter { get; set; } = 30f;

    public float Score { get; set; } = 10f;
}

/// <summary>An obstacle that wrecks the train if it runs into it.</summary>
public sealed record CrashObjectRecord
{
    public required string Track { get; init; }

    public required float Position { get; init; }

    /// <summary>"rock" (a rock fall), "tree" (fallen across the rails), "car" (stalled on them) or "wagon" (left standing).</summary>
    public string Kind { get; set; } = "rock";
}

/// <summary>A zone that shows a help page the first time the train ever passes it.</summary>
public sealed record IndicatorRecord
{
    public required string Track { get; init; }

    public required float Position { get; init; }

    public float Length { get; set; } = 8f;

    public required int Page { get; init; }
}

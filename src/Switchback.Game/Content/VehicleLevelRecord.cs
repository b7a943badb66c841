using System.Numerics;

namespace Switchback.Game.Content;

/// <summary>One level of the vehicle mode: the bus's road, its stops and obstacles, the finish and a safe way to drive it.</summary>
public sealed record VehicleLevelRecord
{
    public required string Name { get; init; }

    /// <summary>What the objective panel says before play.</summary>
    public required string Objective { get; init; }

    /// <summary>Coins paid for reaching the finish.</summary>
    public int Reward { get; init; }

    /// <summary>Control points of the road the bus follows, on the ground (y is height).</summary>
    public required IReadOnlyList<Vector3> Path { get; init; }

    /// <summary>Where the middle of the bus starts, along the road.</summary>
    public float Start { get; set; } = 10f;

    /// <summary>Distance along the road of the middle of the finish zone.</summary>
    public required float Finish { get; init; }

    public IReadOnlyList<VehicleStopRecord> Stops { get; set; } = [];

    public IReadOnlyList<ObstacleRecord> Obstacles { get; set; } = [];

    /// <summary>
    /// A drive that reaches the finish untouched: hold from the first to the second number, in
    /// seconds of game time after the objective's OK (pressed one second after the level loads,
    /// at 60 frames a second). Tests drive it.
    /// </summary>
    public required IReadOnlyList<IReadOnlyList<float>> SafeDrive { get; init; }

    public VehicleSceneryRecord Scenery { get; set; } = new();
}

/// <summary>A bus stop on the kerb side of the road.</summary>
public sealed record VehicleStopRecord
{
    /// <summary>"pick" (people wait and board) or "drop" (people ride along and get off).</summary>
    public required string Kind { get; init; }

    /// <summary>Distance along the road where the bus halts, its middle by the stop sign.</summary>
    public required float Position { get; init; }

    public int Passengers { get; set; } = 2;
}

/// <summary>A moving obstacle over the road; the numbers are those of its mover.</summary>
public sealed record ObstacleRecord
{
    /// <summary>"slider", "pendulum" or "rotor".</summary>
    public required string Kind { get; init; }

    /// <summary>Distance along the road.</summary>
    public required float Position { get; init; }

    /// <summary>Sideways offset from the middle of the road, positive toward the kerb of the stops.</summary>
    public float Offset { get; init; }

    /// <summary>Slider and pendulum: counter growth per frame; rotor: spin factor (the rate is its square, in degrees a second).</summary>
    public required float Speed { get; init; }

    /// <summary>Slider: distance of the ends along the direction; pendulum: angles of the ends about the axis, in degrees.</summary>
    public float UpperLimit { get; init; }

    public float LowerLimit { get; init; }

    /// <summary>Slider: direction of travel, x across the road; pendulum and rotor: the axis. Defaults per kind.</summary>
    public Vector3? Axis { get; init; }

    /// <summary>The first leg heads for the upper end.</summary>
    public bool MovingToUpperLimit { get; init; }

    /// <summary>Bar length of a rotor (across its hub).</summary>
    public float Length { get; set; } = 8f;
}

public sealed record VehicleSceneryRecord
{
    public int Seed { get; set; } = 1;

    public int Trees { get; set; } = 200;

    /// <summary>Houses along the road, on both sides.</summary>
    public int Houses { get; set; } = 12;

    /// <summary>Ground palette: "meadow", "autumn" or "desert".</summary>
    public string Ground { get; set; } = "meadow";
}

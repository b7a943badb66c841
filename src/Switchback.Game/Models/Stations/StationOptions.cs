namespace Switchback.Game.Models;

/// <summary>How a station is laid out beside its track.</summary>
public sealed record StationOptions
{
    public float Length { get; init; } = 60f;

    public float Width { get; init; } = 6f;

    /// <summary>+1: the platform is on the right of the track (+x); −1: on the left.</summary>
    public int Side { get; init; } = 1;

    /// <summary>Length of the stopping zone marked on the platform edge.</summary>
    public float StopZoneLength { get; init; } = 14f;

    /// <summary>Where the stopping zone's middle lies along the platform, from the platform's middle.</summary>
    public float StopZoneOffset { get; init; }

    public bool Building { get; init; } = true;

    /// <summary>Places on the platform where waiting passengers stand.</summary>
    public int WaitingSpots { get; init; } = 12;

    /// <summary>Gap between the track's centre and the platform edge; a car is 3 wide.</summary>
    public const float EdgeOffset = 1.7f;

    /// <summary>Platform top above the rail top, a step below a carriage floor.</summary>
    public const float Height = 1.0f;
}

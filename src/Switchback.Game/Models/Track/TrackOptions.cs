namespace Switchback.Game.Models;

/// <summary>How a stretch of track is laid.</summary>
public sealed record TrackOptions
{
    public float SleeperSpacing { get; init; } = 0.7f;

    /// <summary>Track is cut into merged pieces about this long, so what is out of view is not drawn.</summary>
    public float ChunkLength { get; init; } = 50f;

    /// <summary>Greatest distance between two cross-sections of a rail; shorter bends curves more smoothly.</summary>
    public float RailStep { get; init; } = 2f;

    public bool Ballast { get; init; } = true;

    /// <summary>
    /// Beyond this distance from a chunk's centre its sleepers and rail profiles give way to a
    /// simple stand-in (0: always detailed). At 120 m a sleeper is two or three pixels wide.
    /// </summary>
    public float DetailDistance { get; init; } = 120f;

    public bool BufferStopAtStart { get; init; }

    public bool BufferStopAtEnd { get; init; }
}

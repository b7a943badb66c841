namespace Switchback.Game.Content;

/// <summary>
/// How large content may be. The limits keep the start-up and the building of any accepted level
/// within about a second and its memory within reason; the shipped content stays far below them.
/// </summary>
public static class ContentLimits
{
    /// <summary>Largest content file read, in bytes.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>Longest list in any content file.</summary>
    public const int MaxListItems = 10_000;

    /// <summary>Every coordinate of the world stays within this distance of the origin.</summary>
    public const float World = 20_000f;

    /// <summary>Tracks in one level.</summary>
    public const int Tracks = 64;

    /// <summary>Control points of one track.</summary>
    public const int TrackPoints = 2_000;

    /// <summary>Neighbouring control points must stand at least this far apart.</summary>
    public const float PointSpacing = 0.5f;

    /// <summary>Shortest track.</summary>
    public const float MinTrackLength = 2f;

    /// <summary>
    /// All the tracks of a level together: the ground, rails and trees follow their length. The
    /// measuring level of the benchmarks (Grand Junction twenty times over, 64 km of track) fits.
    /// </summary>
    public const float LevelTrackLength = 66_000f;

    /// <summary>Trees scattered over one level: the measuring level's 8,000 at the shipped density.</summary>
    public const int Trees = 8_000;

    /// <summary>Fastest any speed may be set, in track units per second (shown as km/h).</summary>
    public const float Speed = 1_000f;

    /// <summary>Fastest any rate of speeding up or slowing down, per minute.</summary>
    public const float Rate = 10_000f;

    /// <summary>Longest level time, in sixtieths of a second: ten hours.</summary>
    public const float LevelTime = 60f * 60f * 60f * 10f;

    /// <summary>Largest coin or diamond amount, price or reward.</summary>
    public const int Money = 100_000_000;

    /// <summary>Longest stretch along a track any zone, platform or distance may cover.</summary>
    public const float Distance = 15_000f;

    /// <summary>Longest road of a vehicle level.</summary>
    public const float RoadLength = 15_000f;

    /// <summary>Longest name or label.</summary>
    public const int NameLength = 80;

    /// <summary>Longest text (help pages, descriptions).</summary>
    public const int TextLength = 4_000;
}

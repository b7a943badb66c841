namespace Switchback.Engine;

/// <summary>How a runtime is set up: where it keeps its files and how it draws random numbers.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Folder for the preference store and screenshots; null keeps preferences in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the runtime's random source; the same seed and input repeat a run exactly.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>The date outside the game, for naming files kept aside; the host passes the system clock, tests a fixed one.</summary>
    public Func<DateTimeOffset>? WallClock { get; init; }

    /// <summary>
    /// Why this runtime must not write its data folder (another game holds it, see
    /// <see cref="DataFolderLock"/>); null lets it. The preferences are read as usual but never
    /// saved, and a damaged file is left as it is.
    /// </summary>
    public string? SavesRefused { get; init; }

    /// <summary>The developers' tools (screenshots, free camera, frame-rate overlays) are wanted; never in a player's run.</summary>
    public bool DevTools { get; init; }
}

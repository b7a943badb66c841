namespace Switchback.Desktop.Cli;

/// <summary>How this run was asked to go, from the command line.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Whether --width or --height was given: then the size chosen in the settings waits for the next start.</summary>
    public bool SizeGiven { get; init; }

    public required string DataDirectory { get; init; }

    /// <summary>Scene to start in; null for the game's start scene.</summary>
    public string? Scene { get; init; }

    /// <summary>A train level file to open in the level editor; the run then starts in the editor.</summary>
    public string? EditPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>End the run after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Fixed frame time in seconds; null in a window means real frame times.</summary>
    public float? FrameTime { get; init; }

    public string? ScriptPath { get; init; }

    public string? LogPath { get; init; }

    /// <summary>Debug lines on the console too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    public string? DumpPath { get; init; }

    /// <summary>Write a problem report into this folder from the data folder, and run no game.</summary>
    public string? ReportBundlePath { get; init; }

    /// <summary>Record the run's input as a script into this file.</summary>
    public string? RecordPath { get; init; }

    public bool ReportFrames { get; init; }

    /// <summary>With <see cref="ReportFrames"/>: seconds into the run before frames are counted.</summary>
    public float ReportFrom { get; init; }

    /// <summary>Print when each scene's first frame is on screen: for measuring the launch.</summary>
    public bool ReportLaunch { get; init; }

    /// <summary>Run as fast as the machine allows, with no frame cap and no vsync: for measuring.</summary>
    public bool Uncapped { get; init; }

    public ulong Seed { get; init; } = 1;

    /// <summary>Screenshot tool, free camera and frame-rate overlays.</summary>
    public bool DevTools { get; init; }

    /// <summary>Share of the window's size the world is drawn at, stored as the player's setting; 0 for automatic, null to keep the stored one.</summary>
    public float? RenderScale { get; init; }

    /// <summary>A level file to play at once (--play); null plays the game from its start.</summary>
    public string? PlayPath { get; init; }

    /// <summary>The level <see cref="PlayPath"/> holds, read and checked before the run opens.</summary>
    public Switchback.Game.Content.TrainLevelRecord? PlayLevel { get; init; }

    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Switchback");
}

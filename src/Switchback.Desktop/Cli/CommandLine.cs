/*
 * Turns the arguments into a LaunchOptions and picks what to run: a problem report, a windowed
 * game or a headless one. Build declares the options with their checks and hands back a read
 * function that fills the LaunchOptions from a parse result; Run attaches the action, parses and
 * invokes. A failed check is a parse error, which keeps the action from running and turns the exit
 * code into BadOptions. An option appears in three places that must agree: its declaration, the
 * root's list and read.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using Switchback.Desktop.Hosting;
using Switchback.Desktop.Window;

namespace Switchback.Desktop.Cli;

/// <summary>The executable's options, and the choice between a window and a headless run.</summary>
public static class CommandLine
{
    /// <summary>The longest run that can be asked for, in frames.</summary>
    public const int MaxFrames = int.MaxValue;

    public static int Run(string[] args)
    {
        RootCommand root = Build(out Func<ParseResult, LaunchOptions> read);
        root.SetAction(result =>
        {
            LaunchOptions options = read(result);
            // Comes first and returns, so with --report-bundle neither --play nor --headless has
            // any effect.
            if (options.ReportBundlePath is { } reportTo)
            {
                return ReportCommand.Run(reportTo, options.DataDirectory);
            }
            if (options.PlayPath is { } playPath)
            {
                // The level file is checked before any window opens: a bad one is one message.
                if (PlayCommand.Check(playPath, Console.Error) is not { } level)
                {
                    return ExitCodes.BadOptions;
                }
                // The checked level travels on in a changed copy of the options, next to its path.
                options = options with { PlayLevel = level };
            }
            return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
        });
        ParseResult parsed = root.Parse(args);
        // The action runs inside this call, so it lasts as long as the game does and gives back
        // the run's exit code.
        int code = parsed.Invoke();
        // The parser has printed its own message; the exit code says it was the options' fault.
        return parsed.Errors.Count > 0 ? ExitCodes.BadOptions : code;
    }

    /// <summary>
    /// The read function looks values up by the option objects made here, so it only fits results
    /// parsed by the returned root. No action is set, which lets a caller parse and read options
    /// without starting a run.
    /// </summary>
    public static RootCommand Build(out Func<ParseResult, LaunchOptions> read)
    {
        // The default fills in a value when the option is absent, but the parser marks that result
        // as implicit; read uses the mark to tell a typed size from a default one.
        var width = new Option<int>("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => LaunchOptions.DefaultWidth, CustomParser = OptionChecks.WholeNumber("--width", 320, 7680) };
        var height = new Option<int>("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => LaunchOptions.DefaultHeight, CustomParser = OptionChecks.WholeNumber("--height", 240, 4320) };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 switches)" };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for preferences and screenshots", DefaultValueFactory = _ => LaunchOptions.DefaultDataDirectory() };
        var scene = new Option<string?>("--scene") { Description = "Start in the scene of this name" };
        var edit = new Option<string?>("--edit") { Description = "Open this train level file in the level editor (the file itself is only read; Save writes into the data folder's levels/)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, GL or sound device, at a fixed frame time" };
        var frames = new Option<int?>("--frames") { Description = "End the run after N frames (exit code 0)", CustomParser = OptionChecks.OptionalWholeNumber("--frames", 0, MaxFrames) };
        var dt = new Option<float?>("--dt") { Description = "Fixed frame time in seconds (headless default 1/60)", CustomParser = OptionChecks.Number("--dt", 0f, 1f, "a frame time in seconds") };
        var script = new Option<string?>("--script") { Description = "Feed input from this script file" };
        var log = new Option<string?>("--log") { Description = "Write the log, debug lines included, to this file" };
        var verbose = new Option<bool>("--verbose") { Description = "Show the game's debug lines on the console too (by default it shows warnings and errors)" };
        var dump = new Option<string?>("--dump") { Description = "Write a JSON dump of the game state to this file at the end" };
        var record = new Option<string?>("--record") { Description = "Record the run's input into this file as a script that --script plays back frame for frame" };
        var reportBundle = new Option<string?>("--report-bundle") { Description = "Write a problem report (the last replay, the log, the preferences and the version) into a new folder inside this one, and run no game; nothing is sent anywhere" };
        var reportFrames = new Option<bool>("--report-frames") { Description = "Print the frame time at exit: median, 99th percentile and each phase's share" };
        var reportFrom = new Option<float?>("--report-from") { Description = "With --report-frames: count frames only from this many seconds into the run (the drive, not the boarding)", CustomParser = OptionChecks.Number("--report-from", 0f, 3600f, "a time in seconds") };
        var reportLaunch = new Option<bool>("--report-launch") { Description = "Print when each scene's first frame is on screen, in seconds since the process started (for measuring)" };
        var uncapped = new Option<bool>("--uncapped") { Description = "Draw frames as fast as the machine allows, with no frame cap (for measuring)" };
        // Kept as text because it takes a word or a number; ParseRenderScale checks it in the
        // validator below and converts it again in read.
        var renderScale = new Option<string?>("--render-scale") { Description = "Draw the 3D world at this share of the window's size (0.25 to 1), or auto; kept for later runs" };
        var devTools = new Option<bool>("--dev-tools") { Description = "Developer tools: F screenshot into the data folder, P freeze, I/O frame sequence, F2 free camera, frame-rate overlays" };
        var play = new Option<string?>("--play") { Description = "Play this level file (the JSON of the game's own levels) at once; checked first, a bad file exits with code 2" };
        // The default is the seed WonRuns drives with; change the two together, or its scripts may
        // meet other random numbers on playback.
        var seed = new Option<ulong>("--seed") { Description = "Seed of the game's random numbers", DefaultValueFactory = _ => 1UL, CustomParser = OptionChecks.Seed("--seed") };

        // These path options share one check, and a new one has to be added here by hand.
        // --data-dir gets the same check below.
        foreach (Option<string?> path in new[] { script, log, dump, record, reportBundle, edit, play })
        {
            path.Validators.Add(OptionChecks.Path);
        }
        dataDir.Validators.Add(OptionChecks.Path);
        scene.Validators.Add(OptionChecks.Name);
        renderScale.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } v && ParseRenderScale(v) is null)
            {
                r.AddError("--render-scale must be auto or a number from 0.25 to 1.");
            }
        });

        // An option missing from this list is not recognised on the command line, even if it is
        // declared above and read below.
        var root = new RootCommand("Switchback: drive trains through junctions, stations and level crossings.")
        {
            width, height, fullscreen, dataDir, scene, edit, headless, frames, dt, script, log, verbose, dump, record, reportBundle, reportFrames, reportFrom, reportLaunch, uncapped, renderScale, seed, devTools, play,
        };
        // The root command brings its own version option; only the action is swapped, so its name
        // and help entry stay the library's.
        foreach (VersionOption version in root.Options.OfType<VersionOption>())
        {
            version.Action = new PrintVersion();
        }
        // Sits on the root because the rule spans two options.
        root.Validators.Add(r =>
        {
            if (r.GetResult(headless) is not null && r.GetResult(frames) is null)
            {
                r.AddError("A headless run needs --frames N: nothing else would end it.");
            }
        });
        // SizeGiven is true as soon as either side was typed, even if the number equals the
        // default. An omitted --frames, --dt or --render-scale stays null, while --report-from
        // becomes 0 and so counts from the start.
        read = r => new LaunchOptions
        {
            Width = r.GetValue(width),
            Height = r.GetValue(height),
            Fullscreen = r.GetValue(fullscreen),
            SizeGiven = r.GetResult(width) is { Implicit: false } || r.GetResult(height) is { Implicit: false },
            DataDirectory = r.GetValue(dataDir) ?? LaunchOptions.DefaultDataDirectory(),
            Scene = r.GetValue(scene),
            EditPath = r.GetValue(edit),
            Headless = r.GetValue(headless),
            Frames = r.GetValue(frames),
            FrameTime = r.GetValue(dt),
            ScriptPath = r.GetValue(script),
            LogPath = r.GetValue(log),
            Verbose = r.GetValue(verbose),
            DumpPath = r.GetValue(dump),
            RecordPath = r.GetValue(record),
            ReportBundlePath = r.GetValue(reportBundle),
            ReportFrames = r.GetValue(reportFrames),
            ReportFrom = r.GetValue(reportFrom) ?? 0f,
            ReportLaunch = r.GetValue(reportLaunch),
            Uncapped = r.GetValue(uncapped),
            Seed = r.GetValue(seed),
            DevTools = r.GetValue(devTools),
            PlayPath = r.GetValue(play),
            RenderScale = r.GetValue(renderScale) is { } scale ? ParseRenderScale(scale) : null,
        };
        return root;
    }

    /// <summary>
    /// Takes the place of the library's version action, so that --version names the commit too.
    /// </summary>
    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Goes through the invocation's configured output rather than Console, so a caller
            // that redirects it receives the line.
            parseResult.InvocationConfiguration.Output.WriteLine(BuildInfo.VersionLine);
            return ExitCodes.Ok;
        }
    }

    /// <summary>0 for auto, the scale for a number in range, null for anything else.</summary>
    internal static float? ParseRenderScale(string text)
    {
        if (string.Equals(text, "auto", StringComparison.OrdinalIgnoreCase))
        {
            return 0f;
        }
        // Read with the invariant culture, so 0.5 means a half on every system and 0,5 is refused.
        // IsSetting then decides on the range: a number it rejects gives null, just like text that
        // is no number.
        return float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v)
            && Rendering.RenderScaleChooser.IsSetting(v) ? v : null;
    }
}

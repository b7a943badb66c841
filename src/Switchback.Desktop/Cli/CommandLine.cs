using System.CommandLine;
using System.CommandLine.Parsing;
using Switchback.Desktop.Hosting;
using Switchback.Desktop.Window;

namespace Switchback.Desktop.Cli;

/// <summary>The executable's options, and the choice between a window and a headless run.</summary>
public static class CommandLine
{
    public static int Run(string[] args)
    {
        RootCommand root = Build(out Func<ParseResult, LaunchOptions> read);
        root.SetAction(result =>
        {
            LaunchOptions options = read(result);
            return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
        });
        return root.Parse(args).Invoke();
    }

    public static RootCommand Build(out Func<ParseResult, LaunchOptions> read)
    {
        var width = new Option<int>("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => LaunchOptions.DefaultWidth };
        var height = new Option<int>("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => LaunchOptions.DefaultHeight };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 switches)" };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for preferences and screenshots", DefaultValueFactory = _ => LaunchOptions.DefaultDataDirectory() };
        var scene = new Option<string?>("--scene") { Description = "Start in the scene of this name" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, GL or sound device, at a fixed frame time" };
        var frames = new Option<int?>("--frames") { Description = "End the run after N frames (exit code 0)" };
        var dt = new Option<float?>("--dt") { Description = "Fixed frame time in seconds (headless default 1/60)" };
        var script = new Option<string?>("--script") { Description = "Feed input from this script file" };
        var log = new Option<string?>("--log") { Description = "Write the log to this file instead of the console" };
        var dump = new Option<string?>("--dump") { Description = "Write a JSON dump of the game state to this file at the end" };
        var reportFrames = new Option<bool>("--report-frames") { Description = "Print the frame time at exit: median, 99th percentile and each phase's share" };
        var uncapped = new Option<bool>("--uncapped") { Description = "Draw frames as fast as the machine allows, with no frame cap (for measuring)" };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the game's random numbers", DefaultValueFactory = _ => 1UL };

        width.Validators.Add(r => Range(r, r.GetValueOrDefault<int>(), 320, 7680, "--width"));
        height.Validators.Add(r => Range(r, r.GetValueOrDefault<int>(), 240, 4320, "--height"));
        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 0)
            {
                r.AddError("--frames must be 0 or more.");
            }
        });
        dt.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<float?>() is { } v && (!(v > 0f) || v > 1f))
            {
                r.AddError("--dt must be a frame time in seconds above 0 and at most 1.");
            }
        });

        var root = new RootCommand("Switchback: drive trains through junctions, stations and level crossings.")
        {
            width, height, fullscreen, dataDir, scene, headless, frames, dt, script, log, dump, reportFrames, uncapped, seed,
        };
        read = r => new LaunchOptions
        {
            Width = r.GetValue(width),
            Height = r.GetValue(height),
            Fullscreen = r.GetValue(fullscreen),
            DataDirectory = r.GetValue(dataDir) ?? LaunchOptions.DefaultDataDirectory(),
            Scene = r.GetValue(scene),
            Headless = r.GetValue(headless),
            Frames = r.GetValue(frames),
            FrameTime = r.GetValue(dt),
            ScriptPath = r.GetValue(script),
            LogPath = r.GetValue(log),
            DumpPath = r.GetValue(dump),
            ReportFrames = r.GetValue(reportFrames),
            Uncapped = r.GetValue(uncapped),
            Seed = r.GetValue(seed),
        };
        return root;
    }

    private static void Range(OptionResult r, int value, int min, int max, string name)
    {
        if (value < min || value > max)
        {
            r.AddError($"{name} must be from {min} to {max}.");
        }
    }
}

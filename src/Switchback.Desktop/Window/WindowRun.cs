using System.Diagnostics;
using Raylib_cs;
using Switchback.Desktop.Audio;
using Switchback.Desktop.Cli;
using Switchback.Desktop.Hosting;
using Switchback.Desktop.Rendering;
using Switchback.Desktop.Ui;
using Switchback.Engine.Automation;
using Switchback.Game.App;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Window;

/// <summary>Runs the game in a resizable window at the display's pace until it is closed or the frame count is reached.</summary>
public static class WindowRun
{
    public const string Title = "Switchback";

    /// <summary>Longest frame the game is told about: after a stall it slows down rather than jumping.</summary>
    private const float MaxFrameTime = 0.1f;

    public static int Run(LaunchOptions options)
    {
        // Asked at once: where the system cannot say when the process started, now stands in.
        _ = ProcessAge.Seconds;
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }
        LaunchReport? launch = options.ReportLaunch ? new LaunchReport() : null;
        RaylibLog.Install();
        // The window and its GL context take the window's thread a good part of a second on a
        // software renderer. Meanwhile other threads read the content, build the start scene,
        // rasterise the font and draw the surface patterns; nothing touches the runtime until
        // they are done.
        GameFont.StartLoading();
        PatternTextures.BeginEarly();
        Task<(int Code, GameSession? Session)> opening = Task.Run(() => (GameSession.Open(options, out GameSession? s), s));
        // Uncapped measures what the machine can do, so the display's pace must not hold it either.
        ConfigFlags flags = options.Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // Hidden until its first frame is ready: a player sees no empty window, and broken content none at all.
        SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        // Not every window manager keeps to the size limits (none does under a bare X server): a
        // smaller size asked for opens at the minimum.
        InitWindow(Math.Max(options.Width, MinimumWidth), Math.Max(options.Height, MinimumHeight), Title);
        launch?.Mark("window open");
        bool windowReady = IsWindowReady();
        (int code, GameSession? opened) = opening.GetAwaiter().GetResult();
        launch?.Mark("session open");
        if (opened is null)
        {
            if (windowReady)
            {
                CloseWindow();
            }
            return code;
        }
        using GameSession session = opened;
        // The runtime was built on the worker; from here on this thread runs it.
        _ = session.Runtime.MakeCurrent();

        if (!windowReady)
        {
            RaylibLog.Drain(session.Runtime.Log);
            Console.Error.WriteLine("The window could not be opened (no OpenGL 3.3 context?).");
            return ExitCodes.Failure;
        }
        try
        {
            return Loop(options, session, launch);
        }
        finally
        {
            RaylibLog.Drain(session.Runtime.Log);
            CloseWindow();
        }
    }

    /// <summary>The smallest window the game allows: every text at 12 pixels or more.</summary>
    public const int MinimumWidth = 960;

    public const int MinimumHeight = 540;

    private static int Loop(LaunchOptions options, GameSession session, LaunchReport? launch)
    {
        SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        // The UI scales with the window's smaller side against 1280 × 720: below three quarters of
        // it the smallest text (16 reference pixels) would draw under 12 real ones.
        SetWindowMinSize(MinimumWidth, MinimumHeight);
        var runtime = session.Runtime;
        bool automated = session.Script is not null || options.Frames is not null;
        using var painter = new FramePainter(runtime);
        launch?.Mark("painter");
        using var audio = DesktopAudio.Open(runtime);
        launch?.Mark("audio");
        ClearWindowState(ConfigFlags.HiddenWindow);
        var display = new PlayerDisplay(runtime, options.Fullscreen, options.SizeGiven);
        int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        // The pacer waits after the swap, where the frame report can tell the two apart.
        SetTargetFPS(0);
        int displayPace = refresh is >= 30 and <= 240 ? refresh : 60;
        int paceAsked = displayPace;
        var pacer = new FramePacer(options.Uncapped ? 0 : displayPace);
        using var awake = new DisplayAwake(runtime.Log);
        bool pointerLocked = false;

        using var quickClicks = new QuickClicks(runtime.Log);
        var input = new InputFeeder { TrackFocus = !automated, Clicks = quickClicks, Log = runtime.Log };
        Playback? playback = runtime.Services.Find<Playback>();
        Func<float, bool> step = session.Step;
        ScreenCaptures captures = runtime.Services.Get<ScreenCaptures>();
        FrameReport? report = options.ReportFrames ? new FrameReport { From = options.ReportFrom } : null;
        int exit = ExitCodes.Ok;
        long frames = 0;
        if (options.RenderScale is { } chosen)
        {
            runtime.Preferences.Set(PrefKeys.RenderScale, chosen);
        }
        var renderScale = new RenderScaleChooser();
        long frameStart = 0, workEnd = 0;
        // The game's clocks count from the moment the player started it: the window's opening is
        // part of the start-up, and the start-up's animation does not wait for it. Runs with a
        // fixed frame time start at nought, to stay frame for frame the same.
        if (options.FrameTime is null)
        {
            runtime.Clock.StartAt(ProcessAge.Seconds);
        }
        // Scripts and the frame report count from the first frame, as in any other run.
        double firstFrameAt = runtime.Clock.RealTime;
        // From the first frame on, each frame counts from the swap of the one before.
        long clockFrom = 0;

        while (!WindowShouldClose() && !runtime.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            report?.BeginFrame();
            long now = Stopwatch.GetTimestamp();
            float preferred = runtime.Preferences.Get(PrefKeys.RenderScale);
            // Uncapped runs measure: the world stays at the scale set (full when automatic).
            if (workEnd != 0 && (pacer.Capped || RenderScaleChooser.IsSetting(preferred)))
            {
                renderScale.Frame(preferred, Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds,
                    Stopwatch.GetElapsedTime(frameStart, workEnd).TotalSeconds, pacer.Budget);
            }
            frameStart = now;
            display.Update();
            int width = GetScreenWidth(), height = GetScreenHeight();
            ScreenScale scale = ScreenScale.For(width, height);
            runtime.Ui.SetWindowSize(width, height);
            // While a replay plays, the player's devices are the watcher's: they never drive the game.
            input.Feed(playback is { IsWatching: true } ? playback.Viewer : runtime.Input, scale);
            bool paused = !automated && !IsWindowFocused();
            if (!paused)
            {
                if (!session.RunScript())
                {
                    exit = ExitCodes.ScriptError;
                    break;
                }
                float real = clockFrom == 0 ? 0f : (float)Stopwatch.GetElapsedTime(clockFrom, now).TotalSeconds;
                float frameTime = session.Script?.FrameTime ?? options.FrameTime ?? MathF.Min(real, MaxFrameTime);
                if (!(playback is null ? session.Step(frameTime) : playback.RunWindowFrame(step, frameTime)))
                {
                    exit = ExitCodes.Failure;
                    break;
                }
                frames++;
            }
            report?.Mark(FramePhase.Game);
            // What the game asked of the window this frame: its frame rate, the display kept awake, the pointer held.
            // A rate the game asks for (the screenshot tool's) comes before the player's frame cap.
            int pace = runtime.Display.TargetFrameRate is >= 1 and <= 1000 and var asked ? asked : display.FrameCap switch
            {
                FrameCaps.Display => displayPace,
                FrameCaps.Uncapped => 0,
                int cap => cap,
            };
            if (!options.Uncapped && pace != paceAsked)
            {
                paceAsked = pace;
                pacer = new FramePacer(pace);
            }
            awake.Update(runtime.Display.KeepAwake && !paused, runtime.Clock.RealTime);
            bool lockPointer = runtime.Display.LockPointer && !paused;
            if (lockPointer != pointerLocked)
            {
                pointerLocked = lockPointer;
                if (lockPointer)
                {
                    DisableCursor();
                }
                else
                {
                    EnableCursor();
                }
            }
            audio.Update(paused);
            report?.Mark(FramePhase.Audio);
            RaylibLog.Drain(runtime.Log);

            BeginDrawing();
            painter.Draw(width, height, renderScale.Scale);
            if (paused)
            {
                painter.DrawPausedOverlay(width, height);
            }
            if (session.Notice is { } notice)
            {
                painter.DrawNotice(width, height, notice);
            }
            if (report is not null)
            {
                report.CountScene(painter.Scene.DrawCalls, painter.Scene.Triangles);
                report.Mark(FramePhase.Submit);
                GpuFinish.Wait();
                report.Mark(FramePhase.GpuFinish);
            }
            EndDrawing();
            report?.Mark(FramePhase.Swap);
            launch?.FrameShown(runtime.Scenes.Current.Name);
            clockFrom = clockFrom == 0 ? Stopwatch.GetTimestamp() : now;

            for (int i = 0; i < captures.Pending.Count; i++)
            {
                CaptureRequest request = captures.Pending[i];
                string? error = ScreenCapture.Save(request.Path, request.Multiple, width, height, painter.Draw);
                if (error is null)
                {
                    runtime.Log.Write($"Saved screenshot {request.Path}");
                }
                else
                {
                    runtime.Log.Error(error);
                }
            }
            captures.Clear();
            // A paused window's frames say nothing about the game's cost.
            workEnd = paused ? 0 : Stopwatch.GetTimestamp();
            report?.Mark(FramePhase.Other);
            pacer.Wait();
            if (report is not null)
            {
                report.Mark(FramePhase.Wait);
                report.Scale(runtime.Clock.RealTime - firstFrameAt, renderScale.Scale);
                report.EndFrame(runtime.Clock.RealTime - firstFrameAt);
                session.FrameTimes?.Add(GetFrameTime());
            }
        }
        if (report is not null)
        {
            report.Finish();
            string cap = pacer.Capped ? "capped" : "uncapped";
            string scaled = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"render scale {renderScale.Scale:0.00}{(renderScale.Automatic ? " (auto)" : "")}");
            Console.Out.WriteLine(report.Report($"{GetScreenWidth()} x {GetScreenHeight()}, {cap}, {scaled}{(GpuFinish.Available ? "" : ", no glFinish: rasterising counted in the swap")}"));
        }
        int finish = session.Finish(options);
        return exit != ExitCodes.Ok ? exit : finish;
    }
}

using System.Diagnostics;
using Switchback.Desktop.Cli;
using Switchback.Engine;

namespace Switchback.Desktop.Hosting;

/// <summary>Runs the game with no window, no GL and no sound device, at a fixed frame time.</summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options)
    {
        if (options.Frames is null)
        {
            Console.Error.WriteLine("A headless run needs --frames N: nothing else would end it.");
            return ExitCodes.Failure;
        }
        int code = GameSession.Open(options, out GameSession? opened);
        if (opened is null)
        {
            return code;
        }
        using GameSession session = opened;
        var host = new HeadlessHost(session.Runtime, options.FrameTime ?? HeadlessHost.DefaultFrameTime);
        // No window, but the UI is laid out for the size asked for, so the dump's rectangles match a windowed run's.
        session.Runtime.Ui.SetWindowSize(options.Width, options.Height);
        long started = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < options.Frames && !session.Runtime.QuitRequested; frame++)
        {
            if (!session.RunScript())
            {
                session.Runtime.Shutdown();
                return ExitCodes.ScriptError;
            }
            if (!session.Step(session.Script?.FrameTime ?? host.FrameTime))
            {
                session.Runtime.Shutdown();
                return ExitCodes.Failure;
            }
            session.SkipCaptures();
            long now = Stopwatch.GetTimestamp();
            session.FrameTimes?.Add(Stopwatch.GetElapsedTime(started, now).TotalSeconds);
            started = now;
        }
        return session.Finish(options);
    }
}

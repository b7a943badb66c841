using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Switchback.Engine;

namespace Switchback.Desktop.Window;

/// <summary>
/// Carries raylib's warnings and errors into the game's log. raylib's callback has no context
/// pointer and may be called from its sound thread, so it only queues the text; the main loop
/// moves the queue into the log once a frame. The queue holds log text, never game state.
/// </summary>
internal static class RaylibLog
{
    private static readonly ConcurrentQueue<(int Level, string Text)> Pending = new();

    public static unsafe void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning)
            {
                return;
            }
            Pending.Enqueue((level, Logging.GetLogMessage(new IntPtr(format), new IntPtr(args))));
        }
        catch
        {
            // Nothing may cross back into native code.
        }
    }

    public static void Drain(Log log)
    {
        while (Pending.TryDequeue(out var line))
        {
            if (line.Level >= (int)TraceLogLevel.Error)
            {
                log.Error("raylib: " + line.Text);
            }
            else
            {
                log.Warning("raylib: " + line.Text);
            }
        }
    }
}

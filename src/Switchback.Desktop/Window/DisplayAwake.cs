using System.Runtime.InteropServices;
using Switchback.Engine;

namespace Switchback.Desktop.Window;

/// <summary>
/// Keeps the screen from dimming, blanking or sleeping while the game asks for it
/// (<see cref="DisplayRequests.KeepAwake"/>). raylib has no call for it, so this asks the platform:
/// on X11 the screen saver extension suspends the saver, and the saver's idle clock is reset every
/// half minute for servers without it; on Windows the thread's execution state keeps the display on.
/// Elsewhere it says once that it cannot. Everything is let go when the window closes.
/// </summary>
internal sealed partial class DisplayAwake : IDisposable
{
    /// <summary>Seconds between two resets of the X screen saver's idle clock.</summary>
    private const double ResetSeconds = 30.0;

    private const uint EsContinuous = 0x80000000, EsDisplayRequired = 0x00000002;

    private readonly Log _log;
    private readonly string? _display;
    private nint _x11;
    private bool _suspended;
    private bool _on;
    private bool _toldUnsupported;
    private double _lastReset = double.NegativeInfinity;

    /// <param name="display">The X display to ask; the one DISPLAY names (as the window's) when null.</param>
    public DisplayAwake(Log log, string? display = null)
    {
        _log = log;
        _display = display;
    }

    /// <summary>Whether the display is being kept awake now (false where the platform gives no way).</summary>
    public bool Holding => _on && (OperatingSystem.IsWindows() || _x11 != 0);

    /// <summary>Follows the game's wish; <paramref name="realTime"/> paces the X idle resets.</summary>
    public void Update(bool keepAwake, double realTime)
    {
        if (keepAwake != _on)
        {
            _on = keepAwake;
            Switch(keepAwake);
        }
        if (_on && _x11 != 0 && realTime - _lastReset >= ResetSeconds)
        {
            _lastReset = realTime;
            _ = XResetScreenSaver(_x11);
            _ = XFlush(_x11);
        }
    }

    private void Switch(bool on)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                _ = SetThreadExecutionState(on ? EsContinuous | EsDisplayRequired : EsContinuous);
                if (on)
                {
                    _log.Write("Display kept awake");
                }
                return;
            }
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            {
                TellUnsupported();
                return;
            }
            if (on && _x11 == 0 && (_display ?? Environment.GetEnvironmentVariable("DISPLAY")) is { Length: > 0 } display)
            {
                _x11 = XOpenDisplay(display);
            }
            if (_x11 == 0)
            {
                TellUnsupported();
                return;
            }
            _suspended = TrySuspend(on) && on;
            _ = XFlush(_x11);
            if (on)
            {
                _log.Write(_suspended ? "Display kept awake (screen saver suspended)" : "Display kept awake (screen saver reset every 30 s)");
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            TellUnsupported();
        }
    }

    /// <summary>The screen saver extension's suspend; false where the server or the library lacks it.</summary>
    private bool TrySuspend(bool on)
    {
        try
        {
            XScreenSaverSuspend(_x11, on ? 1 : 0);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private void TellUnsupported()
    {
        if (!_toldUnsupported)
        {
            _toldUnsupported = true;
            _log.Warning("This platform gives the game no way to keep the display awake; the screen may dim during play.");
        }
    }

    public void Dispose()
    {
        if (_on)
        {
            Update(false, 0.0);
        }
        if (_x11 != 0)
        {
            try
            {
                _ = XCloseDisplay(_x11);
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            _x11 = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXss.so.1")]
    private static partial void XScreenSaverSuspend(nint display, int suspend);

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);
}

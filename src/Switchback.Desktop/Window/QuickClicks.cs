using System.Runtime.InteropServices;
using Switchback.Engine;

namespace Switchback.Desktop.Window;

/// <summary>
/// Catches clicks shorter than a frame. raylib keeps only each frame's button state, so a press
/// and its release that both arrive between two frames (a touchpad tap lasts 0–5 ms) leave no
/// trace there. On X11 this opens a display connection of its own and asks the X input extension
/// (2.1 or later) for the left button's raw presses and releases, which the server sends any
/// client that asks on the root window; each frame <see cref="Frame"/> reads what came since the
/// last one. Where there is no X server, no libXi or no such extension (Wayland alone, Windows,
/// macOS) it says so once and reports nothing.
/// </summary>
internal sealed partial class QuickClicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;

    /// <summary>Offset of <c>detail</c> (the button) in the extension's raw event on 64-bit systems.</summary>
    private const int RawDetailOffset = 56;

    private const int LeftButton = 1;

    private nint _display;
    private int _opcode;
    private readonly TapMatcher _matcher = new();

    /// <summary>Opens the connection to the X display <paramref name="display"/> (DISPLAY's when null); says once in <paramref name="log"/> when it cannot.</summary>
    public QuickClicks(Log log, string? display = null)
    {
        string? why = Open(display ?? Environment.GetEnvironmentVariable("DISPLAY"));
        if (why is not null)
        {
            log.Write($"Clicks shorter than a frame are not caught: {why}.");
        }
    }

    /// <summary>Whether the raw button events are being read.</summary>
    public bool Available => _display != 0;

    /// <summary>
    /// Reads the raw events since the last frame, given what the window library saw of the left
    /// button this frame (<paramref name="librarySaw"/>: pressed, held or released); returns the
    /// clicks it missed: a press and its release with no sign of either in the library's state.
    /// </summary>
    public int Frame(bool librarySaw)
    {
        if (_display == 0)
        {
            return _matcher.Frame(librarySaw, []);
        }
        Span<bool> events = stackalloc bool[32];
        int count = 0;
        int taps = 0;
        var e = new XEvent();
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, ref e);
            if (e.Type != GenericEvent || e.Extension != _opcode || XGetEventData(_display, ref e) == 0)
            {
                continue;
            }
            if ((e.EvType is XIRawButtonPress or XIRawButtonRelease) && e.Data != 0 && Marshal.ReadInt32(e.Data, RawDetailOffset) == LeftButton)
            {
                if (count == events.Length)
                {
                    // A flood between two frames: what came so far is matched, the rest after.
                    taps += _matcher.Frame(librarySaw, events);
                    count = 0;
                }
                events[count++] = e.EvType == XIRawButtonPress;
            }
            XFreeEventData(_display, ref e);
        }
        return taps + _matcher.Frame(librarySaw, events[..count]);
    }

    private string? Open(string? display)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return "there is no X server on this system";
        }
        if (string.IsNullOrEmpty(display))
        {
            return "no X display (DISPLAY is not set)";
        }
        try
        {
            _display = XOpenDisplay(display);
            if (_display == 0)
            {
                return $"the X display \"{display}\" does not answer";
            }
            if (XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _) == 0)
            {
                return Close("the X server has no input extension");
            }
            int major = 2, minor = 2;
            if (XIQueryVersion(_display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                return Close("the X server's input extension is older than 2.1");
            }
            nint mask = Marshal.AllocHGlobal(4);
            try
            {
                // One bit per event type, the lowest bit of the first byte for type 0.
                Marshal.WriteInt32(mask, (1 << XIRawButtonPress) | (1 << XIRawButtonRelease));
                var select = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
                if (XISelectEvents(_display, XDefaultRootWindow(_display), ref select, 1) != 0)
                {
                    return Close("the X server refused the raw button events");
                }
                _ = XFlush(_display);
            }
            finally
            {
                Marshal.FreeHGlobal(mask);
            }
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _display = 0;
            return "the X input library (libXi.so.6) is not installed";
        }
    }

    private string Close(string why)
    {
        _ = XCloseDisplay(_display);
        _display = 0;
        return why;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }

    /// <summary>An X event as the client library fills it (24 longs); only a generic event's cookie is read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EvType;
        [FieldOffset(40)] public uint Cookie;
        [FieldOffset(48)] public nint Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, ref XEvent e);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, ref XEvent cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, ref XEvent cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, ref XIEventMask masks, int count);
}

/// <summary>
/// Matches the left button's raw presses and releases against what the window library saw:
/// a press whose release came before the library showed any sign of either is a click it missed.
/// A press still down at the end of a frame waits for its release in a later one; the library
/// seeing the button in any frame between them means it has the click itself.
/// </summary>
internal sealed class TapMatcher
{
    private bool _open;
    private bool _librarySawOpen;

    /// <param name="librarySaw">The window library's left button this frame: pressed, held or released.</param>
    /// <param name="presses">This frame's raw events in order, true for a press and false for a release.</param>
    /// <returns>Clicks the library missed.</returns>
    public int Frame(bool librarySaw, ReadOnlySpan<bool> presses)
    {
        int taps = 0;
        foreach (bool press in presses)
        {
            if (press)
            {
                _open = true;
                _librarySawOpen = false;
            }
            else if (_open)
            {
                _open = false;
                if (!_librarySawOpen && !librarySaw)
                {
                    taps++;
                }
            }
        }
        if (_open && librarySaw)
        {
            _librarySawOpen = true;
        }
        return taps;
    }
}

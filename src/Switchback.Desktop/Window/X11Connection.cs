using System.Runtime.InteropServices;

namespace Switchback.Desktop.Window;

/// <summary>
/// Tries the X server a DISPLAY names, the way the window library will: raylib 5.5 dies inside
/// native code when the connection fails, so we open (and close) one first.
/// </summary>
internal static partial class X11Connection
{
    /// <summary>Null when <paramref name="display"/> answers; otherwise why not.</summary>
    public static string? Try(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0)
            {
                return $"DISPLAY is \"{display}\" but no X server answers there";
            }
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library (libX11.so.6) is not installed, so DISPLAY \"{display}\" cannot be reached";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}

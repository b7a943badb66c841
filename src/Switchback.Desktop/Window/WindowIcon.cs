/*
 * Paints the icon in main memory, later shapes covering earlier ones, then hands it to the window,
 * which must already be open.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Window;

/// <summary>The window's icon, drawn in code: a small locomotive on a blue tile.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        // Starts transparent: the tile spans 4 to 60, so a clear 4-pixel border remains.
        Image icon = GenImageColor(64, 64, Raylib_cs.Color.Blank);
        var blue = new Raylib_cs.Color(48, 104, 190, 255);
        var white = new Raylib_cs.Color(245, 246, 250, 255);
        var dark = new Raylib_cs.Color(28, 32, 40, 255);
        ImageDrawRectangle(ref icon, 4, 4, 56, 56, blue);
        ImageDrawRectangle(ref icon, 12, 22, 30, 18, white);   // boiler
        ImageDrawRectangle(ref icon, 38, 14, 14, 26, white);   // cab
        // Must follow the cab, which would otherwise paint over it.
        ImageDrawRectangle(ref icon, 41, 18, 8, 8, blue);      // cab window
        ImageDrawRectangle(ref icon, 16, 14, 6, 8, white);     // chimney
        ImageDrawCircle(ref icon, 20, 44, 6, dark);
        ImageDrawCircle(ref icon, 44, 44, 6, dark);
        ImageDrawRectangle(ref icon, 8, 52, 48, 3, white);     // rail
        SetWindowIcon(icon);
        // The pixels are native memory, which the garbage collector does not free.
        UnloadImage(icon);
    }
}

namespace Switchback.Desktop.Window;

/// <summary>
/// Opening a window with no display kills the process inside the native library, so we look for
/// one first and say plainly what is missing. raylib's window library talks X11 only, so a
/// Wayland session needs XWayland (which sets DISPLAY).
/// </summary>
public static class DisplayCheck
{
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(environment("DISPLAY")))
        {
            return null;
        }
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return "Only a Wayland display was found (WAYLAND_DISPLAY is set, DISPLAY is not): Switchback opens its window through X11, so start XWayland, run under Xvfb, or use --headless.";
        }
        return "No display found: neither DISPLAY nor WAYLAND_DISPLAY is set. Start Switchback from a desktop session, under Xvfb, or with --headless.";
    }
}

namespace Switchback.Desktop.Window;

/// <summary>
/// Opening a window with no display kills the process inside the native library, so we look for
/// one first and say plainly what is missing. raylib's window library talks X11 only, so a
/// Wayland session needs XWayland (which sets DISPLAY); a DISPLAY naming no running server is
/// as good as none.
/// </summary>
public static class DisplayCheck
{
    private const string Remedy = "Start Switchback from a desktop session, under Xvfb, or with --headless.";

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="connect">Tries a DISPLAY: null when it answers, else why not.</param>
    public static string? Problem(Func<string, string?>? environment = null, Func<string, string?>? connect = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        environment ??= Environment.GetEnvironmentVariable;
        connect ??= X11Connection.Try;
        if (environment("DISPLAY") is { Length: > 0 } display)
        {
            return connect(display) is { } why ? $"No display found: {why}. {Remedy}" : null;
        }
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return "Only a Wayland display was found (WAYLAND_DISPLAY is set, DISPLAY is not): Switchback opens its window through X11, so start XWayland, run under Xvfb, or use --headless.";
        }
        return $"No display found: neither DISPLAY nor WAYLAND_DISPLAY is set. {Remedy}";
    }
}

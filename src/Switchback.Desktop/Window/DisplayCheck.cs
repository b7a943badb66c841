namespace Switchback.Desktop.Window;

/// <summary>
/// Opening a window with no display kills the process inside the native library, so we look for
/// one first and say plainly what is missing.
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
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }
        return "No display found: neither DISPLAY nor WAYLAND_DISPLAY is set. Start Switchback from a desktop session, under Xvfb, or with --headless.";
    }
}

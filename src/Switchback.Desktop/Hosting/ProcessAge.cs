using System.ComponentModel;
using System.Diagnostics;

namespace Switchback.Desktop.Hosting;

/// <summary>
/// How long ago the player started the game: the process's start, as the system recorded it.
/// Where the system will not say, the first time anyone asked stands in for it (soon after the
/// game's own code began).
/// </summary>
internal static class ProcessAge
{
    private static readonly DateTime Started = StartTime();

    /// <summary>Seconds since the process started; never below nought, even if the system clock was set back.</summary>
    public static double Seconds => Math.Max(0, (DateTime.UtcNow - Started).TotalSeconds);

    private static DateTime StartTime()
    {
        try
        {
            return Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or Win32Exception or PlatformNotSupportedException)
        {
            return DateTime.UtcNow;
        }
    }
}

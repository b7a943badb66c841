using System.Diagnostics;

namespace Switchback.Desktop.Hosting;

/// <summary>How long ago the player started the game: the process's start, as the system recorded it.</summary>
internal static class ProcessAge
{
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    /// <summary>Seconds since the process started.</summary>
    public static double Seconds => (DateTime.UtcNow - Started).TotalSeconds;
}

using System.ComponentModel;
using System.Diagnostics;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Desktop.Hosting;

/// <summary>
/// Hands a web address to the platform's own opener (xdg-open, open, explorer), started
/// directly with the address as its one argument: no shell ever reads it. The game has already
/// refused anything but http and https.
/// </summary>
public sealed class SystemLinkOpener(Log log) : ILinkOpener
{
    public void Open(string url)
    {
        if (!Links.IsSafe(url))
        {
            return;
        }
        var start = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
            UseShellExecute = false,
        };
        start.ArgumentList.Add(url);
        try
        {
            using Process? process = Process.Start(start);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {url}: {ex.Message}");
        }
    }
}

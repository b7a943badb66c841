using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Switchback.Desktop.Tests;

/// <summary>
/// A display for the window tests: the session's own when there is one, otherwise an Xvfb server
/// this fixture starts on a free display number and stops again.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? _server;

    public XvfbDisplay()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            SkipReason = "Xvfb is not installed and no display is set: the window tests are skipped (apt-get install xvfb).";
            return;
        }
        for (int number = 91; number < 120 && _server is null; number++)
        {
            if (InUse(number))
            {
                continue;
            }
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { $":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }
            Process p = Process.Start(start)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            if (WaitForSocket(number, p))
            {
                _server = p;
                Display = $":{number}";
            }
            else if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit();
            }
        }
        if (_server is null)
        {
            SkipReason = "Xvfb could not be started on any display from :91 to :119.";
        }
    }

    public string? Display { get; }

    /// <summary>Why the window tests cannot run here; null when they can.</summary>
    public string? SkipReason { get; }

    /// <summary>A display whose lock names a live process is someone else's; Xvfb clears a dead one's lock itself.</summary>
    private static bool InUse(int number)
    {
        string lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
        {
            return false;
        }
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid))
            {
                return true;
            }
            // Process ids come round again: only a live X server holds the display.
            string comm = $"/proc/{pid}/comm";
            return File.Exists(comm) && File.ReadAllText(comm).Trim().StartsWith('X');
        }
        catch (IOException)
        {
            return true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static bool WaitForSocket(int number, Process p)
    {
        for (int i = 0; i < 100; i++)
        {
            if (p.HasExited)
            {
                return false;
            }
            if (File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return true;
            }
            Thread.Sleep(50);
        }
        return false;
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            // A polite stop lets Xvfb remove its lock file and socket; a kill would leave them behind.
            const int sigterm = 15;
            kill(_server.Id, sigterm);
            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        _server?.Dispose();
    }
}

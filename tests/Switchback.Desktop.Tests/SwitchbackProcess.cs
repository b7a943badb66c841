/*
 * Runs the built game through the dotnet host in a child process, so tests can judge it by exit
 * code, output and files. Run is the usual way in: it calls Start, drains both streams, waits with
 * a time limit and returns a Result. A caller of Start takes over the reading, waiting and
 * disposing itself.
 */
using System.Diagnostics;

namespace Switchback.Desktop.Tests;

/// <summary>Starts the real executable, as a player or a CI script would, and collects what it says.</summary>
internal static class SwitchbackProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static string ExecutablePath
    {
        get
        {
            // The desktop project's own output has the native raylib library laid out beside it.
            string here = AppContext.BaseDirectory;
            // The folder above the test's target framework folder names the build configuration,
            // such as Debug, so the game is taken from the same configuration as the tests.
            string configuration = new DirectoryInfo(here).Parent!.Name;
            for (DirectoryInfo? d = new(here); d is not null; d = d.Parent)
            {
                string candidate = Path.Combine(d.FullName, "src", "Switchback.Desktop", "bin", configuration, "net10.0", "switchback.dll");
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
            return Path.Combine(here, "switchback.dll");
        }
    }

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        using Process process = Start(args, environment);
        // Both reads begin before the wait: a child that fills a pipe nobody reads would block and
        // run into the timeout.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"switchback {string.Join(' ', args)} did not end within {timeoutSeconds} s.");
        }
        process.WaitForExit();
        // Each Result blocks until its stream has ended, so the text is complete.
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the game and leaves it running; its output must be read (both streams) while it runs.</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ExecutablePath);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (environment is not null)
        {
            foreach (var kv in environment)
            {
                // The child inherits this process's environment, so a null value is the way to
                // take a variable out, as the test without a display does with DISPLAY.
                if (kv.Value is null)
                {
                    start.Environment.Remove(kv.Key);
                }
                else
                {
                    start.Environment[kv.Key] = kv.Value;
                }
            }
        }
        return Process.Start(start)!;
    }
}

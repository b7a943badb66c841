using System.Collections.Concurrent;

namespace Switchback.Desktop.Tests;

/// <summary>Fresh folders for a test's files, removed when the test run ends.</summary>
internal static class TempFolder
{
    private static readonly ConcurrentBag<string> Made = new();

    static TempFolder() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAll();

    public static string Make()
    {
        string dir = Path.Combine(Path.GetTempPath(), "switchback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Made.Add(dir);
        return dir;
    }

    private static void RemoveAll()
    {
        foreach (string dir in Made)
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
                // A file still open by a process that outlived its test: it goes with the next clean of /tmp.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}

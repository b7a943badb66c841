using System.Globalization;
using System.Text;

namespace Switchback.Engine.Automation;

/// <summary>
/// A bug report: one new folder with the last run's replay, the log, the preferences and the
/// version, for the player to attach wherever they report it. Nothing is sent anywhere. The
/// files are copied from the data folder under fixed names; a file there that is not a plain
/// file (a link, a folder, a device) is left out and the report's README says so, so a report
/// never carries anything from outside the data folder.
/// </summary>
public sealed class ReportBundle
{
    public const string LastLogFile = "last-run.log";
    public const string ReplaysFolder = "replays";
    public const string LastReplayFile = "last-run.txt";
    public const string PreferencesFile = Preferences.FileName;

    /// <summary>Longest file copied into a report.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    public ReportBundle(string version, RecentLog? log = null)
    {
        Version = version;
        Log = log;
    }

    /// <summary>"Switchback 0.1.0 (commit ...)", as --version says it.</summary>
    public string Version { get; }

    /// <summary>This run's latest log lines; null when the report takes the last run's log file.</summary>
    public RecentLog? Log { get; }

    /// <summary>Writes this run's log lines to the data folder, where the next run's report finds them.</summary>
    public void KeepLog(string dataFolder)
    {
        if (Log is { } log)
        {
            File.WriteAllText(Path.Combine(dataFolder, LastLogFile), log.Text());
        }
    }

    /// <summary>
    /// Writes the report into a new folder inside <paramref name="target"/> (made if missing) from
    /// <paramref name="dataFolder"/>; the new folder's full path.
    /// </summary>
    public string Write(string target, string dataFolder, DateTimeOffset date)
    {
        string folder = NewFolder(Path.GetFullPath(target), date);
        var readme = new StringBuilder();
        readme.Append("Switchback problem report, ").Append(date.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)).Append('\n');
        readme.Append("Nothing was sent anywhere: attach this folder to your report yourself.\n\n");

        File.WriteAllText(Path.Combine(folder, "version.txt"),
            $"{Version}\n{System.Runtime.InteropServices.RuntimeInformation.OSDescription}\n.NET {Environment.Version}\n");
        readme.Append("version.txt      the game's version and the system it ran on\n");

        string? replay = LastReplay(dataFolder);
        readme.Append(Copy(replay, folder, "replay.txt", "replay.txt       the last run, to play back with: switchback --script replay.txt"));
        if (Log is { } log)
        {
            File.WriteAllText(Path.Combine(folder, "log.txt"), log.Text());
            readme.Append("log.txt          this run's log\n");
        }
        else
        {
            readme.Append(Copy(Path.Combine(dataFolder, LastLogFile), folder, "log.txt", "log.txt          the last run's log"));
        }
        readme.Append(Copy(Path.Combine(dataFolder, PreferencesFile), folder, "preferences.json", "preferences.json the saved preferences (progress, coins, settings)"));
        File.WriteAllText(Path.Combine(folder, "README.txt"), readme.ToString());
        return folder;
    }

    /// <summary>The last run's recording, or else the newest saved replay; null when there is none.</summary>
    private static string? LastReplay(string dataFolder)
    {
        string folder = Path.Combine(dataFolder, ReplaysFolder);
        string last = Path.Combine(folder, LastReplayFile);
        if (IsPlainFile(last))
        {
            return last;
        }
        if (!Directory.Exists(folder))
        {
            return null;
        }
        try
        {
            return new DirectoryInfo(folder).EnumerateFiles("*.txt", SearchOption.TopDirectoryOnly)
                .Where(f => IsPlainFile(f.FullName))
                .OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()?.FullName;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string Copy(string? source, string folder, string name, string description)
    {
        if (source is null || !File.Exists(source) && !Directory.Exists(source))
        {
            return $"{name,-16} (none yet)\n";
        }
        if (!IsPlainFile(source))
        {
            return $"{name,-16} left out: it is not a plain file\n";
        }
        try
        {
            // Read as a regular file with a limit: a pipe or an endless device in its place is refused, not waited on.
            File.WriteAllBytes(Path.Combine(folder, name), RegularFile.ReadAllBytes(source, MaxFileBytes));
            return description + "\n";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"{name,-16} could not be copied: {ex.Message}\n";
        }
    }

    private static bool IsPlainFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && (info.Attributes & (FileAttributes.ReparsePoint | FileAttributes.Directory | FileAttributes.Device)) == 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static string NewFolder(string target, DateTimeOffset date)
    {
        Directory.CreateDirectory(target);
        string stem = Path.Combine(target, "switchback-report-" + date.UtcDateTime.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture));
        for (int i = 1; ; i++)
        {
            string folder = i == 1 ? stem : stem + "-" + i.ToString(CultureInfo.InvariantCulture);
            if (!Directory.Exists(folder) && !File.Exists(folder))
            {
                Directory.CreateDirectory(folder);
                return folder;
            }
        }
    }
}

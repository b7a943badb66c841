/*
 * Writes problem reports from a made-up data folder and reads the resulting files back. Each test
 * fills a fresh folder with what the game would have left there, calls ReportBundle.Write with a
 * fixed date, and checks the new report folder. One test covers a full report, the other a report
 * whose parts are absent or refused.
 */
using Switchback.Engine;
using Switchback.Engine.Automation;

namespace Switchback.Engine.Tests.Automation;

public class ReportBundleTests
{
    /// <summary>
    /// A fixed date makes the folder name predictable: this one gives 2026-12-25-051000.
    /// </summary>
    private static readonly DateTimeOffset Date = new(2026, 12, 25, 5, 10, 0, TimeSpan.Zero);

    /// <summary>
    /// A new GUID in each name keeps data folder, target and secret apart, even when tests run side
    /// by side.
    /// </summary>
    private static string Folder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "switchback-report-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void A_report_holds_the_last_replay_the_log_the_preferences_and_the_version_in_a_new_folder()
    {
        string data = Folder();
        Directory.CreateDirectory(Path.Combine(data, "replays"));
        File.WriteAllText(Path.Combine(data, "replays", "last-run.txt"), "0 seed 1\n");
        // A second replay lies beside the last run, to show that only last-run.txt becomes the
        // report's replay.txt.
        File.WriteAllText(Path.Combine(data, "replays", "older.txt"), "0 seed 2\n");
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"TotalCoins\": 5}");
        // With room for two lines, the third write pushes out "first", so the report's log must
        // begin at "second".
        var log = new RecentLog(capacity: 2);
        log.Write(new LogLine(LogLevel.Debug, "first"));
        log.Write(new LogLine(LogLevel.Warning, "second"));
        log.Write(new LogLine(LogLevel.Error, "third"));
        // This folder does not exist yet, so Write has to create the target as well as the report
        // folder inside it.
        string target = Path.Combine(Folder(), "out");

        string folder = new ReportBundle("Switchback 9.9 (commit abc)", log).Write(target, data, Date);

        Assert.Equal(Path.Combine(target, "switchback-report-2026-12-25-051000"), folder);
        Assert.Equal("0 seed 1\n", File.ReadAllText(Path.Combine(folder, "replay.txt")));
        Assert.Equal("warning: second\nerror: third\n", File.ReadAllText(Path.Combine(folder, "log.txt")));
        Assert.Equal("{\"TotalCoins\": 5}", File.ReadAllText(Path.Combine(folder, "preferences.json")));
        Assert.StartsWith("Switchback 9.9 (commit abc)\n", File.ReadAllText(Path.Combine(folder, "version.txt")));
        Assert.Contains("Nothing was sent anywhere", File.ReadAllText(Path.Combine(folder, "README.txt")));
        // A second report the same second goes beside it, never over it.
        Assert.Equal(folder + "-2", new ReportBundle("v", log).Write(target, data, Date));
    }

    [Fact]
    public void A_link_in_the_data_folder_is_left_out_and_missing_parts_are_said()
    {
        string data = Folder();
        string secret = Path.Combine(Folder(), "secret.txt");
        File.WriteAllText(secret, "not the game's");
        // The link has the name of a file the report normally copies, but leads outside the data
        // folder. Following it would put that other file's text into the report.
        File.CreateSymbolicLink(Path.Combine(data, "preferences.json"), secret);

        // No log is passed and the data folder has no replays, which is why the readme lists both
        // as "none yet".
        string folder = new ReportBundle("v").Write(Folder(), data, Date);

        Assert.False(File.Exists(Path.Combine(folder, "preferences.json")));
        string readme = File.ReadAllText(Path.Combine(folder, "README.txt"));
        // The readme tells a part that was refused from one that was never there.
        Assert.Contains("preferences.json left out: it is not a plain file", readme);
        Assert.Contains("replay.txt       (none yet)", readme);
        Assert.Contains("log.txt          (none yet)", readme);
    }
}

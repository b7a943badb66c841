/*
 * Runs the desktop executable through SwitchbackProcess and judges it by its exit code, its output
 * and the files it leaves behind. One class covers --record: a recording must replay to the same
 * state dump, and an unwritable path must stop the run. The other covers --report-bundle, where a
 * short run first fills a data folder and a second process then builds the report from it. Each
 * test works in a folder of its own from TempFolder.
 */
namespace Switchback.Desktop.Tests;

public class RecordOptionTests
{
    /// <summary>The executable's own round trip: --record writes a script that --script plays back to the same state.</summary>
    [Fact]
    public void A_recorded_headless_run_replays_to_the_same_dump()
    {
        string dir = TempFolder.Make();
        string script = Path.Combine(dir, "drive.txt");
        File.WriteAllText(script, """
            0 pref-int SelectedLevel 1
            0 pref-int HelpToShow 99
            30 pointer-down 640 300
            31 drag 12 -3
            32 drag 12 -3
            40 pointer-up 664 294
            100 key-down Up
            900 key-up Up
            1000 key-down Space
            """);
        // Nothing here creates the "out" folder, so the recording can be read back only if the run
        // makes it.
        string recording = Path.Combine(dir, "out", "run.txt");
        string firstDump = Path.Combine(dir, "first.json"), secondDump = Path.Combine(dir, "second.json");
        string[] common = ["--headless", "--frames", "1200", "--seed", "42"];

        // The two runs get different data folders, so preferences the first one saves cannot help
        // the second: the state has to come from the recording alone.
        SwitchbackProcess.Result first = SwitchbackProcess.Run([.. common, "--scene", "Gameplay", "--script", script, "--data-dir", Path.Combine(dir, "a"), "--record", recording, "--dump", firstDump]);
        Assert.True(first.ExitCode == 0, first.Error);
        string text = File.ReadAllText(recording);
        Assert.Contains("0 seed 42", text);
        Assert.Contains("0 start-scene Gameplay", text);
        Assert.Contains("900 key-up Up", text);
        Assert.Contains("31 drag 12 -3", text);

        // Another seed and no scene: the recording says both.
        SwitchbackProcess.Result second = SwitchbackProcess.Run(["--headless", "--frames", "1200", "--seed", "5", "--script", recording, "--data-dir", Path.Combine(dir, "b"), "--dump", secondDump]);
        Assert.True(second.ExitCode == 0, second.Error);
        // The dumps are compared as whole texts, so a single differing value or a change of order
        // fails the test.
        Assert.Equal(File.ReadAllText(firstDump), File.ReadAllText(secondDump));
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_the_start_with_a_message()
    {
        string dir = TempFolder.Make();
        // "file" is a plain file, so no path below it can be created, and the write fails without
        // relying on permissions.
        File.WriteAllText(Path.Combine(dir, "file"), "");
        SwitchbackProcess.Result run = SwitchbackProcess.Run(["--headless", "--frames", "1", "--data-dir", dir, "--record", Path.Combine(dir, "file", "run.txt")]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Cannot write the recording", run.Error);
    }
}

public class ReportBundleOptionTests
{
    [Fact]
    public void Report_bundle_writes_the_folder_from_the_last_run_and_says_where_it_is()
    {
        string dir = TempFolder.Make();
        string data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "s.txt");
        // The key goes down at frame 2, inside the five frames the run lasts, so it must turn up
        // in the replay.
        File.WriteAllText(script, "0 pref-int TotalCoins 12\n2 key-down Up\n");
        SwitchbackProcess.Result run = SwitchbackProcess.Run(["--headless", "--frames", "5", "--data-dir", data, "--scene", "Gameplay", "--script", script]);
        Assert.True(run.ExitCode == 0, run.Error);

        // The data folder is the only link to the run before; neither its scene nor its script is
        // passed again.
        SwitchbackProcess.Result report = SwitchbackProcess.Run(["--report-bundle", Path.Combine(dir, "reports"), "--data-dir", data]);

        Assert.True(report.ExitCode == 0, report.Error);
        // Single throws unless exactly one report folder was made.
        string folder = Directory.GetDirectories(Path.Combine(dir, "reports")).Single();
        Assert.Contains($"The problem report is in {folder}", report.Output);
        string replay = File.ReadAllText(Path.Combine(folder, "replay.txt"));
        Assert.Contains("0 start-scene Gameplay", replay);
        Assert.Contains("2 key-down Up", replay);
        Assert.Contains("# frames: 5", replay);
        Assert.Contains("Scene loaded: Gameplay", File.ReadAllText(Path.Combine(folder, "log.txt")));
        Assert.Contains("\"TotalCoins\": 12", File.ReadAllText(Path.Combine(folder, "preferences.json")));
        Assert.StartsWith("Switchback ", File.ReadAllText(Path.Combine(folder, "version.txt")));
    }
}

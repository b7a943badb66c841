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
        string recording = Path.Combine(dir, "out", "run.txt");
        string firstDump = Path.Combine(dir, "first.json"), secondDump = Path.Combine(dir, "second.json");
        string[] common = ["--headless", "--frames", "1200", "--seed", "42"];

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
        Assert.Equal(File.ReadAllText(firstDump), File.ReadAllText(secondDump));
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_the_start_with_a_message()
    {
        string dir = TempFolder.Make();
        File.WriteAllText(Path.Combine(dir, "file"), "");
        SwitchbackProcess.Result run = SwitchbackProcess.Run(["--headless", "--frames", "1", "--data-dir", dir, "--record", Path.Combine(dir, "file", "run.txt")]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Cannot write the recording", run.Error);
    }
}

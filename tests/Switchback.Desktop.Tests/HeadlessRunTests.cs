using System.Text.Json;

namespace Switchback.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_plays_its_script_and_dumps_the_state()
    {
        string dir = TempFolder.Make();
        string script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, $"""
            0 pref-int SelectedLevel 2
            0 pref-float Volume 0.25
            0 pref-string Back MainMenu
            3 slider SpeedControl 90
            4 click PauseButton
            5 dump {Path.Combine(dir, "mid.json")}
            6 screenshot {Path.Combine(dir, "never.png")}
            """);
        string end = Path.Combine(dir, "end.json");

        // No display at all: a headless run that touched the window or GL would die here.
        SwitchbackProcess.Result run = SwitchbackProcess.Run(
            ["--headless", "--frames", "10", "--scene", "Sandbox", "--script", script, "--data-dir", dir, "--dump", end],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains($"screenshot {Path.Combine(dir, "never.png")} skipped: a headless run has no window", run.Output);
        Assert.False(File.Exists(Path.Combine(dir, "never.png")));
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(end));
        JsonElement root = doc.RootElement;
        Assert.Equal("Sandbox", root.GetProperty("scene").GetString());
        Assert.Equal(1.0, root.GetProperty("timeScale").GetDouble());
        Assert.Equal(10, root.GetProperty("frame").GetInt32());
        JsonElement prefs = root.GetProperty("preferences");
        Assert.Equal(2, prefs.GetProperty("SelectedLevel").GetInt32());
        Assert.Equal(0.25, prefs.GetProperty("Volume").GetDouble());
        Assert.Equal("MainMenu", prefs.GetProperty("Back").GetString());
        JsonElement texts = root.GetProperty("texts");
        Assert.Equal("90\u00b0 a second", texts.GetProperty("SpeedText").GetString());
        Assert.Equal("Spin", texts.GetProperty("PauseText").GetString());
        Assert.True(root.GetProperty("buttons").GetProperty("PauseButton").GetBoolean());
        string[] objects = root.GetProperty("objects").EnumerateArray().Select(e => e.GetString()!).ToArray();
        Assert.Contains("MainCamera", objects);
        Assert.Contains("Spinner", objects);
        Assert.DoesNotContain("Sleeper", objects);
        using JsonDocument mid = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "mid.json")));
        Assert.Equal(5, mid.RootElement.GetProperty("frame").GetInt32());
        // The preferences were saved through the store too.
        Assert.True(File.Exists(Path.Combine(dir, "preferences.json")));
    }

    [Theory]
    [InlineData("3 click Nobody", 1, "no active scene object named 'Nobody'")]
    [InlineData("# fine\n\n3 fly away", 3, "unknown command 'fly'")]
    [InlineData("x tap Space", 1, "'x' is not a frame number")]
    [InlineData("2 slider SpeedControl lots", 1, "'lots' is not a number")]
    public void A_bad_script_line_stops_the_run_with_exit_code_2_naming_the_line(string text, int line, string problem)
    {
        string dir = TempFolder.Make();
        string script = Path.Combine(dir, "bad.txt");
        File.WriteAllText(script, text);

        SwitchbackProcess.Result run = SwitchbackProcess.Run(["--headless", "--frames", "10", "--scene", "Sandbox", "--script", script, "--data-dir", dir]);

        Assert.Equal(ExitCodes.ScriptError, run.ExitCode);
        Assert.Contains($"bad.txt line {line}: ", run.Error);
        Assert.Contains(problem, run.Error);
    }

    [Theory]
    [InlineData(new[] { "--headless" }, "needs --frames")]
    [InlineData(new[] { "--headless", "--frames", "3", "--scene", "Nowhere" }, "no scene named \"Nowhere\"")]
    [InlineData(new[] { "--headless", "--frames", "3", "--dt", "0" }, "--dt must be")]
    [InlineData(new[] { "--headless", "--frames", "3", "--script", "/no/such/script.txt" }, "does not exist")]
    public void Bad_options_fail_with_a_message(string[] args, string message)
    {
        SwitchbackProcess.Result run = SwitchbackProcess.Run([.. args, "--data-dir", TempFolder.Make()]);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.Output + run.Error);
    }

    [Fact]
    public void Help_and_version_answer_without_running_the_game()
    {
        SwitchbackProcess.Result help = SwitchbackProcess.Run(["--help"]);
        SwitchbackProcess.Result version = SwitchbackProcess.Run(["--version"]);

        Assert.Equal(0, help.ExitCode);
        foreach (string option in new[] { "--headless", "--frames", "--script", "--dump", "--data-dir", "--report-frames", "--seed", "--fullscreen" })
        {
            Assert.Contains(option, help.Output);
        }
        Assert.Equal(0, version.ExitCode);
        Assert.StartsWith("0.1.0", version.Output.Trim());
    }

    [Fact]
    public void Report_frames_prints_the_median_and_99th_percentile()
    {
        SwitchbackProcess.Result run = SwitchbackProcess.Run(["--headless", "--frames", "30", "--report-frames", "--data-dir", TempFolder.Make()]);

        Assert.Equal(0, run.ExitCode);
        Assert.Matches(@"frames: 30, frame time median \d+\.\d+ ms, 99th percentile \d+\.\d+ ms", run.Output);
    }
}

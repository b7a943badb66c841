/*
 * Starts the desktop executable as a child process and judges it only from outside, by its exit
 * code, its console output and the files it leaves in its data folder. A test that needs a script
 * or a preference file writes it to a temporary folder first, then calls SwitchbackProcess.Run,
 * which hands back the result once the process has ended, and only then reads the dumps and logs.
 * The class holds no fields, so the tests share no state and can run in any order.
 */
using System.Text.Json;

namespace Switchback.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_plays_its_script_and_dumps_the_state()
    {
        string dir = TempFolder.Make();
        string script = Path.Combine(dir, "s.txt");
        // A script line is a frame number, a command and its arguments. The three pref lines store
        // one value of each kind, an integer, a float and a string, and all three are read back
        // from the end dump below.
        File.WriteAllText(script, $"""
            0 pref-int SelectedLevel 2
            0 pref-float Volume 0.25
            0 pref-string Back MainMenu
            3 slider SpeedControl 90
            4 click PauseButton
            5 dump {Path.Combine(dir, "mid.json")}
            6 screenshot {Path.Combine(dir, "never.png")}
            """);
        // This dump comes from --dump when the run ends, while mid.json comes from the script's
        // own dump command. They must therefore show different frames, 10 and 5.
        string end = Path.Combine(dir, "end.json");

        // No display at all: a headless run that touched the window or GL would die here.
        SwitchbackProcess.Result run = SwitchbackProcess.Run(
            ["--headless", "--frames", "10", "--scene", "Sandbox", "--script", script, "--data-dir", dir, "--dump", end, "--width", "1024", "--height", "768"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        // Assert.True is used instead of Assert.Equal so that a failure prints what the child
        // wrote to its error stream.
        Assert.True(run.ExitCode == 0, run.Error);
        // A screenshot command without a window is a warning and not an error: the exit code above
        // is still 0 and the commands around it take effect.
        Assert.Contains($"warning: screenshot {Path.Combine(dir, "never.png")} skipped: a headless run has no window", run.Error);
        Assert.False(File.Exists(Path.Combine(dir, "never.png")));
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(end));
        JsonElement root = doc.RootElement;
        Assert.Equal("Sandbox", root.GetProperty("scene").GetString());
        // The click on PauseButton changes the button's text but must leave the clock at full
        // speed in this scene.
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
        // Laid out at the size asked for, with no window: every rectangle inside 1024 × 768.
        foreach (JsonProperty rect in root.GetProperty("rects").EnumerateObject())
        {
            // A rectangle is x, y, width, height, so r[0] + r[2] is its right edge and r[1] + r[3]
            // its bottom. The extra half unit allows for rounding: x 900 with width 124 ends at
            // 1024 and passes, while width 125 ends at 1025 and fails.
            double[] r = rect.Value.EnumerateArray().Select(e => e.GetDouble()).ToArray();
            Assert.True(r[0] >= 0 && r[1] >= 0 && r[0] + r[2] <= 1024.5 && r[1] + r[3] <= 768.5, $"{rect.Name} at [{string.Join(", ", r)}]");
        }
        // The loop above passes on an empty list, so this makes sure that at least one known
        // control was laid out.
        Assert.True(root.GetProperty("rects").TryGetProperty("PauseButton", out _));
        string[] objects = root.GetProperty("objects").EnumerateArray().Select(e => e.GetString()!).ToArray();
        Assert.Contains("MainCamera", objects);
        Assert.Contains("Spinner", objects);
        Assert.DoesNotContain("Sleeper", objects);
        using JsonDocument mid = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "mid.json")));
        // Shows that the script's dump was taken in the frame it names and not left until the run
        // ended.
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

    /// <summary>
    /// Each row has one thing wrong, so the message can be tied to it. For --frames, "1e9" is
    /// refused like "abc" because exponent notation is not taken as a whole number, and giving the
    /// option twice is an error instead of the last one winning.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, "needs --frames")]
    [InlineData(new[] { "--headless", "--frames", "3", "--dt", "0" }, "--dt must be")]
    [InlineData(new[] { "--headless", "--frames", "abc" }, "--frames must be a whole number")]
    [InlineData(new[] { "--headless", "--frames", "1e9" }, "--frames must be a whole number")]
    [InlineData(new[] { "--headless", "--frames", "-1" }, "--frames must be a whole number")]
    [InlineData(new[] { "--headless", "--frames", "3", "--frames", "4" }, "expects a single argument")]
    [InlineData(new[] { "--headless", "--frames", "3", "--dt", "abc" }, "--dt must be")]
    [InlineData(new[] { "--headless", "--frames", "3", "--dt", "NaN" }, "--dt must be")]
    [InlineData(new[] { "--headless", "--frames", "3", "--width", "abc" }, "--width must be")]
    [InlineData(new[] { "--headless", "--frames", "3", "--height", "abc" }, "--height must be")]
    [InlineData(new[] { "--headless", "--frames", "3", "--height", "99999" }, "--height must be")]
    [InlineData(new[] { "--headless", "--frames", "3", "--seed", "-4" }, "--seed must be a whole number")]
    [InlineData(new[] { "--headless", "--frames", "3", "--seed", "abc" }, "--seed must be a whole number")]
    [InlineData(new[] { "--headless", "--frames", "3", "--data-dir", "" }, "--data-dir needs a path")]
    [InlineData(new[] { "--headless", "--frames", "3", "--log", " " }, "--log needs a path")]
    [InlineData(new[] { "--headless", "--frames", "3", "--scene", "" }, "is not a scene name")]
    [InlineData(new[] { "--headless", "--frames", "3", "--no-such-option" }, "--no-such-option")]
    public void A_bad_option_value_is_a_parse_error_with_exit_code_2(string[] args, string message)
    {
        // A data folder is added only when the row brings none of its own. A second --data-dir
        // would be a repeated option, and that error could hide the message the row is about.
        SwitchbackProcess.Result run = SwitchbackProcess.Run(args.Contains("--data-dir") ? args : [.. args, "--data-dir", TempFolder.Make()]);

        Assert.Equal(ExitCodes.BadOptions, run.ExitCode);
        Assert.Contains(message, run.Error);
        Assert.DoesNotContain("Unhandled exception", run.Error);
        Assert.DoesNotContain("System.", run.Error); // plain words, not .NET type names
    }

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "3", "--scene", "Nowhere" }, "no scene named \"Nowhere\"")]
    [InlineData(new[] { "--headless", "--frames", "3", "--script", "/no/such/script.txt" }, "does not exist")]
    public void Bad_options_fail_with_a_message(string[] args, string message)
    {
        SwitchbackProcess.Result run = SwitchbackProcess.Run([.. args, "--data-dir", TempFolder.Make()]);

        // Looser than the test above: any non-zero code will do, and the message may be on either
        // stream.
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.Output + run.Error);
    }

    [Fact]
    public void The_console_shows_warnings_and_errors_and_the_log_file_or_verbose_adds_the_debug_lines()
    {
        string dir = TempFolder.Make();
        string log = Path.Combine(dir, "run.log");

        // The two runs use the same folder one after the other and differ only in --log and
        // --verbose, so a difference in output comes from those options.
        SwitchbackProcess.Result quiet = SwitchbackProcess.Run(["--headless", "--frames", "3", "--scene", "Sandbox", "--data-dir", dir, "--log", log]);
        SwitchbackProcess.Result verbose = SwitchbackProcess.Run(["--headless", "--frames", "3", "--scene", "Sandbox", "--data-dir", dir, "--verbose"]);

        Assert.Equal(0, quiet.ExitCode);
        // Both streams are searched, because the debug line must be missing from the whole console
        // while the log file has it.
        Assert.DoesNotContain("Scene loaded: Sandbox", quiet.Output + quiet.Error);
        Assert.Contains("Scene loaded: Sandbox", File.ReadAllText(log));
        Assert.Contains("Scene loaded: Sandbox", verbose.Output);
    }

    [Fact]
    public void A_damaged_preference_file_is_reported_on_the_console_and_the_log_and_the_run_goes_on()
    {
        string dir = TempFolder.Make();
        string log = Path.Combine(dir, "run.log");
        // The braces and quotes are in order here; the damage is the key TotalCoins given twice in
        // one object.
        File.WriteAllText(Path.Combine(dir, "preferences.json"), "{\"int\":{\"TotalCoins\":1,\"TotalCoins\":2}}");

        SwitchbackProcess.Result run = SwitchbackProcess.Run(["--headless", "--frames", "3", "--scene", "Sandbox", "--data-dir", dir, "--log", log]);

        Assert.Equal(0, run.ExitCode);
        // Assert.Single with a condition fails on no match as well as on two, so the warning must
        // appear exactly once.
        Assert.Single(run.Error.Split('\n'), l => l.StartsWith("warning: The preference file", StringComparison.Ordinal));
        Assert.Contains("is damaged", File.ReadAllText(log));
        // The damaged file is kept under a new name beside the old one, and only one such copy may
        // be made.
        Assert.Single(Directory.GetFiles(dir, "preferences.json.damaged-*"));
    }

    [Fact]
    public void A_run_whose_preferences_cannot_be_saved_says_so_once_and_exits_with_code_4()
    {
        string dir = TempFolder.Make();
        string script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, "0 pref-int TotalCoins 5\n");
        // A folder now stands where the store writes its temporary file, so saving fails. This
        // depends on that exact name: if the store's temporary file is renamed, the save succeeds
        // and the test fails.
        Directory.CreateDirectory(Path.Combine(dir, "preferences.json.tmp"));

        SwitchbackProcess.Result run = SwitchbackProcess.Run(["--headless", "--frames", "120", "--scene", "Sandbox", "--data-dir", dir, "--script", script]);

        Assert.Equal(ExitCodes.PreferencesNotSaved, run.ExitCode);
        // The run lasts 120 frames, so a message repeated at each failed attempt would be found
        // more than once.
        Assert.Single(run.Error.Split('\n'), l => l.Contains("Could not save preferences", StringComparison.Ordinal));
        Assert.Contains("could not be saved", run.Error);
    }

    [Fact]
    public void A_second_game_on_a_data_folder_says_it_is_already_running_saves_nothing_and_exits_with_code_4()
    {
        string dir = TempFolder.Make();
        string script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, "0 pref-int TotalCoins 5\n");
        File.WriteAllText(Path.Combine(dir, "preferences.json"), "{\"int\": {\"TotalCoins\": 120}}");
        string[] args = ["--headless", "--frames", "30", "--scene", "Sandbox", "--data-dir", dir, "--script", script];

        SwitchbackProcess.Result second;
        // The test process itself holds the lock while the child runs. Leaving the using block
        // releases it, which the last run below depends on.
        using (Switchback.Engine.DataFolderLock? first = Switchback.Engine.DataFolderLock.TryTake(dir, out bool taken))
        {
            Assert.NotNull(first); // this test stands for the game that was there first
            second = SwitchbackProcess.Run(args);
        }

        Assert.Equal(ExitCodes.PreferencesNotSaved, second.ExitCode);
        Assert.Contains("Switchback is already running with the data folder", second.Error);
        Assert.Contains("saves nothing", second.Error);
        // The comparison is by text, spaces included, so even rewriting the file with the same
        // value in another layout would fail.
        Assert.Contains("{\"int\": {\"TotalCoins\": 120}}", File.ReadAllText(Path.Combine(dir, "preferences.json")));

        // Once the first has closed, the folder is free again.
        SwitchbackProcess.Result alone = SwitchbackProcess.Run(args);
        Assert.True(alone.ExitCode == 0, alone.Error);
        Assert.DoesNotContain("already running", alone.Error);
        // The same arguments now save the script's 5 over the 120, which shows that only the lock
        // had stopped the first attempt.
        Assert.Contains("\"TotalCoins\": 5", File.ReadAllText(Path.Combine(dir, "preferences.json")));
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
        // Built from this checkout, the executable names the commit; outside one it says it cannot.
        bool inCheckout = false;
        // Walks up from the test's output folder and stops at the first folder holding .git, or at
        // the drive's root. Path.Exists accepts a file as well as a folder, which matters because
        // in a git worktree .git is a file.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null && !inCheckout; d = d.Parent)
        {
            inCheckout = Path.Exists(Path.Combine(d.FullName, ".git"));
        }
        // The anchors allow nothing else in the output, and the commit must be the full 40 hex
        // digits. A new version number has to be changed in both patterns.
        Assert.Matches(inCheckout ? @"^Switchback 0\.1\.0 \(commit [0-9a-f]{40}\)$" : @"^Switchback 0\.1\.0 \(commit unknown: built outside a git checkout\)$", version.Output.Trim());
    }

    [Fact]
    public void Report_frames_prints_the_median_and_99th_percentile()
    {
        SwitchbackProcess.Result run = SwitchbackProcess.Run(["--headless", "--frames", "30", "--report-frames", "--data-dir", TempFolder.Make()]);

        Assert.Equal(0, run.ExitCode);
        // Times differ from run to run, so only their form is checked, with a point as decimal
        // mark; the count must equal --frames.
        Assert.Matches(@"frames: 30, frame time median \d+\.\d+ ms, 99th percentile \d+\.\d+ ms", run.Output);
    }
}

/*
 * Checks how script text becomes a list of commands and how bad scripts are refused. One test
 * parses a text that uses each form of line once and reads the results by index, and a theory
 * feeds single faulty lines and checks the line number and wording of the ScriptException. The
 * last theory goes through ParseFile instead of Parse, with paths that open but are no ordinary
 * file. Error texts are matched by fragment, so rewording a parser message means changing the data
 * here too.
 */
using Switchback.Engine;
using Switchback.Engine.Automation;

namespace Switchback.Engine.Tests.Automation;

public class ScriptParserTests
{
    [Fact]
    public void Reads_every_command_with_frames_times_comments_and_quoted_names()
    {
        // The order of these lines is part of the test: the asserts below find commands by
        // position. A line added in the middle shifts the indexes after it, and the expected line
        // number if it comes before the click.
        const string text = """
            # a comment line
            0 pref-int SelectedLevel 2
            0s pref-float Volume 0.5
            0 pref-string Back "Main Menu"   # trailing comment
            10 click PlayButton
            2.5s press "Horn Button"
            12 release HornButton
            13 slider SpeedControl 0.75
            14 key-down Escape
            15 key-up esc
            16 tap 7
            17 pointer-down 640 360.5
            18 drag -20 4
            19 pointer-up 620 364
            20 screenshot out/shot.png
            21 dump "out/state one.json"
            22 load MainMenu
            0 seed 18446744073709551615
            0 start-scene Gameplay
            0 recorded-input
            23 frame-time 0.016666668
            24 cancel BrakePedal
            25 axes -0.5 1
            26 pad-down dpadup
            """;
        IReadOnlyList<ScriptCommand> c = ScriptParser.Parse(text, "t.txt");

        // The text has 24 lines and the comment line yields no command, so 23 remain, at indexes 0
        // to 22 in file order. They are not sorted by frame: seed, on frame 0, stays at index 16,
        // after the load on frame 22.
        Assert.Equal(23, c.Count);
        Assert.Equal((ScriptVerb.PadDown, PadButton.DPadUp), (c[22].Verb, c[22].Pad));
        // The largest 64-bit value shows that a seed is read as an unsigned whole number and does
        // not pass through a signed or floating type, which would overflow or round it.
        Assert.Equal((ScriptVerb.Seed, ulong.MaxValue), (c[16].Verb, c[16].Seed));
        Assert.Equal((ScriptVerb.StartScene, "Gameplay"), (c[17].Verb, c[17].Target));
        Assert.True(c[18].IsSetup);
        Assert.Equal((ScriptVerb.FrameTime, 1f / 60f), (c[19].Verb, c[19].X));
        Assert.Equal((ScriptVerb.Cancel, "BrakePedal"), (c[20].Verb, c[20].Target));
        Assert.Equal((ScriptVerb.Axes, -0.5f, 1f), (c[21].Verb, c[21].X, c[21].Y));
        Assert.Equal((ScriptVerb.Load, "MainMenu"), (c[15].Verb, c[15].Target));
        Assert.Equal((ScriptVerb.PrefInt, "SelectedLevel", 2), (c[0].Verb, c[0].Target, c[0].IntValue));
        Assert.Equal((ScriptVerb.PrefFloat, 0.5f), (c[1].Verb, c[1].X));
        Assert.Equal("Main Menu", c[2].Text);
        Assert.Equal((ScriptVerb.Click, "PlayButton", 10L, 5), (c[3].Verb, c[3].Target, c[3].Frame, c[3].Line));
        Assert.True(c[4].TimedInSeconds);
        Assert.Equal((2.5, "Horn Button"), (c[4].Seconds, c[4].Target));
        Assert.Equal((ScriptVerb.Slider, "SpeedControl", 0.75f), (c[6].Verb, c[6].Target, c[6].X));
        // Key names ignore case and have short forms: "Escape" and "esc" give the same key, and a
        // bare "7" gives Digit7.
        Assert.Equal(Key.Escape, c[7].Key);
        Assert.Equal(Key.Escape, c[8].Key);
        Assert.Equal(Key.Digit7, c[9].Key);
        Assert.Equal((640f, 360.5f), (c[10].X, c[10].Y));
        Assert.Equal((-20f, 4f), (c[11].X, c[11].Y));
        Assert.Equal("out/shot.png", c[13].Target);
        Assert.Equal("out/state one.json", c[14].Target);
    }

    [Theory]
    [InlineData("10 jump Train", 1, "unknown command 'jump'")]
    [InlineData("soon click Play", 1, "'soon' is not a frame number")]
    [InlineData("-3 click Play", 1, "'-3' is not a frame number")]
    [InlineData("1.5 click Play", 1, "'1.5' is not a frame number")]
    [InlineData("10", 1, "has no command")]
    [InlineData("10 quit now", 1, "quit takes nothing after it")]
    [InlineData("\n\n4 slider SpeedControl fast", 3, "slider value 'fast' is not a number")]
    [InlineData("4 slider 0.5", 1, "slider needs an object name")]
    [InlineData("4 pointer-down 10", 1, "needs two numbers")]
    [InlineData("4 drag 1 NaN", 1, "'NaN' is not a number")]
    [InlineData("4 tap Spacebar", 1, "unknown key 'Spacebar'")]
    [InlineData("4 tap A, B", 1, "unknown key 'A, B'")]
    [InlineData("4 tap +32", 1, "unknown key '+32'")]
    [InlineData("4 key-down 27", 1, "unknown key '27'")]
    [InlineData("4 key-up None", 1, "unknown key 'None'")]
    [InlineData("4 load", 1, "load needs a scene name")]
    [InlineData("4 dump a\0b.json", 1, "holds a character no path may hold")]
    [InlineData("4 click", 1, "click needs an object name")]
    [InlineData("0 pref-int Coins many", 1, "'many' is not a whole number")]
    [InlineData("5 pref-int Coins 3", 1, "before the first frame")]
    [InlineData("# ok\n3 screenshot shot.jpg", 2, "must end in .png")]
    [InlineData("0 seed -1", 1, "seed '-1' is not a whole number")]
    [InlineData("2 seed 5", 1, "before the first frame")]
    [InlineData("1 start-scene Gameplay", 1, "before the first frame")]
    [InlineData("0 recorded-input now", 1, "recorded-input takes nothing after it")]
    [InlineData("3 frame-time 2", 1, "must be from 0 to 1 second")]
    [InlineData("3 frame-time soon", 1, "'soon' is not a number")]
    [InlineData("3 axes 1", 1, "axes needs two numbers")]
    [InlineData("3 cancel", 1, "cancel needs an object name")]
    [InlineData("3 pad-up Trigger", 1, "unknown pad button 'Trigger'")]
    public void A_bad_line_names_its_line_and_the_problem(string text, int line, string problem)
    {
        var ex = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text, "bad.txt"));
        Assert.Equal(line, ex.Line);
        Assert.Contains(problem, ex.Message);
        // The name passed to Parse opens the message, so an author can see which script and line
        // to open.
        Assert.StartsWith($"bad.txt line {line}:", ex.Message);
    }

    /// <summary>
    /// A pipe without a writer blocks whoever opens it for reading, and /dev/zero never reaches an
    /// end. The first must be refused for its kind, the second by the limit on characters read.
    /// </summary>
    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("link to an endless device", "longer than 65536 characters")]
    public async Task A_script_path_that_is_no_regular_file_is_refused_not_waited_on(string what, string problem)
    {
        // mkfifo and /dev/zero are needed here, so on other systems the test returns early and
        // counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), $"switchback-script-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "play.txt");
        try
        {
            if (what == "pipe")
            {
                System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
            }
            else
            {
                File.CreateSymbolicLink(path, "/dev/zero");
            }
            // Before, a pipe hung the start for ever: the guard turns a hang into a failure.
            Exception? thrown = await Task.Run(() => Record.Exception(() => ScriptParser.ParseFile(path))).WaitAsync(TimeSpan.FromSeconds(30));
            // Record.Exception hands the exception back rather than throwing it, and IsType
            // demands exactly ScriptException. A null, meaning nothing was thrown, fails here too.
            var refused = Assert.IsType<ScriptException>(thrown);
            Assert.Contains(problem, refused.Message);
            // Only the file name appears in the message, not the temporary folder before it.
            Assert.StartsWith("play.txt line ", refused.Message);
        }
        finally
        {
            // Deleting the folder removes the symbolic link itself, not the device it points to.
            Directory.Delete(dir, recursive: true);
        }
    }
}

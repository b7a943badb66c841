/*
 * Runs scripts against a real runtime inside a TestGame and checks what the game sees on each
 * frame. Start parses the text, applies the preference lines, loads a scene with an InputProbe and
 * hooks the player to the host's BeforeFrame event, so script input is set before components run
 * OnFrame. Tests then advance a number of frames and compare the probe's lines or the runtime's
 * state. Frames count from 0, so Frames(7) plays frames 0 to 6. Where a line must fail, the test
 * stops one frame short and calls BeforeFrame itself, to catch the exception directly.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Automation;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Automation;

public class ScriptPlayerTests
{
    /// <summary>Writes down, each frame, what the game saw of the keys and the pointer.</summary>
    private sealed class InputProbe : Component
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Adds one line per frame even when nothing happened, so the index in Seen equals the
        /// frame number as long as the probe lives from frame 0. Tests rely on that when they read
        /// Seen[60].
        /// </summary>
        protected internal override void OnFrame()
        {
            var parts = new List<string>();
            if (Input.WasPressed(Key.Space)) parts.Add("space pressed");
            if (Input.IsHeld(Key.Space)) parts.Add("space held");
            if (Input.WasReleased(Key.Space)) parts.Add("space released");
            if (Input.PointerPressed) parts.Add($"down {Input.PointerPosition.X},{Input.PointerPosition.Y}");
            if (Input.PointerDelta != Vector2.Zero) parts.Add($"moved {Input.PointerDelta.X},{Input.PointerDelta.Y}");
            if (Input.PointerReleased) parts.Add($"up {Input.PointerPosition.X},{Input.PointerPosition.Y}");
            if (Input.GetAxis(InputState.Horizontal) != 0f) parts.Add($"steer {Input.GetAxis(InputState.Horizontal)}");
            Seen.Add($"{Clock.FrameCount}: {string.Join(", ", parts)}");
        }
    }

    /// <summary>
    /// The order matters: preferences go in before the scene is built, because scene code may read
    /// them, and the hook is added after the load, before a frame has run. The script's file name
    /// is given twice, once for parse errors and once for errors while playing.
    /// </summary>
    private static (TestGame Game, ScriptPlayer Player, InputProbe Probe) Start(string script)
    {
        var game = new TestGame();
        var player = new ScriptPlayer(game.Runtime, ScriptParser.Parse(script, "s.txt"), "s.txt");
        player.ApplyPreferences();
        InputProbe probe = null!;
        game.Load(s => probe = s.CreateObject("Probe").AddComponent<InputProbe>());
        game.Host.BeforeFrame += _ => player.BeforeFrame();
        return (game, player, probe);
    }

    /// <summary>
    /// A tap is held for one frame and let go on the next, hence pressed on 1 and released on 2.
    /// The drag on frame 4 already brings the pointer from 100,200 to 110,195, so the pointer-up at
    /// that same place on frame 5 reports no movement. Left is held for frame 5 only, which gives
    /// the single steer of -1.
    /// </summary>
    [Fact]
    public void Keys_and_pointer_lines_reach_the_game_on_their_frames()
    {
        var (game, player, probe) = Start("""
            1 tap Space
            3 pointer-down 100 200
            4 drag 10 -5
            5 pointer-up 110 195
            5 key-down Left
            6 key-up Left
            """);
        game.Frames(7);

        Assert.Equal(new[]
        {
            "0: ",
            "1: space pressed, space held",
            "2: space released",
            "3: down 100,200",
            "4: moved 10,-5",
            "5: up 110,195, steer -1",
            "6: ",
        }, probe.Seen);
        Assert.True(player.Finished);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(2.5)] // a window that took 2.5 s to open: the lines still wait for their time in play
    public void A_line_timed_in_seconds_runs_before_the_first_frame_at_or_after_that_time(double lateStart)
    {
        // At 60 frames a second, 1.0 s falls on frame 60 and 1.5 s on frame 90. The 95 frames run
        // below reach past both.
        var (game, _, probe) = Start("1.0s key-down Space\n1.5s key-up Space");
        // StartAt has to come before the first frame. With 2.5 here both lines would already be
        // overdue on frame 0 if their seconds were counted from zero on the clock, not from the
        // start of play.
        game.Runtime.Clock.StartAt(lateStart);
        game.Frames(95);

        Assert.Equal("60: space pressed, space held", probe.Seen[60]);
        Assert.Equal("59: ", probe.Seen[59]);
        Assert.Equal("90: space released", probe.Seen[90]);
    }

    /// <summary>
    /// A script read from its file as the run goes plays exactly as the same script held whole:
    /// lines come due in time order whatever their order in the file, lines due together run in
    /// line order however they are timed, and lines never due cost nothing and stay unplayed.
    /// </summary>
    [Theory]
    [InlineData("1 tap Space\n3 pointer-down 100 200\n4 drag 10 -5\n5 pointer-up 110 195\n5 key-down Left\n6 key-up Left")]
    [InlineData("6 key-up Left\n5 key-down Left\n3 pointer-down 100 200\n0.05s tap Space\n4 drag 10 -5\n0.01s pointer-up 100 200")]
    [InlineData("0 pref-int Coins 3\n2 key-down Space\n0.0334s key-up Space\n2 pointer-down 5 5\n999999999 key-down Left\n999999999 key-up Left")]
    public void A_script_read_from_its_file_plays_as_the_same_script_held_whole(string script)
    {
        // The second script has its lines out of time order: 0.01 s comes due on frame 1, and 0.05
        // s is three frames, so the tap shares frame 3 with the pointer-down line above it. In the
        // third, 0.0334 s lies just past two frames (0.0333 s), so the key goes up on frame 3, and
        // the two lines for frame 999999999 stay unplayed.
        string path = Path.Combine(Path.GetTempPath(), $"switchback-stream-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        try
        {
            var (whole, wholePlayer, wholeProbe) = Start(script);
            var streamed = new TestGame();
            // This player reads from the open file while it plays, so it must be disposed before
            // the file is deleted. The using declaration ends with the try block, ahead of the
            // finally.
            using var streamedPlayer = new ScriptPlayer(streamed.Runtime, ScriptFile.Read(path, keptLines: 0));
            // The steps from here to the hook repeat those of Start, which only takes a parsed
            // script. Keep the two in step, or the comparison no longer tests the reading alone.
            streamedPlayer.ApplyPreferences();
            InputProbe streamedProbe = null!;
            streamed.Load(s => streamedProbe = s.CreateObject("Probe").AddComponent<InputProbe>());
            streamed.Host.BeforeFrame += _ => streamedPlayer.BeforeFrame();

            whole.Frames(10);
            streamed.Frames(10);

            Assert.Equal(wholeProbe.Seen, streamedProbe.Seen);
            Assert.Equal(wholePlayer.Finished, streamedPlayer.Finished);
            Assert.Equal(whole.Runtime.Preferences.All, streamed.Runtime.Preferences.All);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Preferences_are_set_before_the_scene_is_built()
    {
        var game = new TestGame();
        var player = new ScriptPlayer(game.Runtime, ScriptParser.Parse("0 pref-int SelectedLevel 4\n0 pref-string Name Ada", "s.txt"), "s.txt");
        player.ApplyPreferences();
        // The value -1 cannot come from the script, so a 4 proves that the load callback ran and
        // found the preference already set.
        int seen = -1;
        game.Load(s => seen = s.Runtime.Preferences.GetInt("SelectedLevel"));

        Assert.Equal(4, seen);
        Assert.Equal("Ada", game.Runtime.Preferences.GetString("Name"));
    }

    [Fact]
    public void Load_changes_to_the_named_scene_at_the_end_of_the_frame_and_refuses_an_unknown_one()
    {
        var (game, player, _) = Start("2 load Other\n4 load Nowhere");
        // The scene is registered after the script was parsed, which works because the name is
        // looked up when the load line runs.
        game.Runtime.Scenes.Register("Other", s => s.CreateObject("OtherThing"));
        game.Frames(3);

        Assert.Equal("Other", game.Scene.Name);
        // Plays frame 3. The next BeforeFrame belongs to frame 4, whose load fails and leaves the
        // scene Other in place.
        game.Frames(1);
        var ex = Assert.Throws<ScriptException>(player.BeforeFrame);
        Assert.Equal(2, ex.Line);
        Assert.Contains("no scene named \"Nowhere\"", ex.Message);
        Assert.Equal("Other", game.Scene.Name);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_run_on_its_frame()
    {
        var (game, _, _) = Start("3 quit");
        // Frames 0 to 2 pass without a request. The quit line is played ahead of frame 3, the one
        // run next.
        game.Frames(3);
        Assert.False(game.Runtime.QuitRequested);

        game.Frames(1);
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void A_missing_object_stops_the_run_naming_the_line()
    {
        var (game, player, _) = Start("# nothing yet\n2 click NoSuchButton");
        game.Frames(2);

        var ex = Assert.Throws<ScriptException>(player.BeforeFrame);
        Assert.Equal(2, ex.Line);
        Assert.Contains("no active scene object named 'NoSuchButton'", ex.Message);
    }

    [Fact]
    public void A_screenshot_line_asks_the_host_for_a_capture_at_the_path_from_the_working_folder()
    {
        var (game, _, _) = Start("0 screenshot shots/a.png");
        ScreenCaptures captures = game.Runtime.Services.Get<ScreenCaptures>();
        // Folder is set to somewhere other than the working folder, to tell the two kinds of path
        // apart: the script's path is resolved against the working folder, the game's own request
        // against Folder.
        captures.Folder = "/data";
        game.Frames(1);

        Assert.Equal(new CaptureRequest(Path.GetFullPath("shots/a.png"), 1), Assert.Single(captures.Pending));
        // The game's own captures land in the data folder.
        captures.Request("Image 8.png", 4);
        Assert.Equal(new CaptureRequest(Path.Combine("/data", "Image 8.png"), 4), captures.Pending[1]);
    }
}

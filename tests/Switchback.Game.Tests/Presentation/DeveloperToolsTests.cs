/*
 * Drives the developer tools through key presses in a headless game: screenshots and image
 * sequences, freezing time, the free camera, frame-rate readouts, scene reloads and display
 * settings. Game builds a runtime with the tools installed over a private temporary folder, Tap
 * presses and releases a key, and Tool fetches the screenshot component. Results are read from the
 * pending captures, the log, the clock, the display and the preferences. Log checks first take a
 * mark and then look only at later lines, except where the whole log is searched. The frame-rate
 * box is tested on its own in a plain TestGame.
 */
using Switchback.Engine;
using Switchback.Engine.Automation;
using Switchback.Game.DevTools;
using Switchback.Testing;

namespace Switchback.Game.Tests.Presentation;

public sealed class DeveloperToolsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the Guid gives each case
    /// its own folder and stored preferences or images cannot leak between them.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "switchback-dev-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, and a test that never wrote to disk
        // may not have created it.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// Stores the image counter before installing the tools, so a stored 7 makes the next image
    /// number 8. The tools are installed before the scene loads and are still found by name
    /// afterwards. The single frame lets the components start before a test touches them.
    /// </summary>
    private TestGame Game(int storedImage = 0)
    {
        var game = new TestGame(new RuntimeOptions { DataDirectory = _dir, DevTools = true });
        game.Runtime.Preferences.SetInt("ImageName", storedImage);
        DeveloperTools.Install(game.Runtime);
        game.Load(scene => scene.CreateObject("MainCamera").AddComponent(new Camera()));
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Spends one frame with the key down and one with it up, so actions bound to the press and
    /// actions bound to the release both fire. Callers that measure time should count these two
    /// frames.
    /// </summary>
    private static void Tap(TestGame game, Key key)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Frames(1);
        game.Runtime.Input.SetKey(key, false);
        game.Frames(1);
    }

    private static ScreenShotScript Tool(TestGame game) => game.Object(DeveloperTools.ObjectName).GetComponent<ScreenShotScript>()!;

    [Fact]
    public void F_takes_one_numbered_image_per_release_inside_the_data_folders_screenshots()
    {
        TestGame game = Game(storedImage: 7);
        var captures = game.Runtime.Services.Get<ScreenCaptures>();
        int mark = game.Mark();
        game.Runtime.Input.SetKey(Key.F, true);
        // The image belongs to the release, so holding the key for several frames must queue
        // nothing.
        game.Frames(6); // down and held: nothing yet
        Assert.Empty(captures.Pending);
        game.Runtime.Input.SetKey(Key.F, false);
        game.Frames(1);
        Assert.Single(captures.Pending);
        Assert.Equal(Path.Combine(_dir, "screenshots", "Image 8.png"), captures.Pending[0].Path);
        // The new number is written back to the preferences as soon as the image is queued, which
        // lets a later run continue from it.
        Assert.Equal(8, game.Runtime.Preferences.GetInt("ImageName"));
        Assert.Equal(["Taking Screen Shot", "Capturing Screen Shot", "Done Screen Shot Capture", "Out of Screen Shot"],
            game.LogSince(mark).Where(l => l.Contains("Screen Shot", StringComparison.Ordinal)));
        // Emptying the list first means that anything found after three more frames would be a
        // repeat from the same release.
        captures.Clear();
        game.Frames(3);
        Assert.Empty(captures.Pending);

        // The counter goes on in the next run.
        var next = new TestGame(new RuntimeOptions { DataDirectory = _dir, DevTools = true });
        game.Runtime.Preferences.Flush();
        // The counter is handed over by copying the preference, 8, before the tools are installed
        // in the second game, so its first image is number 9.
        next.Runtime.Preferences.SetInt("ImageName", game.Runtime.Preferences.GetInt("ImageName"));
        DeveloperTools.Install(next.Runtime);
        next.Frames(1);
        // Called directly, without a key: the capture is pending at once, with no frame in
        // between.
        Tool(next).TakeScreenShot();
        Assert.EndsWith("Image 9.png", next.Runtime.Services.Get<ScreenCaptures>().Pending[0].Path);
    }

    [Theory]
    [InlineData("../Image ")]
    [InlineData("shots/Image ")]
    [InlineData("..\\x")]
    [InlineData("/tmp/x")]
    public void A_prefix_holding_a_path_is_refused_and_the_image_stays_in_its_folder(string prefix)
    {
        TestGame game = Game();
        // Each row holds a slash or a backslash. The image is still taken, but under the default
        // prefix and with the next number, 1 after the stored 0, and the log says why.
        Tool(game).ImagePrefix = prefix;
        Tool(game).TakeScreenShot();
        string path = game.Runtime.Services.Get<ScreenCaptures>().Pending.Single().Path;
        Assert.Equal(Path.Combine(_dir, "screenshots", "Image 1.png"), path);
        Assert.Contains(game.LogSince(0), l => l.Contains("holds a path", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]   // under a pause panel
    [InlineData(1e-5f)]   // under a help page
    public void P_freezes_and_gives_back_the_time_scale_it_found(float scale)
    {
        TestGame game = Game();
        game.Runtime.Clock.TimeScale = scale;
        int mark = game.Mark();
        Tap(game, Key.P);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        // This tap runs while the time scale is 0, so the key has to be read in frames where no
        // game time passes. The scale must come back exactly: returning 1 would speed up a game
        // that a panel is holding slow.
        Tap(game, Key.P);
        Assert.Equal(scale, game.Runtime.Clock.TimeScale);
        Assert.Equal(new[] { "Pause", "Resume" }, game.LogSince(mark).Where(l => l is "Pause" or "Resume"));
    }

    [Fact]
    public void A_sequence_takes_images_at_its_rate_never_freezes_the_game_for_good_and_stops_on_O()
    {
        TestGame game = Game();
        game.Runtime.Clock.TimeScale = 0.01f; // a panel is up and must stay slowed
        var captures = game.Runtime.Services.Get<ScreenCaptures>();
        Tap(game, Key.I);
        int taken = 0;
        for (int i = 0; i < 60; i++)
        {
            game.Frames(1);
            taken += captures.Pending.Count;
            // Emptied after each frame so that an image is counted once.
            captures.Clear();
        }
        // 12 a second for about a second.
        Assert.InRange(taken, 10, 13);
        Tap(game, Key.O);
        // Drops images queued during the two frames of the tap itself; the 30 frames that follow
        // must then add none.
        captures.Clear();
        game.Frames(30);
        Assert.Empty(captures.Pending);
        Assert.False(Tool(game).IsRecording);
        Assert.Equal(0.01f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Physics_steps_leave_the_time_scale_alone_while_no_sequence_runs()
    {
        TestGame game = Game();
        game.Runtime.Clock.TimeScale = 0.01f;
        game.Frames(200);
        Assert.Equal(0.01f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_frame_rate_box_averages_each_frames_rate_and_has_one_after_the_third_interval()
    {
        var game = new TestGame(frameTime: 0.02f);
        FPSCounter1 counter = null!;
        // The interval sits just under 0.08 s so that frames of 0.02, 0.02 and 0.04 s fill it
        // despite float rounding. Their rates are 50, 50 and 25, with a mean of 125/3 or 41.67;
        // dividing three frames by 0.08 s would give 37.5.
        game.Load(scene => counter = scene.CreateObject("Fps").AddComponent(new FPSCounter1 { updateInterval = 0.079f }));
        game.Host.FrameTime = 0.02f;
        game.Frames(2);
        game.Host.FrameTime = 0.04f;
        game.Frames(1);
        Assert.Equal(125f / 3f, counter.GetFPS(), 2);
        Assert.Contains("FPS: 41.67", counter.Text);

        // A frame of 0.08 s fills an interval by itself, so the next two frames end the second and
        // the third interval.
        game.Host.FrameTime = 0.08f;
        game.Frames(1);
        Assert.False(counter.HasFPS());
        game.Frames(1);
        Assert.True(counter.HasFPS());
    }

    [Fact]
    public void The_fps_line_never_quits_on_the_back_key_and_reloads_once_per_press()
    {
        TestGame game = Game();
        game.Runtime.Scenes.Register("Test", scene => scene.CreateObject("MainCamera").AddComponent(new Camera()));
        game.Seconds(1.2f);
        Assert.Contains("FPS", game.TextOf("FPSDisplayText"));
        // Marked before the back key goes down, so the single load counted at the end also rules
        // out a reload caused by Escape.
        int mark = game.Mark();
        game.Runtime.Input.SetKey(Key.Escape, true);
        game.Frames(3);
        Assert.False(game.Runtime.QuitRequested);
        game.Runtime.Input.SetKey(Key.Escape, false);

        game.Runtime.Input.SetKey(Key.F5, true);
        // F5 stays down for ten frames; reloading on the held state would log a load for each of
        // them.
        game.Frames(10);
        game.Runtime.Input.SetKey(Key.F5, false);
        game.Frames(1);
        Assert.Single(game.LogSince(mark), l => l.StartsWith("Scene loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Flying_writes_the_wheel_every_frame_and_a_sequence_its_clock()
    {
        TestGame game = Game();
        FreeCameraModes modes = game.Object(DeveloperTools.ObjectName).GetComponent<FreeCameraModes>()!;
        modes.SetOn(true);
        int mark = game.Mark();
        game.Frames(3);
        // Five notches at 0.1 each read as 0.5 for one frame and then fall back to 0. That makes
        // five lines for five frames, including the frames in which the wheel is still.
        game.Runtime.Input.AddScroll(5f);
        game.Frames(1);
        game.Frames(1);
        Assert.Equal(["Zoom Value 0", "Zoom Value 0", "Zoom Value 0", "Zoom Value 0.5", "Zoom Value 0"],
            game.LogSince(mark).Where(l => l.StartsWith("Zoom Value ", StringComparison.Ordinal)));

        modes.SetOn(false);
        mark = game.Mark();
        game.Frames(2);
        Assert.DoesNotContain(game.LogSince(mark), l => l.StartsWith("Zoom Value", StringComparison.Ordinal));
        Tap(game, Key.I);
        game.Frames(2);
        // The text after the label must parse as a number in the invariant culture, so a decimal
        // comma from the machine's locale would not do.
        Assert.Contains(game.LogSince(mark), l => l.StartsWith("Current time", StringComparison.Ordinal) && float.TryParse(l["Current time".Length..], System.Globalization.CultureInfo.InvariantCulture, out _));
    }

    [Fact]
    public void The_free_camera_takes_the_games_view_then_flies_looks_by_drag_and_drifts_to_its_mark()
    {
        TestGame game = Game();
        SceneObject main = game.Object("MainCamera");
        // A yaw of 90° points the view along +X, so flying forward shows up as a growing X even
        // with the 20° downward pitch.
        main.Transform.SetPositionAndRotation(new System.Numerics.Vector3(10f, 5f, 0f), GameMath.FromEuler(20f, 90f, 0f));
        SceneObject tools = game.Object(DeveloperTools.ObjectName);
        FreeCameraModes modes = tools.GetComponent<FreeCameraModes>()!;
        Tap(game, Key.F2);
        Assert.True(modes.On);
        Assert.Equal(main.Transform.Position, tools.Transform.Position);
        Assert.Same(tools.GetComponent<Camera>(), game.Runtime.Renderers.MainCamera);

        // Fly: W moves along the view, the pointer turns it with no button held.
        game.Runtime.Input.SetKey(Key.W, true);
        game.Frames(30);
        game.Runtime.Input.SetKey(Key.W, false);
        Assert.True(tools.Transform.Position.X > 10f + 5f);
        // B stores the present position as the mark that Drift later heads for. W is already
        // released, so the camera is at rest when the position is copied.
        Tap(game, Key.B);
        System.Numerics.Vector3 marked = tools.Transform.Position;

        // Look: the camera stays put and turns only while the button is held.
        Tap(game, Key.F3);
        Assert.Equal(FreeCameraModes.Mode.Look, modes.Current);
        Assert.False(tools.GetComponent<ScreenShotScript>()!.AllowMovement);
        float yaw = tools.Transform.LocalEulerAngles.Y;
        // The first pointer position is a baseline. The 60 px move that follows is made with the
        // button up and must leave the yaw unchanged.
        game.Runtime.Input.SetPointer(new System.Numerics.Vector2(600f, 360f), false);
        game.Frames(1);
        game.Runtime.Input.SetPointer(new System.Numerics.Vector2(660f, 360f), false);
        game.Frames(1);
        Assert.Equal(yaw, tools.Transform.LocalEulerAngles.Y, 3);
        // Presses without moving, so that the turn comes from the next 60 px, made while the
        // button is held.
        game.Runtime.Input.SetPointer(new System.Numerics.Vector2(660f, 360f), true);
        game.Frames(1);
        game.Runtime.Input.SetPointer(new System.Numerics.Vector2(720f, 360f), true);
        game.Frames(1);
        game.Runtime.Input.SetPointer(new System.Numerics.Vector2(720f, 360f), false);
        game.Frames(1);
        Assert.NotEqual(yaw, tools.Transform.LocalEulerAngles.Y, 1);
        game.Runtime.Input.SetKey(Key.W, true);
        game.Frames(10);
        game.Runtime.Input.SetKey(Key.W, false);
        Assert.Equal(marked, tools.Transform.Position);

        // Drift: from further off, about a tenth of the way to the mark each second.
        tools.Transform.Position = marked + new System.Numerics.Vector3(0f, 100f, 0f);
        Tap(game, Key.F3);
        Assert.Equal(FreeCameraModes.Mode.Drift, modes.Current);
        game.Seconds(1f);
        Assert.InRange(System.Numerics.Vector3.Distance(tools.Transform.Position, marked), 88f, 92f);

        // F3 cycles from Fly to Look to Drift and back to Fly. Leaving the tools with F2 then
        // makes the game's own camera the main one again.
        Tap(game, Key.F3);
        Assert.Equal(FreeCameraModes.Mode.Fly, modes.Current);
        Tap(game, Key.F2);
        Assert.False(modes.On);
        Assert.Same(main.GetComponent<Camera>(), game.Runtime.Renderers.MainCamera);
    }

    [Fact]
    public void The_tools_ask_for_sixty_frames_an_awake_display_and_the_pointer_as_set()
    {
        TestGame game = Game();
        Assert.Equal(ShowFps.TargetFrameRate, game.Runtime.Display.TargetFrameRate);
        Assert.True(game.Runtime.Display.KeepAwake);
        Assert.False(game.Runtime.Display.LockPointer);
        // The setting reaches the display while frames run, so a few frames pass before each
        // check, once for locking and once for unlocking.
        Tool(game).LockCurser = true;
        game.Frames(3);
        Assert.True(game.Runtime.Display.LockPointer);
        Tool(game).LockCurser = false;
        game.Frames(3);
        Assert.False(game.Runtime.Display.LockPointer);
        var quick = game.Object(DeveloperTools.ObjectName).GetComponent<QuickLoads>()!;
        Assert.False(quick.On);
        Tap(game, Key.F6);
        Assert.True(quick.On);
    }

    [Fact]
    public void The_frame_rate_box_gathers_the_active_objects_each_interval()
    {
        // A plain TestGame holds none of the tools' objects, so the expected list can be exact:
        // the child follows its parent, and the inactive object is left out. Running 0.2 s covers
        // the 0.1 s interval after which the list is gathered.
        var game = new TestGame();
        FPSCounter1 counter = null!;
        game.Load(scene =>
        {
            counter = scene.CreateObject("Fps").AddComponent(new FPSCounter1 { updateInterval = 0.1f });
            SceneObject parent = scene.CreateObject("Parent");
            parent.CreateChild("Child");
            scene.CreateObject("Hidden").SetActive(false);
        });
        game.Seconds(0.2f);
        Assert.Equal(["Fps", "Parent", "Child"], counter.allObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_players_run_has_no_developer_tools()
    {
        // Without the DevTools option, registering the game's scenes must not bring in the tools
        // object.
        var game = new TestGame();
        Switchback.Game.Scenes.GameSetup.Register(game.Runtime);
        Assert.Null(game.Runtime.Scenes.FindByName(DeveloperTools.ObjectName));
    }
}

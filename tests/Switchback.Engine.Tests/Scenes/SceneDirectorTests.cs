/*
 * Covers moving between scenes: by name at the end of the frame, at once, or built in the
 * background. Scenes are registered as builder functions, loaded through Runtime.Scenes, and
 * observed through the current scene's name, the clock, the log and small recording components.
 * The first class looks at swapping, time scale and progress; the second looks at which thread
 * builds, which thread wakes the objects, and what becomes of a background build that fails or is
 * overtaken. Frames must be stepped for a deferred or background load to take effect.
 */
using Switchback.Testing;

namespace Switchback.Engine.Tests.Scenes;

public class SceneDirectorTests
{
    /// <summary>
    /// Writes to a list handed in from outside, so the order of calls across several objects can be
    /// read in one place.
    /// </summary>
    private sealed class Probe : Component
    {
        public required List<string> Calls { get; init; }
        protected internal override void OnDisabled() => Calls.Add("disabled " + Name);
        protected internal override void OnDestroyed() => Calls.Add("destroyed " + Name);
    }

    [Fact]
    public void Loading_by_name_swaps_scenes_at_the_end_of_the_frame_and_keeps_kept_objects()
    {
        var game = new TestGame();
        var calls = new List<string>();
        game.Runtime.Scenes.Register("Menu", s =>
        {
            s.CreateObject("MenuThing").AddComponent(new Probe { Calls = calls });
            SceneObject music = s.CreateObject("Music");
            music.AddComponent(new Probe { Calls = calls });
        });
        game.Runtime.Scenes.Register("Gameplay", s => s.CreateObject("Train"));
        game.Runtime.Scenes.LoadNow("Menu");
        // Music also carries a Probe on the shared list, so the absence of "disabled Music" below
        // shows that it was left alone and not torn down and rebuilt.
        game.Object("Music").KeepAcrossLoads();

        game.Runtime.Scenes.Load("Gameplay");
        Assert.Equal("Menu", game.Scene.Name); // not before the frame ends
        game.Frames(1);

        Assert.Equal("Gameplay", game.Scene.Name);
        Assert.Equal(new[] { "disabled MenuThing", "destroyed MenuThing" }, calls);
        Assert.NotNull(game.Runtime.Scenes.FindByName("Music"));
        Assert.NotNull(game.Runtime.Scenes.FindByName("Train"));
        Assert.Null(game.Runtime.Scenes.FindByName("MenuThing"));
    }

    /// <summary>
    /// Sets the scale while its scene wakes, to show that the reset to 1 comes before OnEnabled and
    /// does not overwrite it.
    /// </summary>
    private sealed class Freezer : Component
    {
        protected internal override void OnEnabled() => Clock.TimeScale = 0f;
    }

    [Theory]
    [InlineData("end of frame")]
    [InlineData("at once")]
    [InlineData("background")]
    public void Every_scene_starts_at_time_scale_one_and_may_set_its_own_while_it_wakes(string how)
    {
        var game = new TestGame();
        game.Runtime.Scenes.Register("Paused", s => s.CreateObject("Menu"));
        game.Runtime.Scenes.Register("Next", s => s.CreateObject("Train"));
        game.Runtime.Scenes.Register("Frozen", s => s.CreateObject("Objective").AddComponent(new Freezer()));
        // Next sets nothing, so 0.01 must become 1. Frozen sets 0 while waking, and that must
        // stay.
        foreach ((string scene, float expected) in new[] { ("Next", 1f), ("Frozen", 0f) })
        {
            // Each round starts again from Paused at scale 0.01, so the second does not inherit
            // the clock the first one left.
            game.Runtime.Scenes.LoadNow("Paused");
            game.Runtime.Clock.TimeScale = 0.01f; // a pause panel is up
            switch (how)
            {
                case "end of frame": game.Runtime.Scenes.Load(scene); break;
                case "at once": game.Runtime.Scenes.LoadNow(scene); break;
                // The background load has to finish even though game time is almost standing
                // still.
                default: game.Runtime.Scenes.LoadInBackground(scene); break;
            }
            game.Until(() => game.Scene.Name == scene, "the scene to load", 600);
            Assert.Equal(expected, game.Runtime.Clock.TimeScale);
        }
    }

    [Fact]
    public void An_unknown_scene_logs_one_line_and_keeps_the_current_scene()
    {
        var game = new TestGame();
        game.Load(s => s.CreateObject("Here"));
        int mark = game.Mark();
        game.Runtime.Scenes.Load("Nowhere");
        // Two frames, so that a request wrongly kept and tried again would show up as a second log
        // line.
        game.Frames(2);
        Assert.Equal("Test", game.Scene.Name);
        Assert.Equal(new[] { "There is no scene named \"Nowhere\"; staying in \"Test\"." }, game.LogSince(mark));
    }

    [Fact]
    public void A_background_load_reports_progress_and_waits_for_activation()
    {
        var game = new TestGame();
        game.Runtime.Scenes.Register("Loading", s => s.CreateObject("Spinner"));
        game.Runtime.Scenes.Register("Gameplay", s => s.CreateObject("Train"));
        game.Runtime.Scenes.LoadNow("Loading");

        SceneLoad load = game.Runtime.Scenes.LoadInBackground("Gameplay")!;
        // Set before any frame runs, so the scene cannot be swapped in before the hold is in
        // place.
        load.AllowActivation = false;
        game.Frames(5);
        // Five frames are enough for progress to begin, but not to reach the 0.9 where a held load
        // stops.
        Assert.InRange(load.Progress, 0.01f, 0.89f);
        game.Seconds(2f);
        // Even after two more seconds the value rests at exactly 0.9; the last tenth is given only
        // when the scene takes over.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Loading", game.Scene.Name);

        load.AllowActivation = true;
        // A single frame completes the swap once it is allowed, taking progress from 0.9 to 1.
        game.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Gameplay", game.Scene.Name);
    }
}

public class BackgroundBuildTests
{
    /// <summary>
    /// Records the thread on which OnCreated runs, so a wake-up on the builder's thread would
    /// change the text.
    /// </summary>
    private sealed class Wakes : Component
    {
        public required List<string> Calls { get; init; }
        protected internal override void OnCreated() => Calls.Add($"{SceneObject.Name} created on {Environment.CurrentManagedThreadId}");
    }

    [Fact]
    public void The_builder_runs_off_the_frame_loop_and_its_objects_wake_on_the_frames_thread_when_the_scene_replaces_the_current_one()
    {
        var game = new TestGame();
        var calls = new List<string>();
        // Set as the builder's last step, so once Wait returns, builderThread and seen have been
        // written and can be read from this thread.
        using var built = new ManualResetEventSlim();
        int builderThread = 0;
        GameRuntime? seen = null;
        game.Runtime.Scenes.Register("Loading", s => s.CreateObject("Spinner"));
        game.Runtime.Scenes.Register("Gameplay", s =>
        {
            builderThread = Environment.CurrentManagedThreadId;
            seen = GameRuntime.Current;
            s.CreateObject("Train").AddComponent(new Wakes { Calls = calls });
            built.Set();
        });
        game.Runtime.Scenes.LoadNow("Loading");

        SceneLoad load = game.Runtime.Scenes.LoadInBackground("Gameplay")!;
        // No frame is stepped while this waits, so the builder has to run on a thread of its own;
        // otherwise the wait would time out.
        Assert.True(built.Wait(TimeSpan.FromSeconds(30)), "the background builder never ran");
        game.Frames(5);
        // The objects exist by now, but none may wake while Loading is still the current scene.
        Assert.Empty(calls);
        Assert.Equal("Loading", game.Scene.Name);
        game.Until(() => load.IsDone, "the background load is done");

        Assert.NotEqual(Environment.CurrentManagedThreadId, builderThread);
        // GameRuntime.Current must give the builder this game's runtime even though it runs on
        // another thread.
        Assert.Same(game.Runtime, seen);
        Assert.Equal(new[] { $"Train created on {Environment.CurrentManagedThreadId}" }, calls);
        Assert.Equal("Gameplay", game.Scene.Name);
    }

    [Fact]
    public void A_direct_load_during_a_background_build_wins_and_the_background_scene_never_wakes_nor_fails_the_game()
    {
        var game = new TestGame();
        var calls = new List<string>();
        game.Runtime.Scenes.Register("Loading", s => s.CreateObject("Spinner"));
        game.Runtime.Scenes.Register("Gameplay", s =>
        {
            s.CreateObject("Train").AddComponent(new Wakes { Calls = calls });
            // Thrown after an object was made, so the dropped build is both half populated and
            // failed; neither may reach the game.
            throw new InvalidOperationException("never shown");
        });
        game.Runtime.Scenes.Register("Menu", s => s.CreateObject("Title"));
        game.Runtime.Scenes.LoadNow("Loading");

        game.Runtime.Scenes.LoadInBackground("Gameplay");
        game.Runtime.Scenes.Load("Menu");
        // Runs well past the swap to Menu, so that a late wake-up or a late error from the dropped
        // build would be caught.
        game.Seconds(1f);

        Assert.Equal("Menu", game.Scene.Name);
        Assert.Empty(calls);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_builder_that_throws_in_the_background_fails_the_frame_that_would_show_its_scene_as_a_direct_build_does()
    {
        var game = new TestGame();
        game.Runtime.Scenes.Register("Loading", s => s.CreateObject("Spinner"));
        game.Runtime.Scenes.Register("Gameplay", _ => throw new InvalidOperationException("no track"));
        game.Runtime.Scenes.LoadNow("Loading");

        game.Runtime.Scenes.LoadInBackground("Gameplay");
        // These frames must pass without an exception although the builder throws: the failure is
        // held until the frame that would show the scene.
        game.Frames(5);
        // The builder's own exception type and message reach whoever steps the game, besides the
        // one logged error that names the scene.
        var ex = Assert.Throws<InvalidOperationException>(() => game.Seconds(1f));

        Assert.Equal("no track", ex.Message);
        Assert.Equal(new[] { "Building scene \"Gameplay\" failed: no track" }, game.Errors);
    }

    /// <summary>
    /// With "Menu" the prepared build is used, so the Load adds no second one. With "Garage" the
    /// prepared scene is dropped and Menu is built for the Load. Both cases therefore end with one
    /// Menu build and one wake-up.
    /// </summary>
    [Theory]
    [InlineData("Menu")]
    [InlineData("Garage")]
    public void A_direct_load_takes_the_prepared_build_of_its_scene_and_drops_any_other(string prepared)
    {
        var game = new TestGame();
        var calls = new List<string>();
        int menuBuilds = 0;
        game.Runtime.Scenes.Register("Start", s => s.CreateObject("Title"));
        game.Runtime.Scenes.Register("Menu", s =>
        {
            // A prepared build may run on another thread than the test, so the counter is raised
            // atomically.
            Interlocked.Increment(ref menuBuilds);
            s.CreateObject("Play").AddComponent(new Wakes { Calls = calls });
        });
        game.Runtime.Scenes.Register("Garage", s => s.CreateObject("Turntable").AddComponent(new Wakes { Calls = calls }));
        game.Runtime.Scenes.LoadNow("Start");

        game.Runtime.Scenes.Prepare(prepared);
        game.Frames(3);
        // Preparing a scene wakes nothing, however many frames pass before it is asked for.
        Assert.Empty(calls);
        game.Runtime.Scenes.Load("Menu");
        game.Frames(1);

        Assert.Equal("Menu", game.Scene.Name);
        Assert.Equal(1, menuBuilds);
        // The single entry also shows that Garage's Turntable never woke, since it would write to
        // the same list.
        Assert.Equal(new[] { $"Play created on {Environment.CurrentManagedThreadId}" }, calls);
    }
}

using Switchback.Engine;
using Switchback.Engine.Automation;
using Switchback.Game.Progress;
using Switchback.Game.Scenes;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Replays;

/// <summary>A level won in the game, its replay saved from the result panel, then watched from the main menu.</summary>
public class SaveAndWatchTests
{
    private static readonly DateTimeOffset Date = new(2026, 12, 25, 4, 43, 0, TimeSpan.Zero);

    private static TestGame Game(string data)
    {
        var game = new TestGame(new RuntimeOptions { DataDirectory = data, WallClock = () => Date, Seed = 11 });
        GameSetup.Register(game.Runtime);
        return game;
    }

    private static string[] ResultTexts(GameRuntime runtime) =>
        new[] { "LevelCompleteReward", "RunRecordText" }.Select(n => runtime.Scenes.FindByName(n)?.GetComponent<UiText>()?.Text ?? "(none)").ToArray();

    /// <summary>
    /// Won at a window's wavering frame time after a minute in the menus, saved, then played back
    /// headless from the file and watched in the game at 2× with pauses: the same result panel,
    /// coins, XP and time each way, and watching leaves the player's own preferences as they were.
    /// </summary>
    [Fact]
    public void A_saved_run_replays_to_the_same_result_by_script_and_in_the_game()
    {
        string data = Path.Combine(Path.GetTempPath(), "switchback-watch-" + Guid.NewGuid().ToString("N"));
        TestGame game = Game(data);
        RecordedRun.TrainLevel(game.Runtime.Preferences, 1);
        game.Runtime.Preferences.SetInt("TotalCoins", 40);
        // Time in the menu first: the level's run must not depend on what came before it.
        game.Runtime.Scenes.LoadNow("MainMenu");
        game.Frames(90);
        var steps = new Random(3);
        game.Host.BeforeFrame += _ => game.Host.FrameTime = 1f / (52 + steps.Next(20));
        game.Runtime.Scenes.Load(GameSetup.GameplayScene);
        game.Frames(1);
        // The run's own seed: its playbacks must play on the same one, not draw another.
        ulong seed = game.Runtime.Random.Seed;
        var drive = new LevelDrive(game, 1);
        drive.ToThePlatform();
        drive.UntilComplete();
        drive.TakeGiftIfOffered();
        game.Frames(3);
        string[] expected = ResultTexts(game.Runtime);
        int coins = game.Runtime.Preferences.GetInt("TotalCoins");
        Assert.True(game.Click("CompleteSaveReplayButton"));
        game.Frames(1);
        var library = ReplayLibrary.In(data);
        ReplayEntry saved = Assert.Single(library.List());
        Assert.Equal(("Level 2", "completed", "2026-12-25 04:43"), (saved.Level, saved.Result, saved.Date));
        Assert.StartsWith("level-2-2026-12-25-0443", saved.FileName);
        Assert.Equal("Saved", game.Object("CompleteSaveReplayButtonLabel").GetComponent<UiText>()!.Text);
        string text = File.ReadAllText(library.PathOf(saved.FileName));
        Assert.Contains(" frame-time ", text);

        // Headless, from the file, as --script plays it (in a data folder of its own: that run records itself too).
        TestGame script = RecordedRun.Play(text, saved.Frames, dataFolder: data + "-script");
        Assert.Equal(expected, ResultTexts(script.Runtime));
        Assert.Equal(seed, script.Runtime.Random.Seed);
        Assert.Equal(coins, script.Runtime.Preferences.GetInt("TotalCoins"));

        // In the game: from the main menu, at 2× with a pause on the way.
        TestGame watcher = Game(data);
        watcher.Runtime.Preferences.SetInt("TotalCoins", 7);
        watcher.Runtime.Scenes.LoadNow("MainMenu");
        watcher.Frames(5);
        var before = watcher.Runtime.Preferences.All.ToList();
        Assert.Null(ReplayWatch.Of(watcher.Runtime).Begin(library, saved));
        watcher.Frames(1);
        Playback playback = ReplayWatch.PlaybackOf(watcher.Runtime);
        Assert.True(playback.IsWatching);
        playback.Speed = 2;
        for (int frame = 0; !playback.AtEnd && frame < 20_000; frame++)
        {
            playback.Speed = frame % 500 < 30 ? 0 : 2;
            Assert.True(playback.RunWindowFrame(dt => { watcher.Runtime.Step(dt); return true; }, 1f / 60f));
        }
        Assert.True(playback.AtEnd, playback.Problem);
        Assert.Null(playback.Problem);
        Assert.Equal(expected, ResultTexts(watcher.Runtime));
        Assert.Equal(seed, watcher.Runtime.Random.Seed);
        Assert.Equal(coins, watcher.Runtime.Preferences.GetInt("TotalCoins"));
        Assert.NotNull(watcher.Runtime.Scenes.FindByName("ReplayBar"));

        ReplayWatch.Of(watcher.Runtime).Stop();
        watcher.Frames(2);
        Assert.Equal("MainMenu", watcher.Runtime.Scenes.Current.Name);
        Assert.Equal(7, watcher.Runtime.Preferences.GetInt("TotalCoins"));
        Assert.Equal(before, watcher.Runtime.Preferences.All.ToList());
        Assert.True(watcher.Runtime.Ui.PointerPressesControls);
        Assert.Empty(watcher.Errors);
    }

    [Fact]
    public void While_a_replay_plays_the_watchers_input_does_not_reach_the_game()
    {
        string data = Path.Combine(Path.GetTempPath(), "switchback-watch-" + Guid.NewGuid().ToString("N"));
        var library = ReplayLibrary.In(data);
        Directory.CreateDirectory(library.Folder);
        File.WriteAllText(Path.Combine(library.Folder, "r.txt"), """
            # level: Level 1
            0 seed 5
            0 pref-int SelectedLevel 0
            0 start-scene Gameplay
            0 recorded-input
            # frames: 600
            """);
        TestGame watcher = Game(data);
        watcher.Runtime.Scenes.LoadNow("MainMenu");
        Assert.Null(ReplayWatch.Of(watcher.Runtime).Begin(library, library.Read("r.txt")));
        watcher.Frames(1);
        Playback playback = ReplayWatch.PlaybackOf(watcher.Runtime);
        playback.Viewer.SetKey(Key.Space, true);
        playback.Viewer.SetPointer(new System.Numerics.Vector2(640f, 360f), held: true);
        playback.RunWindowFrame(dt => { watcher.Runtime.Step(dt); return true; }, 1f / 60f);
        Assert.False(watcher.Runtime.Input.IsHeld(Key.Space));
        Assert.False(watcher.Runtime.Input.PointerHeld);
        // Space is the watcher's pause.
        Assert.Equal(0, playback.Speed);
    }
}

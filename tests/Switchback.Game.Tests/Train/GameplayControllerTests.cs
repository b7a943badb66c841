/*
 * Checks how the gameplay controller loads a driving scene and then serves one run. The
 * DrivingFixture constructor builds the scene and runs the load sequence, so a test can inspect
 * its marks at once or advance frames first. The tests then call the controller's public methods
 * and read the outcome from the scene objects, timer, train, preferences, log and recorded ads.
 * The level and locomotive choice must go in through the constructor, while TotalCoins can still
 * be stored afterwards and is counted when the run is completed.
 */
using Switchback.Engine;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Stations;

namespace Switchback.Game.Tests.Train;

public class GameplayControllerTests
{
    private const string ShowHelpLine = "Show help at gameplay controller";

    [Fact]
    public void With_no_choice_stored_level_0_and_locomotive_0_play_and_the_help_is_asked_for()
    {
        var f = new DrivingFixture();
        // The mark is taken after construction, so the help request must come from the first
        // frame; one logged during loading would not be found.
        int mark = f.Game.Mark();
        f.Game.Frames(1);

        Assert.Equal(new[] { 0 }, f.ActiveIndices(f.Levels));
        Assert.Equal(new[] { 0 }, f.ActiveIndices(f.Locomotives));
        Assert.Equal("Selected level: 0", f.Game.LogSink.Texts.First(t => t.StartsWith("Selected level", StringComparison.Ordinal)));
        Assert.Single(f.Game.LogSince(mark), ShowHelpLine);
        Assert.DoesNotContain(f.Game.LogSink.Lines, l => l.Level != LogLevel.Debug);
    }

    /// <summary>
    /// The rows run from one level and one locomotive to the last index of each list. For level 3
    /// the expected position is 10 × 3 = 30 and the time 3000 + 600 × 3 = 4800, so data taken from
    /// another level shows up in both.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]
    [InlineData(4, 3, 3, 2)]
    [InlineData(4, 3, 1, 1)]
    public void Only_the_chosen_level_and_locomotive_are_active_and_the_level_sets_the_run(int levels, int locomotives, int level, int locomotive)
    {
        var f = new DrivingFixture(levels: levels, locomotives: locomotives, time: 3000f, level: level, locomotive: locomotive);
        f.Game.Frames(1);

        Assert.Equal(new[] { level }, f.ActiveIndices(f.Levels));
        Assert.Equal(new[] { locomotive }, f.ActiveIndices(f.Locomotives));
        Assert.Same(f.Levels[level]!.GetComponentInChildren<DepartureController>(), f.Controller.currentLevel);
        Assert.Equal(level, f.Controller.selectedLevel);
        Assert.Equal(locomotive, f.Controller.selectedTrain);
        Assert.Equal(10f * level, f.Train.Position); // the level's departure station put the train on its start
        float time = 3000f + 600f * level;
        Assert.Equal(time.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Controller.TimeText!.Text);
        // The range leaves room for one tick, which takes 7 units off the start value.
        Assert.InRange(f.Timer.CurrentTime, time - 7f, time);
        Assert.Same(f.Locomotives[locomotive]!.Children[0], f.Orbit.target);
        Assert.Equal(level == 0 ? 1 : 0, f.Count(ShowHelpLine));
        Assert.DoesNotContain(f.Game.LogSink.Lines, l => l.Level != LogLevel.Debug);
    }

    /// <summary>
    /// With 3 levels and 2 locomotives, 3 and 2 are the first indices past the end, and the
    /// negative rows lie before the start. One choice is bad per row, which ties the single warning
    /// to that choice's preference key.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "SelectedLevel")]
    [InlineData(-1, 0, "SelectedLevel")]
    [InlineData(0, 2, "SelectedVehicleNum")]
    [InlineData(0, -5, "SelectedVehicleNum")]
    public void A_choice_beyond_the_content_plays_0_with_one_warning(int level, int locomotive, string key)
    {
        var f = new DrivingFixture(levels: 3, locomotives: 2, level: level, locomotive: locomotive);
        f.Game.Frames(1);

        Assert.Equal(new[] { 0 }, f.ActiveIndices(f.Levels));
        Assert.Equal(new[] { 0 }, f.ActiveIndices(f.Locomotives));
        Assert.NotNull(f.Controller.currentLevel);
        Assert.True(f.Timer.isRunning);
        string warning = Assert.Single(f.Game.LogSink.Lines, l => l.Level == LogLevel.Warning).Text;
        Assert.Contains(key, warning);
        Assert.Empty(f.Game.Errors);
    }

    /// <summary>How far the load sequence got, as the steps that left their mark (read before the first frame).</summary>
    private static string[] StepsDone(DrivingFixture f) => new[]
    {
        f.ActiveIndices(f.Levels).SequenceEqual(new[] { 0 }) ? "levels" : null,
        f.Controller.currentLevel is not null ? "departure" : null,
        f.Timer.isRunning ? "timer" : null,
        f.Controller.TimeText is { Text: "7200" } ? "time text" : null,
        f.ActiveIndices(f.Locomotives).Length == 1 ? "locomotive" : null,
        f.Orbit.target?.Name == "COM0" ? "camera" : null,
    }.OfType<string>().ToArray();

    /// <summary>
    /// The expected lists follow the load order. A null reference ends the sequence at the step
    /// that uses it, so without TimeText the timer already runs but no single locomotive is active.
    /// The row "nothing" matches no case in the switch and shows that the full list can be reached.
    /// </summary>
    [Theory]
    [InlineData("timer", new[] { "levels", "departure" })]
    [InlineData("TimeText", new[] { "levels", "departure", "timer" })]
    [InlineData("TrainCamera", new[] { "levels", "departure", "timer", "time text", "locomotive" })]
    [InlineData("nothing", new[] { "levels", "departure", "timer", "time text", "locomotive", "camera" })]
    public void The_load_sequence_stops_at_a_missing_reference_and_keeps_what_came_before(string missing, string[] done)
    {
        // The callback clears the reference while the scene is being built, before the load
        // sequence gets to it.
        var f = new DrivingFixture(extra: d =>
        {
            switch (missing)
            {
                // A builder cannot leave these out; null! stands for a lookup that found nothing.
                case "timer": d.Controller.timer = null!; break;
                case "TimeText": d.Controller.TimeText = null!; break;
                case "TrainCamera": d.Controller.TrainCamera = null!; break;
            }
        });

        Assert.Equal(done, StepsDone(f));
        // The failure ends up as one logged error from OnCreated and does not escape the fixture's
        // constructor.
        Assert.Equal(missing == "nothing" ? 0 : 1, f.Game.Errors.Count(e => e.StartsWith("GameplayController.OnCreated", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A reward of 250 on top of 120 stored coins makes 370. Rows with 0 coins leave the preference
    /// unset, which covers a player with no total yet.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 120, 120)]
    [InlineData(250, 120, 370)]
    public void Level_complete_shows_the_reward_and_adds_it_to_the_coins(int reward, int coins, int total)
    {
        var f = new DrivingFixture(reward: reward);
        if (coins > 0)
        {
            f.Game.Runtime.Preferences.SetInt("TotalCoins", coins);
        }
        f.Game.Frames(1);
        f.Controller.LevelComplete();

        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Controller.LevelCompleteReward!.Text);
        // Even a total of 0 must be written, and the value alone would not prove that.
        Assert.True(f.Game.Runtime.Preferences.HasKey("TotalCoins"));
        Assert.Equal(total, f.Game.Runtime.Preferences.GetInt("TotalCoins"));
        Assert.True(f.Screens.GCScreen!.ActiveSelf);
        Assert.Equal(0.01f, f.Game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_run_is_paid_once_and_shows_the_screen_once()
    {
        var f = new DrivingFixture(reward: 40);
        f.Game.Frames(1);
        f.Controller.LevelComplete();
        f.Controller.LevelComplete();

        // A second payment would make this 80.
        Assert.Equal(40, f.Game.Runtime.Preferences.GetInt("TotalCoins"));
        Assert.Single(f.Ads, AdvertisementEventType.GameComplete);
    }

    [Fact]
    public void The_horn_restarts_when_blown_again_and_loops_until_stopped()
    {
        var f = new DrivingFixture();
        f.Game.Frames(1);
        AudioSource horn = f.Sound.Horn!;

        f.Controller.WhistleHorn();
        // Thirty frames of 1/60 s bring the horn about 0.5 s into its clip, so the jump back to 0
        // is visible.
        f.Game.Frames(30);
        Assert.True(horn.Time > 0.4f);
        f.Controller.WhistleHorn();
        Assert.Equal(0f, horn.Time);
        // The second call starts a source that is still playing; skipping a sounding horn would
        // leave the count at 1.
        Assert.Equal(2, horn.PlayCount);
        Assert.True(horn.IsPlaying && horn.Loop && f.Controller.isHornPlaying);

        f.Game.Seconds(2.5f); // past the clip's one second: it loops
        Assert.True(horn.IsPlaying);

        f.Controller.Stop_Horn();
        Assert.False(horn.IsPlaying);
        Assert.False(f.Controller.isHornPlaying);
    }

    [Fact]
    public void Stopping_a_silent_horn_only_clears_the_flag()
    {
        var f = new DrivingFixture();
        f.Game.Frames(1);
        // Setting the flag by hand creates the mismatch under test: flagged as playing, with a
        // source that was not started.
        f.Controller.isHornPlaying = true;

        f.Controller.Stop_Horn();
        Assert.False(f.Controller.isHornPlaying);
        Assert.False(f.Sound.Horn!.IsPlaying);
        Assert.Equal(0, f.Sound.Horn.PlayCount);
        Assert.Empty(f.Game.Errors);
    }

    [Fact]
    public void Times_up_shows_its_panel_slows_the_game_and_raises_the_fail_placement()
    {
        var f = new DrivingFixture();
        f.Game.Frames(1);
        f.Controller.TimesUp();

        Assert.True(f.Controller.TimesUpScreen!.ActiveSelf);
        Assert.False(f.Screens.GFScreen!.ActiveSelf); // its own panel, not the failed one
        Assert.Equal(0.01f, f.Game.Runtime.Clock.TimeScale);
        Assert.Equal(new[] { AdvertisementEventType.GameFail }, f.Ads);
    }

    [Fact]
    public void Driver_commands_and_buttons_go_through_to_the_train_and_the_screens()
    {
        var f = new DrivingFixture();
        f.Game.Frames(1);

        f.Controller.SetSpeedPercentage(0.5f);
        f.Controller.ApplyBrakes(true);
        Assert.Equal(0.5f * f.Train.MaxSpeed, f.Train.SpeedToAchieve);
        Assert.True(f.Train.BrakesApplied);

        f.Controller.PauseButtonPressed();
        Assert.True(f.Screens.PauseScreen!.ActiveSelf);
        f.Controller.ResumeButtonPressed();
        Assert.False(f.Screens.PauseScreen.ActiveSelf);

        f.Controller.LevelFailed();
        Assert.True(f.Screens.GFScreen!.ActiveSelf);
        // The list keeps the order in which ads were raised: one for the pause, none for the
        // resume, one for the failure.
        Assert.Equal(new[] { AdvertisementEventType.GamePause, AdvertisementEventType.GameFail }, f.Ads);
    }
}

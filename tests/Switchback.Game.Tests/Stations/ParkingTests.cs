/*
 * Follows the stopping-zone gauge from the moment the car enters to the outcome of the run. Each
 * test builds a ParkingFixture, moves its car in or out with CarAt, lets frames or seconds pass,
 * and reads the gauge, the controller's outcome and the stored coins. The outcome reached first is
 * the one that must hold: parked leads to completed, while failed or timed out stays so and pays
 * nothing. Time is counted in game seconds, so the clock's scale matters to several of the tests.
 */
using Switchback.Game.Stations;
using Switchback.Game.Train;

namespace Switchback.Game.Tests.Stations;

public class ParkingTests
{
    [Fact]
    public void The_gauge_fills_over_five_seconds_then_parks_the_train_once_and_the_run_can_only_be_won()
    {
        var f = new ParkingFixture();
        f.CarAt(0f);
        Assert.True(f.Gauge.ActiveSelf);
        Assert.False(f.Destination.GetComponent<Switchback.Engine.MeshRenderer>()?.Enabled ?? false);
        Assert.Contains("PArking controller trigger entered", f.Hub.Game.LogSink.Texts);
        Assert.Equal("0%", f.Text); // the zone reports the car after the frame's own step
        Assert.True(f.Tone.IsPlaying, "the rising stop cue sounds while the gauge fills");

        // At 60 frames a second the gauge needs 300 frames: 150 give 50%, 148 more make 298 and
        // still show 99%, and the last 3 pass the end.
        f.Hub.Game.Host.RunFrames(150); // 2.5 s
        Assert.Equal("50%", f.Text);
        Assert.Equal(0.5f, f.Fill.FillAmount, 2);
        f.Hub.Game.Host.RunFrames(148);
        Assert.Equal("99%", f.Text);
        Assert.Equal(RunOutcome.Driving, f.Hub.Controller.Outcome);
        // Read just before parking, so the later comparison shows whether the countdown went on.
        float clock = f.Hub.Timer.CurrentTime;

        f.Hub.Game.Frames(3);
        Assert.True(f.Parking.IsComplete);
        Assert.False(f.Gauge.ActiveSelf);
        Assert.False(f.Tone.IsPlaying);
        Assert.Equal(RunOutcome.Parked, f.Hub.Controller.Outcome);
        Assert.False(f.Hub.Controller.TrainControls!.ActiveSelf);
        Assert.True(f.Hub.Train.BrakesApplied);

        // Pulling out after parking, and the clock running on, change nothing: the run is being won.
        f.Out();
        f.Hub.Game.Seconds(0.5f);
        Assert.False(f.Hub.Screens.GFScreen!.ActiveSelf);
        Assert.True(f.Hub.Timer.CurrentTime >= clock - 7f, "the level clock stopped at parking");
        f.Hub.Game.Seconds(1f);
        Assert.Equal(RunOutcome.Completed, f.Hub.Controller.Outcome); // no passengers: complete a second after the doors close
        Assert.Equal(150, f.Hub.Game.Runtime.Preferences.GetInt("TotalCoins"));
        // Late calls on a completed run must leave both losing panels hidden.
        f.Hub.Controller.TimesUp();
        f.Hub.Controller.LevelFailed();
        Assert.False(f.Hub.Controller.TimesUpScreen!.ActiveSelf);
        Assert.False(f.Hub.Screens.GFScreen.ActiveSelf);
        Assert.Empty(f.Hub.Game.Errors);
    }

    [Theory]
    [InlineData(0.3f)] // runs straight through
    [InlineData(3f)]   // stops halfway, then pulls out
    public void Leaving_the_zone_before_the_gauge_is_full_loses_and_is_never_paid(float secondsInside)
    {
        var f = new ParkingFixture();
        // The zone reaches 7 either side of its middle and the car 5 either side of its own, so at
        // -5 the car covers -10 to 0 and overlaps; at 30 it covers 25 to 35 and is clear.
        f.CarAt(-5f);
        f.Hub.Game.Seconds(secondsInside);
        Assert.True(f.Tone.IsPlaying);
        f.CarAt(30f);

        Assert.False(f.Gauge.ActiveSelf);
        Assert.False(f.Tone.IsPlaying);
        Assert.Equal(RunOutcome.Failed, f.Hub.Controller.Outcome);
        Assert.True(f.Hub.Screens.GFScreen!.ActiveSelf);
        // A later completion (a stray call, the gauge of a second pass) pays nothing.
        f.Hub.Controller.LevelComplete();
        Assert.False(f.Hub.Game.Runtime.Preferences.HasKey("TotalCoins"));
        Assert.False(f.Hub.Screens.GCScreen!.ActiveSelf);
    }

    [Fact]
    public void The_gauge_runs_on_game_time_and_hardly_moves_while_a_help_page_slows_the_game()
    {
        var f = new ParkingFixture();
        f.CarAt(0f);
        f.Hub.Game.Runtime.Clock.TimeScale = Switchback.Game.Help.HelpController.HelpTimeScale;
        // Ten seconds at full speed would fill the gauge twice over, so a reading of 0% shows that
        // it follows the scaled clock.
        f.Hub.Game.Seconds(10f);
        Assert.Equal("0%", f.Text);
        Assert.Equal(RunOutcome.Driving, f.Hub.Controller.Outcome);
    }

    [Fact]
    public void Times_up_first_means_a_later_parking_neither_holds_nor_pays()
    {
        var f = new ParkingFixture();
        // The time must run out before the car enters, since the test is about which outcome comes
        // first.
        f.Hub.Controller.TimesUp();
        f.CarAt(0f);
        f.Hub.Game.Seconds(600f); // at the times-up panel's slowed time

        Assert.Equal(RunOutcome.TimesUp, f.Hub.Controller.Outcome);
        Assert.False(f.Destination.IsArriving);
        Assert.False(f.Hub.Game.Runtime.Preferences.HasKey("TotalCoins"));
    }

    [Fact]
    public void Passengers_who_find_no_way_off_are_put_on_the_platform_and_the_level_still_completes()
    {
        var f = new ParkingFixture(aboard: 2);
        f.CarAt(0f);
        // One second past a full gauge the run is parked, yet the passengers still have a parent:
        // they have not been put down.
        f.Hub.Game.Seconds(ParkingController.ParkingSeconds + 1f);
        Assert.Equal(RunOutcome.Parked, f.Hub.Controller.Outcome);
        Assert.All(f.Aboard, w => Assert.NotNull(w.SceneObject.Parent));

        // The extra 1.5 s leaves room for the level to complete after the passengers are given up
        // on.
        f.Hub.Game.Seconds(f.Destination.GiveUpSeconds + 1.5f);
        Assert.Equal(RunOutcome.Completed, f.Hub.Controller.Outcome);
        Assert.All(f.Aboard, w =>
        {
            // Having no parent means they left the cabin, and the exact position match shows they
            // were placed on their spots, not walked near them.
            Assert.Null(w.SceneObject.Parent);
            Assert.True(w.HasArrived);
            Assert.Equal(w.DestinationPosition!.Transform.Position, w.Transform.Position);
        });
        Assert.Empty(f.Hub.Game.Errors);
    }
}

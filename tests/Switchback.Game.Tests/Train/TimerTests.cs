/*
 * Checks the countdown timer of the driving scene: its ticks, its readout, its stop and resume
 * rules and the hurry message. A tick comes every 7 frames of 1/60 s and takes 7 units, so 60
 * units pass in a game second, and the readout treats the units as seconds and shows hours and
 * minutes. Expected values are therefore whole multiples of 7 below the start. When a tick brings
 * the time to 0 or less, the timer logs the time-up line, and the controller shows its panel and
 * slows the clock.
 */
using Switchback.Engine;
using Switchback.Game.Presentation.Ads;

namespace Switchback.Game.Tests.Train;

public class TimerTests
{
    /// <summary>
    /// Counting this log line tells how often the time ran out.
    /// </summary>
    private const string TimesUpLine = "Time's Up . . . . .. . . . .  .";

    [Fact]
    public void The_readout_shows_the_start_at_once_and_counts_sixty_units_a_second()
    {
        var f = new DrivingFixture(time: 5400f);
        Assert.Equal("01:30", f.TimerText); // the load sequence started it with the level's time

        f.Timer.StartTimer(7200f);
        Assert.Equal("02:00", f.TimerText);
        Assert.True(f.Timer.isRunning);

        f.Game.Seconds(1f);
        // Eight ticks need 56 of the 60 frames and a ninth would need 63. That leaves 7144, which
        // is 1:59:04 and reads 01:59.
        Assert.Equal(7200f - 8 * 7f, f.Timer.CurrentTime); // eight ticks of 7/60 s fit in a second
        Assert.Equal("01:59", f.TimerText);
    }

    [Fact]
    public void Starting_again_keeps_one_tick_and_counts_from_the_new_value()
    {
        var f = new DrivingFixture();
        f.Game.Seconds(1f);
        f.Timer.StartTimer(3000f);
        f.Timer.StartTimer(3000f);

        f.Game.Seconds(2f);
        // 120 frames hold 17 whole intervals of 7, so 119 units go and 2881 remain, or 48 minutes
        // and 1 second.
        Assert.Equal(3000f - 17 * 7f, f.Timer.CurrentTime); // 17 ticks in 2 s, not 34
        Assert.Equal("00:48", f.TimerText);
    }

    [Fact]
    public void Zero_time_is_up_on_the_first_tick_and_nothing_runs_after()
    {
        var f = new DrivingFixture();
        f.Timer.StartTimer(0f);
        Assert.Equal("00:00", f.TimerText);

        // Six frames are one short of a tick, so a start value of 0 alone does not end the run.
        f.Game.Frames(6);
        Assert.Equal(0, f.Count(TimesUpLine));
        f.Game.Frames(1); // 7/60 s
        Assert.Equal(1, f.Count(TimesUpLine));
        Assert.Equal(-7f, f.Timer.CurrentTime);
        Assert.Equal("00:00", f.TimerText);
        Assert.True(f.Controller.TimesUpScreen!.ActiveSelf);
        Assert.Equal(0.01f, f.Game.Runtime.Clock.TimeScale);

        // Still "running", so resuming does nothing: no tick, no second time-up.
        Assert.True(f.Timer.isRunning);
        // At a scale of 0.01 the 3 seconds below would be too short for a tick, so normal speed is
        // restored to give a leftover tick its chance.
        f.Game.Runtime.Clock.TimeScale = 1f;
        f.Timer.ResumeTimer();
        f.Game.Seconds(3f);
        Assert.Equal(-7f, f.Timer.CurrentTime);
        Assert.Equal(1, f.Count(TimesUpLine));
        Assert.Single(f.Ads, AdvertisementEventType.GameFail);
        Assert.Empty(f.Game.Errors);
    }

    /// <summary>
    /// The countdown ends on the first tick that reaches 0 or less: 10 goes 3, -4; 14 goes 7, 0; 20
    /// goes 13, 6, -1. The readout shows 00:00 for the negative values too.
    /// </summary>
    [Theory]
    [InlineData(10f, -4f)]
    [InlineData(14f, 0f)]
    [InlineData(20f, -1f)]
    public void The_last_tick_lands_between_minus_7_and_0_and_shows_00_00(float start, float last)
    {
        var f = new DrivingFixture();
        f.Timer.StartTimer(start);
        f.Game.Seconds(1f);

        Assert.Equal(last, f.Timer.CurrentTime);
        Assert.Equal("00:00", f.TimerText);
        Assert.Equal(1, f.Count(TimesUpLine));
    }

    /// <summary>
    /// Smaller units are cut off, not rounded up: 3599 is 59 minutes 59 seconds and reads 00:59.
    /// The checkpoint format adds the seconds, so 7265 reads 02:01:05.
    /// </summary>
    [Theory]
    [InlineData(false, 7200f, "02:00")]
    [InlineData(false, 3599f, "00:59")]
    [InlineData(false, 60f, "00:01")]
    [InlineData(false, 59.9f, "00:00")]
    [InlineData(false, 0.4f, "00:00")]
    [InlineData(false, 90000f, "01:00")]   // 25 "hours": whole days drop out
    [InlineData(true, 3599f, "00:59:59")]
    [InlineData(true, 7265f, "02:01:05")]
    [InlineData(true, 3600.9996f, "01:00:01")] // rounded to the millisecond first
    public void Readout_formats(bool checkpoint, float time, string shown)
    {
        var f = new DrivingFixture();
        f.Timer.isCheckPointFormat = checkpoint;
        f.Timer.CurrentTime = time;
        Assert.Equal(shown, f.Timer.GetTImeValueFormated());
    }

    [Fact]
    public void A_very_long_level_time_still_loads_the_level_and_shows_a_readout()
    {
        // 1e20 seconds is far beyond what a TimeSpan can hold, about 9.2e11, so a direct
        // conversion would throw. The locomotive is chosen after the timer starts, so an active
        // one proves that loading went on.
        var f = new DrivingFixture(time: 1e20f);
        f.Game.Frames(3);

        Assert.Matches(@"^\d\d:\d\d$", f.TimerText);
        Assert.Equal(new[] { 0 }, f.ActiveIndices(f.Locomotives));
        Assert.Empty(f.Game.Errors);
    }

    [Fact]
    public void Stop_and_pause_hold_the_time_and_resume_goes_on_from_it()
    {
        var f = new DrivingFixture(time: 3000f);
        f.Game.Seconds(1f);
        Assert.Equal(3000f - 56f, f.Timer.CurrentTime);

        f.Timer.StopTimer();
        f.Game.Seconds(2f);
        Assert.Equal(3000f - 56f, f.Timer.CurrentTime);
        Assert.False(f.Timer.isRunning);

        f.Timer.ResumeTimer();
        f.Timer.ResumeTimer(); // a second resume adds no second tick
        f.Game.Seconds(1f);
        // Resuming starts a full interval again. Had the 4 frames left over before the stop been
        // kept, this second would hold nine ticks instead of eight.
        Assert.Equal(3000f - 56f - 56f, f.Timer.CurrentTime);

        f.Timer.PauseTimer();
        f.Game.Seconds(1f);
        Assert.Equal(3000f - 112f, f.Timer.CurrentTime);

        // Reset takes its value from MaxTime, not from the time the level started with; 2400 units
        // are 40 minutes.
        f.Timer.MaxTime = 2400f;
        f.Timer.ResetTimer();
        Assert.Equal(2400f, f.Timer.CurrentTime);
        f.Game.Frames(1);
        Assert.Equal("00:40", f.TimerText);
    }

    [Fact]
    public void Hide_timer_switches_off_the_readouts_parent()
    {
        var f = new DrivingFixture();
        f.Timer.hideTimer();
        Assert.False(f.Timer.TimerText!.SceneObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_hundredth_of_the_time_scale_counts_a_hundred_times_slower()
    {
        var normal = new DrivingFixture(time: 3000f);
        normal.Game.Seconds(10f);

        var slow = new DrivingFixture(time: 3000f);
        slow.Game.Runtime.Clock.TimeScale = 0.01f;
        slow.Game.Seconds(100f);
        Assert.Equal(3000f - 56f, slow.Timer.CurrentTime); // one game second
        slow.Game.Seconds(900f);

        // Ten seconds are 600 frames, or 85 whole ticks, and 85 × 7 = 595. The slow timer covers
        // the same 10 game seconds in 1000 real ones.
        Assert.Equal(3000f - 595f, normal.Timer.CurrentTime);
        Assert.Equal(normal.Timer.CurrentTime, slow.Timer.CurrentTime);
    }

    [Fact]
    public void Hurry_shows_once_between_700_and_650_and_hides_after_5_seconds()
    {
        var f = new DrivingFixture(time: 1200f);
        // The message is built visible and hidden by the timer before the first frame is shown, so
        // a frame must pass before waiting for it.
        f.Game.Frames(1);
        f.Game.Until(() => f.Hurrying, "the hurry message");
        // The lower bound sits just above 650 to exclude 650 itself. From 1200, the first tick at
        // or below 700 lands on 696.
        Assert.InRange(f.Timer.CurrentTime, 650.0001f, 700f);

        f.Game.Seconds(4.9f);
        Assert.True(f.Hurrying);
        f.Game.Seconds(0.2f);
        Assert.False(f.Hurrying);

        f.Game.Until(() => f.Timer.CurrentTime <= 0f, "time up");
        Assert.False(f.Hurrying);
    }

    [Fact]
    public void Hurry_hides_at_once_when_the_time_goes_back_above_700()
    {
        var f = new DrivingFixture(time: 1200f);
        f.Game.Frames(1);
        f.Game.Until(() => f.Hurrying, "the hurry message");

        f.Timer.StartTimer(7200f);
        // No frame runs in between: StartTimer itself must hide the message and clear the flag.
        Assert.False(f.Hurrying);
        Assert.False(f.Timer.isHurry);

        // Back in the hurry range it shows again, as a fresh crossing.
        f.Timer.StartTimer(760f);
        // From 760 the ninth tick lands on 697, after 63 frames, so 120 frames are enough.
        f.Game.Until(() => f.Hurrying, "the hurry message again", maxFrames: 120);
    }

    /// <summary>
    /// Showing the message takes a crossing from above 700, and a start at exactly 700 does not
    /// count as one.
    /// </summary>
    [Theory]
    [InlineData(680f)]
    [InlineData(700f)]
    public void A_level_starting_in_the_hurry_range_never_shows_the_message(float time)
    {
        var f = new DrivingFixture(time: time);
        // The message is built visible; the timer hides it before the first frame is shown.
        f.Game.Frames(1);
        bool everShown = false;
        // The wait condition doubles as a probe that records a message shown at any check, not
        // just at the end.
        f.Game.Until(() =>
        {
            everShown |= f.Hurrying;
            return f.Timer.CurrentTime <= 0f;
        }, "time up");

        Assert.False(everShown);
    }
}

/*
 * Covers the runtime's clock, its delayed and repeating calls, the fixed physics steps and the
 * random source. Setup builds a game with one Caller component and a frame time of the test's
 * choosing, so elapsed time is frames multiplied by that time. Calls are scheduled through the
 * component with Later and Every and come due on scaled game time, so TimeScale slows or stops
 * them. StartAt is only allowed before the first frame.
 */
using Switchback.Testing;

namespace Switchback.Engine.Tests.Core;

public class ClockAndCallTests
{
    /// <summary>
    /// Calls collects what the scheduled actions write, in the order they ran, and PhysicsSteps
    /// counts the fixed steps.
    /// </summary>
    private sealed class Caller : Component
    {
        public List<string> Calls { get; } = new();
        public int PhysicsSteps { get; private set; }

        protected internal override void OnPhysicsStep() => PhysicsSteps++;
    }

    private static (TestGame Game, Caller Caller) Setup(float frameTime = 1f / 60f)
    {
        var game = new TestGame(frameTime: frameTime);
        Caller c = null!;
        game.Load(s => c = s.CreateObject("Caller").AddComponent<Caller>());
        return (game, c);
    }

    [Fact]
    public void Repeating_calls_tick_on_scaled_time_without_drift()
    {
        var (game, c) = Setup();
        int ticks = 0;
        // The first delay and the period are both seven frames long. After 3600 frames, 3600 / 7 =
        // 514.3 gives 514 ticks, and a period that gathered rounding errors would miss that count.
        c.Every("TimerTickMS", 7f / 60f, 7f / 60f, () => ticks++);

        game.Frames(60);
        Assert.Equal(8, ticks); // 7/60, 14/60, ... 56/60
        game.Frames(60 * 59);
        Assert.Equal(514, ticks); // 60 s / (7/60 s), rounded down: no tick lost to rounding

        // Sixty frames at this scale add only 0.01 s of game time. The last tick came at frame
        // 3598 and the next is due at 3605, still about 0.08 s away, so the count must hold.
        game.Runtime.Clock.TimeScale = 0.01f;
        game.Frames(60);
        Assert.Equal(514, ticks);
        game.Runtime.Clock.TimeScale = 0f;
        game.Frames(600);
        Assert.Equal(514, ticks);
    }

    [Fact]
    public void Cancelling_a_name_drops_every_pending_call_of_it_on_that_component_only()
    {
        var (game, c) = Setup();
        // A second component with a pending call of the same name shows that calls are told apart
        // by owner as well as by name.
        Caller other = game.Scene.CreateObject("Other").AddComponent<Caller>();
        c.Later("Go", 0.1f, () => c.Calls.Add("go 1"));
        c.Later("Go", 0.2f, () => c.Calls.Add("go 2"));
        c.Later("Stay", 0.1f, () => c.Calls.Add("stay"));
        other.Later("Go", 0.1f, () => other.Calls.Add("go"));

        c.Cancel("Go");
        game.Seconds(1f);

        Assert.Equal(new[] { "stay" }, c.Calls);
        Assert.Equal(new[] { "go" }, other.Calls);
    }

    [Fact]
    public void Calls_run_while_inactive_and_go_with_a_destroyed_component()
    {
        var (game, c) = Setup();
        c.Later("A", 0.1f, () => c.Calls.Add("a"));
        // Inactivity does not hold a call back, but Destroy drops it. PendingCount at the end
        // proves that the call left the scheduler and was not merely skipped.
        c.SceneObject.SetActive(false);
        game.Seconds(0.5f);
        Assert.Equal(new[] { "a" }, c.Calls);

        c.Later("B", 0.1f, () => c.Calls.Add("b"));
        c.SceneObject.SetActive(true);
        c.SceneObject.Destroy();
        game.Seconds(0.5f);
        Assert.Equal(new[] { "a" }, c.Calls);
        Assert.Equal(0, game.Runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_the_others_still_run()
    {
        var (game, c) = Setup();
        // The throwing call is scheduled first, so "fine" can only appear if the scheduler carries
        // on after the exception.
        c.Later("Broken", 0f, () => throw new NullReferenceException("no train"));
        c.Later("Fine", 0f, () => c.Calls.Add("fine"));
        game.Frames(1);
        Assert.Equal(new[] { "fine" }, c.Calls);
        Assert.Contains(game.Errors, e => e.Contains("Broken") && e.Contains("no train"));
    }

    /// <summary>
    /// The steps are 0.02 s long: 60 frames of 1/60 s make 1 s, thus 50 steps, and half speed makes
    /// 25. In the stalled case each frame is worth 50 steps but runs 8, so three frames give 24.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(0.02f, 1f, 50, 50)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    [InlineData(1f / 60f, 0.5f, 60, 25)]
    [InlineData(1f, 1f, 3, 24)] // a one-second stall runs at most eight steps and drops the rest
    public void Physics_runs_fixed_steps_of_scaled_time_with_a_capped_backlog(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        var (game, c) = Setup(frameTime);
        game.Runtime.Clock.TimeScale = timeScale;
        game.Frames(frames);
        Assert.Equal(expectedSteps, c.PhysicsSteps);
    }

    [Fact]
    public void A_late_start_brings_earlier_calls_forward_without_a_long_first_frame()
    {
        var (game, c) = Setup();
        c.Later("Menu", 1.2f, () => c.Calls.Add("menu"));
        game.Runtime.Clock.StartAt(0.5);

        game.Frames(1);
        Assert.Equal(0.5 + 1.0 / 60.0, game.Runtime.Clock.GameTime, 6);
        Assert.Equal(1f / 60f, game.Runtime.Clock.Delta, 5);
        // A late start of 0.5 s would be worth 25 steps if it were simulated. Only the one frame
        // of 1/60 s counts, and that is shorter than a step.
        Assert.Equal(0, c.PhysicsSteps);
        game.Frames(40); // 0.5 + 41/60 s: still short of 1.2 s
        Assert.Empty(c.Calls);
        // Frame 42 lands on 1.2 s itself, where rounding could decide either way. Going to frame
        // 43, about 1.217 s, keeps the test clear of that.
        game.Frames(2);
        Assert.Equal(new[] { "menu" }, c.Calls);

        Assert.Throws<InvalidOperationException>(() => game.Runtime.Clock.StartAt(1.0));
    }

    [Fact]
    public void Unscaled_and_real_time_ignore_the_time_scale()
    {
        var (game, _) = Setup();
        game.Runtime.Clock.TimeScale = 1e-5f;
        game.Frames(60);
        Assert.Equal(1.0, game.Runtime.Clock.RealTime, 3);
        Assert.Equal(1f / 60f, game.Runtime.Clock.UnscaledDelta, 5);
        Assert.True(game.Runtime.Clock.GameTime < 1e-4);
    }

    [Fact]
    public void The_random_source_repeats_for_a_seed_and_stays_in_range()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int x = a.Range(0, 3);
            Assert.Equal(x, b.Range(0, 3));
            seen.Add(x);
            // This is the largest float below 1, so Value may return 0 but not 1.
            Assert.InRange(a.Value(), 0f, 0.99999994f);
            // Draws from b as well, to keep both sources at the same point in their sequence for
            // the next comparison.
            b.Value();
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
        // The upper bound of Range is exclusive, yet an empty range returns its lower bound and
        // does not throw.
        Assert.Equal(5, a.Range(5, 5));
    }
}

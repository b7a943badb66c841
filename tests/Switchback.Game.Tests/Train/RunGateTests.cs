/*
 * Checks that RunGate lets one outcome end a run and refuses later ones, and that a parked run
 * accepts nothing but completion.
 */
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Train;

/// <summary>The one gate both driving scenes end their runs through.</summary>
public class RunGateTests
{
    [Theory]
    [InlineData(false, RunOutcome.Completed, RunOutcome.Failed, RunOutcome.Completed)]
    [InlineData(false, RunOutcome.Failed, RunOutcome.Completed, RunOutcome.Failed)]
    [InlineData(false, RunOutcome.TimesUp, RunOutcome.Completed, RunOutcome.TimesUp)]
    [InlineData(true, RunOutcome.Failed, RunOutcome.Completed, RunOutcome.Completed)]    // parked: a crash is refused, completion still comes
    [InlineData(true, RunOutcome.TimesUp, RunOutcome.Failed, RunOutcome.Parked)]
    public void A_run_ends_once_and_a_parked_run_can_only_complete(bool parked, RunOutcome first, RunOutcome second, RunOutcome after)
    {
        var game = new TestGame();
        var gate = new RunGate();
        if (parked)
        {
            // Parking succeeds once; a second attempt reports false and leaves the run parked.
            Assert.True(gate.Park());
            Assert.False(gate.Park());
        }
        bool firstEnded = gate.End(first, game.Runtime.Log);
        bool secondEnded = gate.End(second, game.Runtime.Log);

        Assert.Equal(after, gate.Outcome);
        // One claim on the run must hold. Parked, then Failed and Completed gives 0 + 1 + 0;
        // parked, then TimesUp and Failed gives 0 + 0 + 1.
        Assert.Equal(1, (firstEnded ? 1 : 0) + (secondEnded ? 1 : 0) + (after == RunOutcome.Parked ? 1 : 0));
        // Each row contains at least one refused End, so the log must hold a refusal.
        Assert.Contains(game.LogSink.Texts, t => t.StartsWith("Run already ", StringComparison.Ordinal) && t.EndsWith(" ignored", StringComparison.Ordinal));
    }
}

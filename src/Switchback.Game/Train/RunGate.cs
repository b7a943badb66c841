using Switchback.Engine;

namespace Switchback.Game.Train;

/// <summary>
/// The one end-of-run gate of both driving scenes: a run ends once, with the first outcome; a
/// parked train can still only complete. Whatever comes later is refused and said in the log.
/// </summary>
public sealed class RunGate
{
    public RunOutcome Outcome { get; private set; } = RunOutcome.Driving;

    /// <summary>The platform stop is done: from now on only completion ends the run. False if the run was past driving.</summary>
    public bool Park()
    {
        if (Outcome != RunOutcome.Driving)
        {
            return false;
        }
        Outcome = RunOutcome.Parked;
        return true;
    }

    /// <summary>Ends the run with <paramref name="outcome"/> unless it has ended already; true when this call ended it.</summary>
    public bool End(RunOutcome outcome, Log log)
    {
        bool open = Outcome == RunOutcome.Driving || (Outcome == RunOutcome.Parked && outcome == RunOutcome.Completed);
        if (!open)
        {
            log.Write($"Run already {Outcome}; {outcome} ignored");
            return false;
        }
        Outcome = outcome;
        return true;
    }
}

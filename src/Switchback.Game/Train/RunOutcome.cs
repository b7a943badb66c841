namespace Switchback.Game.Train;

/// <summary>
/// How far a train run has got. A run ends once: the first outcome holds, and a later one
/// (a zone left after parking, the clock running out on the complete panel) changes nothing.
/// </summary>
public enum RunOutcome
{
    Driving,

    /// <summary>The platform stop is complete; the passengers are getting off and only completion can follow.</summary>
    Parked,

    Completed,
    Failed,
    TimesUp,
}

namespace Switchback.Game.Vehicle;

/// <summary>How a vehicle run ended; the first outcome stands.</summary>
public enum RunOutcome
{
    None,
    Completed,
    Failed,
}

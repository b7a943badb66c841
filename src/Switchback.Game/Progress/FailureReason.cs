namespace Switchback.Game.Progress;

/// <summary>Why a run was lost, as the result panel tells the player.</summary>
public enum FailureReason
{
    /// <summary>Nothing said why (an older caller).</summary>
    Unknown,
    Crash,
    BufferStop,
    LeftPlatform,
    OutOfTime,
}

/// <summary>The one sentence each reason shows; constants, so showing it costs nothing.</summary>
public static class FailureReasonText
{
    public static string Describe(this FailureReason reason) => reason switch
    {
        FailureReason.Crash => "The train crashed. Sound the horn at crossings and keep off blocked lines.",
        FailureReason.BufferStop => "The train ran into a buffer stop. Choose the route before each junction.",
        FailureReason.LeftPlatform => "The train left the platform before the stop was complete.",
        FailureReason.OutOfTime => "The train did not reach the station in time.",
        _ => "The run is over.",
    };
}

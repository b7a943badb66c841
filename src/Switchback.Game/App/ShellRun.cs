namespace Switchback.Game.App;

/// <summary>What the shell keeps for one run of the game and never stores: the flags of the start-up notices, counters, the one-time start.</summary>
public sealed class ShellRun
{
    /// <summary>Set once the start-of-run settings have been applied.</summary>
    public bool Started { get; set; }

    public int MainMenuDisplayCount { get; set; }

    /// <summary>The start-up services want the privacy notice shown; the notice clears it.</summary>
    public bool PrivacyNoticeWanted { get; set; }

    public bool UpdateNoticeWanted { get; set; }

    public bool InformationNoticeWanted { get; set; }

    /// <summary>The live keep-alive object, once one has been recorded.</summary>
    public AppSingleton? Singleton { get; set; }
}

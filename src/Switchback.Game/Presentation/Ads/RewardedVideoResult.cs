namespace Switchback.Game.Presentation.Ads;

/// <summary>How one showing of a rewarded clip ended; raised once per showing.</summary>
public enum RewardedVideoResult
{
    /// <summary>Watched to the end: the only outcome that earns a reward.</summary>
    Completed,

    /// <summary>The player closed it early.</summary>
    Skipped,

    /// <summary>It could not be shown.</summary>
    Failed,

    /// <summary>Cut off before its end because the scene changed under it: an ordinary ending that pays nothing.</summary>
    Interrupted,
}

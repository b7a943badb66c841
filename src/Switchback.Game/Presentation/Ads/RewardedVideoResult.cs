namespace Switchback.Game.Presentation.Ads;

/// <summary>How one showing of a rewarded clip ended; raised once per showing.</summary>
public enum RewardedVideoResult
{
    /// <summary>Watched to the end: the only outcome that earns a reward.</summary>
    Completed,

    /// <summary>The player closed it early.</summary>
    Skipped,

    /// <summary>It could not be shown or was cut off (the scene changed under it).</summary>
    Failed,
}

using Switchback.Engine;

namespace Switchback.Game.Progress;

/// <summary>How a rewarded clip ended.</summary>
public enum RewardedOutcome
{
    Finished,
    Skipped,
    Failed,
}

/// <summary>What plays rewarded clips: ready or not, and a show that reports how the clip ended.</summary>
public interface IRewardedClipPlayer
{
    bool IsReady { get; }

    void Show(Action<RewardedOutcome> ended);
}

/// <summary>
/// The rewarded video's coin side: a clip watched to the end pays 10000 coins, once; a skipped
/// clip, a clip that failed to show or no clip ready pays nothing.
/// </summary>
public static class RewardedVideo
{
    public const int Reward = 10000;

    public static void ShowRewardedVideoGetCoins()
    {
        if (GameRuntime.Current is not { } runtime || runtime.Services.Find<IRewardedClipPlayer>() is not { } player || !player.IsReady)
        {
            return;
        }
        bool settled = false;
        player.Show(outcome =>
        {
            // A player that reports twice for one clip must not pay twice.
            if (settled)
            {
                return;
            }
            settled = true;
            Settle(runtime, outcome);
        });
    }

    /// <summary>Shows a clip and tells <paramref name="ended"/> whether it was watched to the end; credits nothing.</summary>
    public static void ShowRewardedVideo(Action<bool> ended)
    {
        if (GameRuntime.Current?.Services.Find<IRewardedClipPlayer>() is { IsReady: true } player)
        {
            player.Show(outcome => ended(outcome == RewardedOutcome.Finished));
        }
    }

    private static void Settle(GameRuntime runtime, RewardedOutcome outcome)
    {
        switch (outcome)
        {
            case RewardedOutcome.Finished:
                new Wallet(runtime.Preferences).AddCoins(Reward);
                runtime.Log.Write("The ad was successfully shown.");
                break;
            case RewardedOutcome.Skipped:
                runtime.Log.Write("The ad was skipped before reaching the end.");
                break;
            default:
                runtime.Log.Error("The ad failed to be shown.");
                break;
        }
    }
}

using Switchback.Engine;
using Switchback.Game.Presentation.Ads;

namespace Switchback.Game.Progress;

/// <summary>
/// The rewarded clip's coin side: a clip watched to the end pays 10000 coins, once; a skipped
/// clip, a clip cut off by a change of scene, a clip that failed to show or no clip ready pays nothing.
/// </summary>
public static class RewardedVideo
{
    public const int Reward = 10000;

    /// <param name="paid">Runs after a finished clip has paid, for a screen that keeps its own copy of the balance.</param>
    public static void ShowRewardedVideoGetCoins(Action? paid = null)
    {
        if (GameRuntime.Current is not { } runtime || !AdPlacements.IsRewardedVideoReady)
        {
            return;
        }
        bool settled = false;
        AdPlacements.ShowRewardedVideo(result =>
        {
            // The services report once per clip; the guard keeps it to one payment even if not.
            if (settled)
            {
                return;
            }
            settled = true;
            Settle(runtime, result);
            if (result == RewardedVideoResult.Completed)
            {
                paid?.Invoke();
            }
        });
    }

    private static void Settle(GameRuntime runtime, RewardedVideoResult result)
    {
        switch (result)
        {
            case RewardedVideoResult.Completed:
                new Wallet(runtime.Preferences).AddCoins(Reward);
                runtime.Log.Write("The ad was successfully shown.");
                break;
            case RewardedVideoResult.Skipped:
                runtime.Log.Write("The ad was skipped before reaching the end.");
                break;
            case RewardedVideoResult.Interrupted:
                runtime.Log.Write("The ad was cut off by a change of scene; nothing is paid.");
                break;
            default:
                runtime.Log.Error("The ad failed to be shown.");
                break;
        }
    }
}

using Switchback.Engine;

namespace Switchback.Game.Presentation.Ads;

/// <summary>
/// The static entry points through which the game raises its ad placement events. They reach
/// the services of the runtime whose frame is running; fire and forget.
/// </summary>
public static class AdPlacements
{
    public static void ShowGameStartedAdd() => Raise(AdvertisementEventType.GameStart);

    public static void ShowStartButtonPressAdd() => Raise(AdvertisementEventType.PlayButtonPress);

    public static void ShowSelectionScreenEntredAd() => Raise(AdvertisementEventType.SelectionScene);

    public static void ShowGamePlayStartAdd() => Raise(AdvertisementEventType.GameplayStart);

    public static void ShowGamePausedAdd() => Raise(AdvertisementEventType.GamePause);

    public static void ShowGameCompleteScreenAdd() => Raise(AdvertisementEventType.GameComplete);

    public static void ShowGameFaillScreenAdd() => Raise(AdvertisementEventType.GameFail);

    public static void ShowBackToMainMenuScreenAdd() => Raise(AdvertisementEventType.GameplayHome);

    public static void ShowMainMenuExitDialogueAdd() => Raise(AdvertisementEventType.MainMenuExitDialogue);

    public static void ShowGameplayExitDialogueAdd() => Raise(AdvertisementEventType.GameplayExitDialogue);

    public static void ShowBannerView() => WithServices((runtime, ads) => ads.SetBanner(runtime, true));

    public static void HideBannerView() => WithServices((runtime, ads) => ads.SetBanner(runtime, false));

    /// <summary>A rewarded clip can be shown now (false while one runs, or with no game running).</summary>
    public static bool IsRewardedVideoReady => GameRuntime.Current?.Services.Get<AdServices>().IsRewardedVideoReady ?? false;

    /// <summary>
    /// Shows a rewarded clip when one is ready; <paramref name="onResult"/> then runs once, when it
    /// ends. Returns false, and never calls back, when none is ready. Reward only on Completed.
    /// </summary>
    public static bool ShowRewardedVideo(Action<RewardedVideoResult> onResult) =>
        GameRuntime.Current is { } runtime && runtime.Services.Get<AdServices>().ShowRewardedVideo(runtime, onResult);

    /// <summary>The same, for callers that only ask whether the clip was watched to the end.</summary>
    public static bool ShowRewardedVideo(Action<bool> onFinished) =>
        ShowRewardedVideo(result => onFinished(result == RewardedVideoResult.Completed));

    // No closure: an event raised as a result shows makes no garbage.
    private static void Raise(AdvertisementEventType type)
    {
        if (GameRuntime.Current is { } runtime)
        {
            runtime.Services.Get<AdServices>().Raise(runtime, type);
        }
    }

    private static void WithServices(Action<GameRuntime, AdServices> act)
    {
        if (GameRuntime.Current is { } runtime)
        {
            act(runtime, runtime.Services.Get<AdServices>());
        }
    }
}

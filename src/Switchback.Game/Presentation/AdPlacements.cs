/*
 * Maps each named call to one advertisement event or banner switch and hands it to the AdServices
 * of the current runtime. Every call ends in WithServices, which looks up the runtime and its
 * services afresh, so nothing is held here between calls or runs.
 */
using Switchback.Engine;

namespace Switchback.Game.Presentation;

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

    public static void ShowBannerView() => WithServices((log, ads) => ads.SetBanner(log, true));

    public static void HideBannerView() => WithServices((log, ads) => ads.SetBanner(log, false));

    /// <summary>
    /// The lambda captures the type, so each raise allocates a closure.
    /// </summary>
    private static void Raise(AdvertisementEventType type) => WithServices((log, ads) => ads.Raise(log, type));

    private static void WithServices(Action<Log, AdServices> act)
    {
        // With no current runtime the call does nothing and logs nothing; callers get no sign of
        // it, since the methods return void.
        if (GameRuntime.Current is { } runtime)
        {
            act(runtime.Log, runtime.Services.Get<AdServices>());
        }
    }
}

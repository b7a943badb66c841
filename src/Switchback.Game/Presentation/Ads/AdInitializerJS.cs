using Switchback.Engine;

namespace Switchback.Game.Presentation.Ads;

/// <summary>
/// The message bridge for screens scripted apart from the game's code: each call sends a message
/// named after it plus "NonStatic" to the bridge target, the object this component sits on, where
/// <see cref="AdServicesAgent"/> answers it. A call before any bridge was activated has no receiver.
/// </summary>
public sealed class AdInitializerJS : Component
{
    /// <summary>The object receiving the bridge's messages in the running game.</summary>
    public static SceneObject? bridgeTarget => GameRuntime.Current?.Services.Get<AdBridge>().Target;

    protected override void OnEnabled() => Runtime.Services.Get<AdBridge>().Target = SceneObject;

    public static void ShowStartButtonPressAdd() => Send("ShowStartButtonPressAddNonStatic");

    public static void ShowGamePlayStartAdd() => Send("ShowGamePlayStartAddNonStatic");

    public static void ShowGamePausedAdd() => Send("ShowGamePausedAddNonStatic");

    public static void ShowGameCompleteScreenAdd() => Send("ShowGameCompleteScreenAddNonStatic");

    public static void ShowGameFaillScreenAdd() => Send("ShowGameFaillScreenAddNonStatic");

    public static void ShowBackToMainMenuScreenAdd() => Send("ShowBackToMainMenuScreenAddNonStatic");

    public static void ShowSelectionScreenEntredAd() => Send("ShowSelectionScreenEntredAdNonStatic");

    public static void ShowGameStartedAdd() => Send("ShowGameStartedAddNonStatic");

    private static void Send(string message)
    {
        if (GameRuntime.Current is { } runtime)
        {
            runtime.Services.Get<AdBridge>().Send(runtime.Log, message);
        }
    }
}

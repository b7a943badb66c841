/*
 * Wraps the static calls of AdInitializerJS in instance methods and keeps no state. Each call goes
 * on as a message through AdBridge to its target: with no running game nothing is sent, and with
 * no live target the message is only logged.
 */
using Switchback.Engine;

namespace Switchback.Game.Presentation.Ads;

/// <summary>The test screen's caller of the message bridge: one operation per bridge call, for its buttons.</summary>
public sealed class AdCallingTestJS : Component
{
    public void ShowStartButtonPressAdd() => AdInitializerJS.ShowStartButtonPressAdd();

    public void ShowGamePlayStartAdd() => AdInitializerJS.ShowGamePlayStartAdd();

    public void ShowGamePausedAdd() => AdInitializerJS.ShowGamePausedAdd();

    public void ShowGameCompleteScreenAdd() => AdInitializerJS.ShowGameCompleteScreenAdd();

    public void ShowGameFaillScreenAdd() => AdInitializerJS.ShowGameFaillScreenAdd();

    public void ShowBackToMainMenuScreenAdd() => AdInitializerJS.ShowBackToMainMenuScreenAdd();

    public void ShowSelectionScreenEntredAd() => AdInitializerJS.ShowSelectionScreenEntredAd();

    public void ShowGameStartedAdd() => AdInitializerJS.ShowGameStartedAdd();
}

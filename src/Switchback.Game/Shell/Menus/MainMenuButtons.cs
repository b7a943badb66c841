using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Ads;

namespace Switchback.Game.Shell.Menus;

/// <summary>
/// The main menu's scene buttons (level selection scene, store) and the rating prompt, shown on
/// the 2nd, 4th, 7th, 10th … showing of the menu in a run.
/// </summary>
public sealed class MainMenuButtons : Component
{
    public SceneObject? RateusDialogue;

    /// <summary>Where the rating prompt's rate button sends the player.</summary>
    public string RateAddress = "";

    public PanelStack? Panels;

    protected override void OnEnabled()
    {
        RateusDialogue ??= FindByName("RateUsDialogue");
        CloseRateUs();
        int c = QOVAApplication.MainMenuDisplayCount;
        if (c >= 1 && (c == 1 || c % 3 == 0) && RateusDialogue is { } prompt)
        {
            (Panels ??= PanelStack.Of(this)).Push(prompt);
        }
        QOVAApplication.MainMenuDisplayCount = c + 1;
    }

    public void StartButtonPressed()
    {
        AdPlacements.ShowStartButtonPressAdd();
        QOVAApplication.LoadLevel(SceneNames.LevelSelection);
    }

    /// <summary>The bus mode's level choice: the level-selection scene, opened on the bus levels, entered through the start button.</summary>
    public void BusModeButtonPressed()
    {
        Preferences.Set(PrefKeys.LevelSelectionMode, SelectionModes.Bus);
        StartButtonPressed();
    }

    public void CloseRateUs()
    {
        if (RateusDialogue is not { } prompt)
        {
            return;
        }
        if (Panels is null || !Panels.Close(prompt))
        {
            prompt.SetActive(false);
        }
    }

    public void RateUs()
    {
        if (RateAddress.Length > 0)
        {
            Links.Open(Runtime, RateAddress);
        }
        CloseRateUs();
    }

    public void ShowGameCompleteAd() => AdPlacements.ShowGameCompleteScreenAdd();

    public void ProductsPurchaseButtonPressed()
    {
        Preferences.Set(PrefKeys.ProductBackScene, SceneNames.MainMenu.Value);
        QOVAApplication.LoadLevel(SceneNames.ProductPurchase);
    }
}

/*
 * Requests the banner and the screen's entry ad whenever it is enabled, then polls the back key
 * each frame, leaving only when no panel takes the press.
 */
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Shell.Keys;

namespace Switchback.Game.Shell.Dialogs;

/// <summary>The level-selection scene's back key: straight to the main menu, without the loading scene.</summary>
public sealed class SelectionScreenBackHandler : Component
{
    public SceneName MainMenuSceneName = SceneNames.MainMenu;

    public PanelStack? Panels;

    protected override void OnEnabled()
    {
        AdPlacements.ShowBannerView();
        AdPlacements.ShowSelectionScreenEntredAd();
    }

    protected override void OnFrame()
    {
        // The key test comes first because Back() acts on the panels, so it must run only on a
        // press; with Panels null, the press leaves the scene.
        if (!Runtime.Bindings().WasPressed(Input, GameActions.Back) || (Panels?.Back() ?? false))
        {
            return;
        }
        Log.Write("selectionscene Back1 ");
        QOVAApplication.LoadDirect(MainMenuSceneName);
        Log.Write("selectionscene Back 2");
    }
}

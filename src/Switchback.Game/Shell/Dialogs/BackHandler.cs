using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Shell.Keys;

namespace Switchback.Game.Shell.Dialogs;

/// <summary>The back key of the other menu screens (the store): closes an open panel, else goes straight to <see cref="BackSceneName"/>.</summary>
public sealed class BackHandler : Component
{
    public SceneName BackSceneName = SceneNames.MainMenu;

    public PanelStack? Panels;

    protected override void OnEnabled() => AdPlacements.ShowBannerView();

    protected override void OnFrame()
    {
        if (!Runtime.Bindings().WasPressed(Input, GameActions.Back) || (Panels?.Back() ?? false))
        {
            return;
        }
        Log.Write("selectionscene Back1 ");
        QOVAApplication.LoadDirect(BackSceneName);
        Log.Write("selectionscene Back 2");
    }
}

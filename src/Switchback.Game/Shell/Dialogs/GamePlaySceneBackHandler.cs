using Switchback.Game.Presentation.Ads;

namespace Switchback.Game.Shell.Dialogs;

/// <summary>A level's back key: closes the pause panel, else asks whether to leave for the main menu.</summary>
public sealed class GamePlaySceneBackHandler : ExitDialogBackKey
{
    protected override void OnEnabled()
    {
        AdPlacements.HideBannerView();
        AdPlacements.ShowGamePlayStartAdd();
    }
}

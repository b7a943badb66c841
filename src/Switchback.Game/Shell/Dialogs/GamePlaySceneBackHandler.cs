using Switchback.Game.Presentation.Ads;

namespace Switchback.Game.Shell.Dialogs;

/// <summary>A level's back key: closes the pause panel, turns a help page, else asks whether to leave for the main menu.</summary>
public sealed class GamePlaySceneBackHandler : ExitDialogBackKey
{
    /// <summary>The help overlay: while it shows a page the back key turns the page, so no dialog covers it.</summary>
    public Switchback.Game.Help.HelpController? Help;

    protected override bool BackFirst()
    {
        if (Help is { SceneObject.ActiveInHierarchy: true } help)
        {
            help.Next();
            return true;
        }
        return false;
    }

    protected override void OnEnabled()
    {
        AdPlacements.HideBannerView();
        AdPlacements.ShowGamePlayStartAdd();
    }
}

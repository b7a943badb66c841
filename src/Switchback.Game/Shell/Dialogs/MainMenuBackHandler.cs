using Switchback.Game.Shell.Menus;

namespace Switchback.Game.Shell.Dialogs;

/// <summary>The main menu's back key: from the garage or level panel back to the main panel; on the main panel the quit dialog.</summary>
public sealed class MainMenuBackHandler : ExitDialogBackKey
{
    public MainMenuController? Menu;

    protected override bool BackFirst()
    {
        if (Menu is { } menu && menu.MainMenu is { ActiveSelf: false })
        {
            menu.BackToMainMenu();
            return true;
        }
        return false;
    }
}

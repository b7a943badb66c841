using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Shell.Dialogs;

namespace Switchback.Game.Scenes.Ui;

/// <summary>The dialogs the shell makes copies of: the two exit questions and the start-up notices.</summary>
internal static class ShellDialogs
{
    private static readonly Vector2 Size = new(640f, 360f);

    public const string PrivacyText =
        "Switchback keeps your progress, coins and settings in a preferences file on this computer, and nothing else. " +
        "It sends nothing anywhere: no account, no tracking, no network at all.";

    /// <summary>"Quit the game?" for the main menu.</summary>
    public static ObjectTemplate QuitGame(Scene scene) => new("ExitDialogue", root =>
    {
        var (panelRoot, buttons) = Fill(root, "ExitDialogue", "Quit Switchback?", "Your progress is saved.");
        var handler = panelRoot.AddComponent(new ExitButtonMainMenuHandler());
        Widgets.Button(buttons, "ExitNoButton", "No", Widgets.ButtonSize, handler.ExitGameplayNoPressed, UiIcon.Cross);
        Widgets.MainButton(buttons, "ExitYesButton", "Quit", Widgets.ButtonSize, handler.ExitGameplayYesPressed, UiIcon.Check);
        new Row(24f).Arrange(buttons);
    });

    /// <summary>"Leave the level?" for the driving scenes.</summary>
    public static ObjectTemplate LeaveLevel(Scene scene) => new("ExitDialogue", root =>
    {
        var (panelRoot, buttons) = Fill(root, "ExitDialogue", "Leave this level?", "The run ends and you go back to the main menu.");
        var handler = panelRoot.AddComponent(new ExitButtonGameplayHandler());
        Widgets.Button(buttons, "ExitNoButton", "Stay", Widgets.ButtonSize, handler.ExitGameplayNoPressed, UiIcon.Cross);
        Widgets.MainButton(buttons, "ExitYesButton", "Main menu", Widgets.ButtonSize, handler.ExitGameplayYesPressed, UiIcon.Home);
        new Row(24f).Arrange(buttons);
    });

    /// <summary>A notice with one button that closes it.</summary>
    public static ObjectTemplate Notice(string name, string title, string message) => new(name, root =>
    {
        var (panelRoot, buttons) = Fill(root, name, title, message);
        Widgets.MainButton(buttons, name + "OkButton", "OK", Widgets.ButtonSize, () => PanelStack.Of(panelRoot.GetComponent<UiRect>()!).Close(panelRoot), UiIcon.Check);
        new Row(24f).Arrange(buttons);
    });

    /// <summary>The template's root becomes the dialog: a dimmer over the screen with the panel, its title, message and button row.</summary>
    private static (SceneObject Root, SceneObject Buttons) Fill(SceneObject root, string name, string title, string message)
    {
        root.AddComponent(new UiRect()).Fill();
        root.AddImage(new Color(0f, 0f, 0f, 0.5f));
        SceneObject panel = Hud.Panel(root, name + "Panel", UiAnchor.Centre, Vector2.Zero, Size, new Color(0.1f, 0.12f, 0.17f, 0.96f));
        Widgets.Text(panel, name + "Title", title, TextStyle.Title, new Vector2(Size.X - 40f, 56f), UiAnchor.Top, new Vector2(0f, 24f));
        Widgets.Text(panel, name + "Message", message, TextStyle.Body, new Vector2(Size.X - 60f, 140f), UiAnchor.Top, new Vector2(0f, 92f));
        SceneObject buttons = Widgets.Holder(panel, name + "Buttons", UiAnchor.Bottom, new Vector2(0f, -28f));
        return (root, buttons);
    }
}

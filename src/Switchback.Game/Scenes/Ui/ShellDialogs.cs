/*
 * Describes three dialogs as templates: a name plus a callback that fills the root object it is
 * handed. Each callback fills the root with a frame, adds its buttons to the frame's button row
 * and calls Done last, so a new button belongs before that call. The two exit questions share the
 * template name and both button names, and differ in their texts and in the handler component that
 * receives the presses. A notice has no handler component and closes itself through the panel
 * stack.
 */
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Shell.Dialogs;

namespace Switchback.Game.Scenes.Ui;

/// <summary>The dialogs the shell makes copies of: the two exit questions and the start-up notices.</summary>
internal static class ShellDialogs
{
    public const string PrivacyText =
        "Switchback keeps your progress, coins and settings in a preferences file on this computer, and nothing else. " +
        "It sends nothing anywhere: no account, no tracking, no network at all.";

    /// <summary>"Quit the game?" for the main menu.</summary>
    public static ObjectTemplate QuitGame(Scene scene) => new("ExitDialogue", root =>
    {
        DialogFrame dialog = DialogFrame.Fill(root, "Quit Switchback?", Theme.Dialog, "Your progress is saved.");
        var handler = root.AddComponent(new ExitButtonMainMenuHandler());
        Widgets.Button(dialog.Buttons.SceneObject, "ExitNoButton", "No", Theme.Button, handler.ExitGameplayNoPressed, UiIcon.Cross);
        Widgets.MainButton(dialog.Buttons.SceneObject, "ExitYesButton", "Quit", Theme.Button, handler.ExitGameplayYesPressed, UiIcon.Check);
        dialog.Done();
    });

    /// <summary>"Leave the level?" for the driving scenes.</summary>
    public static ObjectTemplate LeaveLevel(Scene scene) => new("ExitDialogue", root =>
    {
        DialogFrame dialog = DialogFrame.Fill(root, "Leave this level?", Theme.Dialog, "The run ends and you go back to the main menu.");
        var handler = root.AddComponent(new ExitButtonGameplayHandler());
        Widgets.Button(dialog.Buttons.SceneObject, "ExitNoButton", "Stay", Theme.Button, handler.ExitGameplayNoPressed, UiIcon.Cross);
        Widgets.MainButton(dialog.Buttons.SceneObject, "ExitYesButton", "Main menu", Theme.Button, handler.ExitGameplayYesPressed, UiIcon.Home);
        dialog.Done();
    });

    /// <summary>A notice with one button that closes it.</summary>
    public static ObjectTemplate Notice(string name, string title, string message) => new(name, root =>
    {
        DialogFrame dialog = DialogFrame.Fill(root, title, Theme.Dialog, message);
        // The button's name comes from the template's, so "Privacy" gives "PrivacyOkButton". The
        // stack is looked up on the press, not while building, and root must carry a UiRect by
        // then.
        Widgets.MainButton(dialog.Buttons.SceneObject, name + "OkButton", "OK", Theme.Button, () => PanelStack.Of(root.GetComponent<UiRect>()!).Close(root), UiIcon.Check);
        dialog.Done();
    });
}

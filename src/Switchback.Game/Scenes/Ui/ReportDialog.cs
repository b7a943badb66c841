using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Progress;

namespace Switchback.Game.Scenes.Ui;

/// <summary>"Report a problem": the dialog that writes the report and says where it went.</summary>
internal static class ReportDialog
{
    /// <summary>The dialog, hidden, on <paramref name="canvas"/>; the action that writes a report and shows it.</summary>
    public static Action Build(SceneObject canvas, Func<PanelStack> panels, float? timeScale = null)
    {
        DialogFrame dialog = DialogFrame.Build(canvas, "ReportDialog", "Report a problem", Theme.Dialog, "");
        SceneObject screen = dialog.Screen;
        Widgets.MainButton(dialog.Buttons.SceneObject, "ReportOkButton", "OK", Theme.Button, () => panels().Close(screen), UiIcon.Check);
        dialog.Done().SetActive(false);
        return () =>
        {
            // Not null here: dialogFrame.Build was given a message, so it made the message line.
            dialog.Message!.Text = ProblemReport.Make(canvas.Scene.Runtime);
            panels().Push(screen, timeScale);
        };
    }
}

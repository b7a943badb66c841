/*
 * Connects the update notice to the inherited per-frame check: its request is read from ShellRun
 * and lowered at once, so one request opens one dialog.
 */
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Shell.Notices;

/// <summary>The update notice: shown when the start-up services offer a newer version.</summary>
public sealed class UpdateDialogueShowTest : NoticeCheck
{
    public ObjectTemplate? UpdateDialogue;
    public SceneObject? UpdateDialogueInstance;

    protected override ObjectTemplate? Dialogue => UpdateDialogue;

    protected override bool TakeFlag(ShellRun run)
    {
        // Saved first, because the flag is down by the time the method returns.
        bool wanted = run.UpdateNoticeWanted;
        run.UpdateNoticeWanted = false;
        return wanted;
    }

    protected override void Remember(SceneObject dialog) => UpdateDialogueInstance = dialog;
}

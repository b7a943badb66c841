/*
 * Supplies the information notice's template and flag to the inherited per-frame check, which
 * calls TakeFlag and, when that returns true, hands the opened copy to Remember.
 */
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Shell.Notices;

/// <summary>The information notice: shown when the start-up services ask for it.</summary>
public sealed class InformationDialogueCheck : NoticeCheck
{
    public ObjectTemplate? InformationDialogue;
    public SceneObject? InformationDialogueInstance;

    protected override ObjectTemplate? Dialogue => InformationDialogue;

    protected override bool TakeFlag(ShellRun run)
    {
        // Keeps the old value, since the next line lowers the flag.
        bool wanted = run.InformationNoticeWanted;
        run.InformationNoticeWanted = false;
        return wanted;
    }

    protected override void Remember(SceneObject dialog) => InformationDialogueInstance = dialog;
}

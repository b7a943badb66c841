using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Shell.Notices;

/// <summary>The privacy notice: shown once per installation when the start-up services ask for it.</summary>
public sealed class PrivacyPolicyCheck : NoticeCheck
{
    public ObjectTemplate? PrivacyDialogue;
    public SceneObject? PrivacyDialogueInstance;

    protected override ObjectTemplate? Dialogue => PrivacyDialogue;

    protected override bool TakeFlag(ShellRun run)
    {
        bool wanted = run.PrivacyNoticeWanted;
        run.PrivacyNoticeWanted = false;
        return wanted;
    }

    protected override void Remember(SceneObject dialog) => PrivacyDialogueInstance = dialog;
}

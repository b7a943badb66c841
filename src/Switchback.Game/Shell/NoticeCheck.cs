/*
 * Polls once a frame for a requested notice and opens its dialog. The base class owns the
 * sequence: check the template, take the flag, instantiate, push on the panel stack, remember the
 * copy. Each subclass supplies its template, its own flag on the shared ShellRun service, and a
 * field for the copy.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Shell;

/// <summary>A start-up notice: when its flag is up, clears it and shows a copy of its dialog on the panel stack.</summary>
public abstract class NoticeCheck : Component
{
    public SceneObject? DialogParent;

    public PanelStack? Panels;

    protected abstract ObjectTemplate? Dialogue { get; }

    /// <summary>
    /// Must lower the flag in the same call that reports it: OnFrame asks every frame, so a flag
    /// left up would push another dialog on each one.
    /// </summary>
    protected abstract bool TakeFlag(ShellRun run);

    protected abstract void Remember(SceneObject dialog);

    protected override void OnFrame()
    {
        // The template is tested first, so without one the flag is not taken and the request waits
        // until a template is assigned.
        if (Dialogue is not { } template || !TakeFlag(Runtime.Services.Get<ShellRun>()))
        {
            return;
        }
        SceneObject dialog = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity, DialogParent);
        (Panels ??= PanelStack.Of(this)).Push(dialog, destroyOnClose: true);
        Remember(dialog);
    }
}

public sealed class PrivacyPolicyCheck : NoticeCheck
{
    public ObjectTemplate? PrivacyDialogue;
    public SceneObject? PrivacyDialogueInstance;

    protected override ObjectTemplate? Dialogue => PrivacyDialogue;

    protected override bool TakeFlag(ShellRun run)
    {
        // Read before clearing, so the caller gets the request as it stood.
        bool wanted = run.PrivacyNoticeWanted;
        run.PrivacyNoticeWanted = false;
        return wanted;
    }

    protected override void Remember(SceneObject dialog) => PrivacyDialogueInstance = dialog;
}

public sealed class UpdateDialogueShowTest : NoticeCheck
{
    public ObjectTemplate? UpdateDialogue;
    public SceneObject? UpdateDialogueInstance;

    protected override ObjectTemplate? Dialogue => UpdateDialogue;

    protected override bool TakeFlag(ShellRun run)
    {
        bool wanted = run.UpdateNoticeWanted;
        run.UpdateNoticeWanted = false;
        return wanted;
    }

    protected override void Remember(SceneObject dialog) => UpdateDialogueInstance = dialog;
}

public sealed class InformationDialogueCheck : NoticeCheck
{
    public ObjectTemplate? InformationDialogue;
    public SceneObject? InformationDialogueInstance;

    protected override ObjectTemplate? Dialogue => InformationDialogue;

    protected override bool TakeFlag(ShellRun run)
    {
        bool wanted = run.InformationNoticeWanted;
        run.InformationNoticeWanted = false;
        return wanted;
    }

    protected override void Remember(SceneObject dialog) => InformationDialogueInstance = dialog;
}

using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Shell.Notices;

/// <summary>A start-up notice: when its flag is up, clears it and shows a copy of its dialog on the panel stack.</summary>
public abstract class NoticeCheck : Component
{
    public SceneObject? DialogParent;

    public PanelStack? Panels;

    protected abstract ObjectTemplate? Dialogue { get; }

    protected abstract bool TakeFlag(ShellRun run);

    protected abstract void Remember(SceneObject dialog);

    protected override void OnFrame()
    {
        if (Dialogue is not { } template || !TakeFlag(Runtime.Services.Get<ShellRun>()))
        {
            return;
        }
        SceneObject dialog = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity, DialogParent);
        (Panels ??= PanelStack.Of(this)).Push(dialog, destroyOnClose: true);
        Remember(dialog);
    }
}

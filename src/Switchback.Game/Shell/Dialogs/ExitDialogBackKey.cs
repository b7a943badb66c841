using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Shell.Keys;

namespace Switchback.Game.Shell.Dialogs;

/// <summary>
/// The back key of the main menu and the levels: closes the top panel when the back key may
/// close it, else opens this handler's exit dialog or, when it is open, closes it again.
/// </summary>
public abstract class ExitDialogBackKey : Component
{
    public ObjectTemplate? ExitDialogue;

    /// <summary>Where the dialog is put: the canvas it shows on.</summary>
    public SceneObject? DialogParent;

    public PanelStack? Panels;

    private SceneObject? ExitDialogueInstance;

    /// <summary>The open dialog, if any; one that closed itself through its buttons is not open.</summary>
    public SceneObject? OpenDialog => ExitDialogueInstance is { IsDestroyed: false, IsDestroyPending: false, ActiveSelf: true } d ? d : null;

    /// <summary>What the back key does first; true when it took the key (the main menu goes back from a sub-panel).</summary>
    protected virtual bool BackFirst() => false;

    protected override void OnFrame()
    {
        if (!Runtime.Bindings().WasPressed(Input, GameActions.Back))
        {
            return;
        }
        Log.Write("Escape Button Pressed");
        Panels ??= PanelStack.Of(this);
        if (OpenDialog is { } open)
        {
            Panels.Close(open);
            ExitDialogueInstance = null;
            Log.Write("Destroy Exit Dialogue");
            return;
        }
        if (Panels.Back() || BackFirst())
        {
            return;
        }
        GameExitButtonPressed();
    }

    /// <summary>Opens the exit dialog (also the menu's on-screen exit button).</summary>
    public void GameExitButtonPressed()
    {
        if (OpenDialog is not null || ExitDialogue is null)
        {
            return;
        }
        Log.Write("Instantiating Exit Dialogue");
        ExitDialogueInstance = Scene.Instantiate(ExitDialogue, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, DialogParent);
    }
}

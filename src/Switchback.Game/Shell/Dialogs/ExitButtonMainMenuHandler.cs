using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Ads;

namespace Switchback.Game.Shell.Dialogs;

/// <summary>The main menu's "quit the game?" dialog. Opening it slows the game; no closes it and gives back the speed it found.</summary>
public sealed class ExitButtonMainMenuHandler : Component
{
    public const float DialogTimeScale = PanelStack.SlowMotion;

    public PanelStack? Panels;

    protected override void OnCreated()
    {
        Panels ??= PanelStack.Of(this);
        Panels.Push(SceneObject, DialogTimeScale, destroyOnClose: true);
        AdPlacements.ShowMainMenuExitDialogueAdd();
        Log.Write("Exit Dialogue");
    }

    public void ExitGameplayNoPressed()
    {
        if (Panels is null || !Panels.Close(SceneObject))
        {
            SceneObject.Destroy();
        }
    }

    public void ExitGameplayYesPressed()
    {
        PanelStack.Of(this).LeavingScene();
        Log.Write("Quting Application");
        Runtime.Quit();
    }
}

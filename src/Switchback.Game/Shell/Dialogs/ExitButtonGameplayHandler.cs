using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Ads;

namespace Switchback.Game.Shell.Dialogs;

/// <summary>A level's "leave for the main menu?" dialog. No gives back the speed it found (a pause, a result or a help page stays as it was); yes leaves through the loading scene.</summary>
public sealed class ExitButtonGameplayHandler : Component
{
    public const float DialogTimeScale = PanelStack.SlowMotion;

    public SceneName GameplayExitSceneName = SceneNames.MainMenu;

    public PanelStack? Panels;

    protected override void OnCreated()
    {
        Panels ??= PanelStack.Of(this);
        Panels.Push(SceneObject, DialogTimeScale, destroyOnClose: true);
        AdPlacements.ShowGameplayExitDialogueAdd();
        GameplayExitSceneName = new SceneName(QOVAGameplaySettings.getMAIN_MENU_NAME());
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
        QOVAApplication.LoadLevel(GameplayExitSceneName);
        AdPlacements.ShowBackToMainMenuScreenAdd();
    }
}

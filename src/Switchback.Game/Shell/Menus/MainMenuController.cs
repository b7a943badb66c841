using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Shell.Fades;

namespace Switchback.Game.Shell.Menus;

/// <summary>The main menu's panel switcher: main, garage and level panels, one at a time, each change with a click and the transition.</summary>
public sealed class MainMenuController : Component
{
    public Transition? transition;
    public SceneObject? MainMenu;
    public SceneObject? VehicleSelection;
    public SceneObject? LevelSelection;

    /// <summary>The list of saved replays.</summary>
    public SceneObject? Replays;
    public SoundController? soundController;

    public void LevelSelectionButtonPressed() => Show(main: false, garage: false, levels: true);

    public void BackToMainMenu() => Show(main: true, garage: false, levels: false);

    public void BackToVehicleSelection() => Show(main: false, garage: true, levels: false);

    public void ReplaysButtonPressed() => Show(main: false, garage: false, levels: false, replays: true);

    /// <summary>Plays the vehicle mode.</summary>
    public void VehicleSelectionButtonPressed()
    {
        Click();
        transition?.ActivateTransition();
        QOVAApplication.LoadLevel(SceneNames.GamePlayNew);
    }

    /// <summary>Leaves the menu for another scene with the click and the transition, as every menu change has.</summary>
    public void Leave(Action go)
    {
        Click();
        transition?.ActivateTransition();
        go();
    }

    public void Openlink(string str) => Links.Open(Runtime, str);

    public void Click()
    {
        if (soundController?.BtnAudioSource is not null)
        {
            soundController.ButtonClickSoundPlay();
        }
    }

    private void Show(bool main, bool garage, bool levels, bool replays = false)
    {
        Replays?.SetActive(replays);
        Click();
        transition?.ActivateTransition();
        MainMenu?.SetActive(main);
        VehicleSelection?.SetActive(garage);
        LevelSelection?.SetActive(levels);
    }
}

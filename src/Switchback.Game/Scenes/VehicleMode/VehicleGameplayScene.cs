using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.Driving;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Dialogs;
using Switchback.Game.Vehicle;

namespace Switchback.Game.Scenes.VehicleMode;

/// <summary>
/// The vehicle scene "GamePlayNew", built from the vehicle levels: the controller and its helpers
/// first, the bus, one root per level, the chase camera and the screen.
/// </summary>
public static class VehicleGameplayScene
{
    public static string SceneName => SceneNames.GamePlayNew.Value;

    public static void Build(Scene scene, GameContent content)
    {
        ModelKit kit = scene.Runtime.Services.Get<ModelKit>();
        GameSounds sounds = scene.Runtime.Services.Get<GameSounds>();
        Look(scene);

        // The controller comes first: its load sequence activates the level and places the bus
        // before anything else in the scene wakes up.
        SceneObject gameplay = scene.CreateObject("GamePlayNew");
        GamePlayControllerNew controller = gameplay.AddComponent(new GamePlayControllerNew());
        GameplayScreensHandler screens = gameplay.AddComponent(new GameplayScreensHandler());
        SoundControllerNew sound = gameplay.AddComponent(new SoundControllerNew { ButtonAudioClip = sounds.Click, CoinAudioClip = sounds.Coin });
        gameplay.AddComponent(new PlayerControls());

        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        sun.AddComponent(new SunLight());

        PanelStack panels = scene.CreateObject("Panels").AddComponent(new PanelStack());
        screens.Panels = panels;

        var (bus, _, _, stunts) = BusRig.Build(scene, kit);
        var levels = new LevelInfoNew[content.VehicleLevels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = VehicleLevelBuilder.Build(scene, kit, content.VehicleLevels[i], i + 1);
        }

        SceneObject camera = scene.CreateObject("BusCamera");
        camera.AddComponent(new Camera { FieldOfView = 55f, NearPlane = 0.3f, FarPlane = 380f });
        camera.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
        camera.AddComponent(new DragMouseOrbit
        {
            distance = 19f,
            distanceMin = 8f,
            distanceMax = 40f,
            xSpeed = 0.35f,
            ySpeed = 10f,
            yMinLimit = 6f,
            yMaxLimit = 70f,
            xMinLimit = -150f,
            xMaxLimit = 150f,
        });
        // Two fingers, or Ctrl and the wheel, zoom the lens; the wheel alone pulls the camera in and out.
        camera.AddComponent(new PinchZoom { camera = camera.GetComponent<Camera>() });

        VehicleHud hud = VehicleHud.Build(scene, controller, sounds.Click);
        foreach (SceneObject result in new[] { hud.GameCompleteScreen, hud.GameFailScreen })
        {
            GiftCardPanel.Wallet(result.FindChild(result.Name + "Panel")!);
        }
        stunts.ExplosionParticles = CrashEffects.Explosion(sounds);
        stunts.Crash = CrashEffects.Overlay(scene);
        // Arrows and Enter move over the pause and result panels; the back key closes the top
        // panel or asks whether to leave for the main menu.
        FocusRing.Build(scene, panels, onlyOnPanels: true);
        SceneObject dialogs = scene.CreateCanvas("DialogCanvas", 10);
        dialogs.AddComponent(new UiRect()).Fill();
        scene.CreateObject("BackKey").AddComponent(new GamePlaySceneBackHandler { ExitDialogue = ShellDialogs.LeaveLevel(scene), DialogParent = dialogs, Panels = panels });
        // The level the controller plays: one the levels do not have reads as the first.
        int chosen = new PlayerProgress(scene.Runtime.Preferences).SelectedLevelAmong(levels.Length);
        if (levels.Length > 0)
        {
            hud.ObjectiveTitle.Text = content.VehicleLevels[chosen].Name;
            hud.ObjectiveText.Text = content.VehicleLevels[chosen].Objective;
            hud.LevelTitle.Text = "Level " + (chosen + 1).ToString(CultureInfo.InvariantCulture);
        }

        controller.myPlayer = bus;
        controller.Levels = levels;
        controller.sound = sound;
        controller.gpScreensHandler = screens;
        controller.LevelCompleteReward = hud.LevelCompleteReward;
        controller.TotalCoinsText = hud.TotalCoinsText;
        controller.ObjectiveController = hud.ObjectiveController;
        controller.SettingScreen = hud.Settings.Screen;
        controller.PickDropRewardText = hud.PickDropRewardText;
        controller.DriveHint = hud.DriveHint;

        screens.PauseScreen = hud.PauseScreen;
        screens.GCScreen = hud.GameCompleteScreen;
        screens.GFScreen = hud.GameFailScreen;
        screens.OwnLevelCount = levels.Length;
        screens.OwnUnlockKey = PrefKeys.UnlockedVehicleLevelsCount;
    }

    private static void Look(Scene scene)
    {
        SceneLook look = scene.Look;
        look.SkyTop = new Color(0.3f, 0.55f, 0.88f);
        look.SkyHorizon = new Color(0.84f, 0.89f, 0.94f);
        look.FogColor = new Color(0.84f, 0.89f, 0.94f);
        look.Ambient = new Color(0.48f, 0.5f, 0.56f);
        look.FogStart = 140f;
        look.FogEnd = 360f;
    }
}

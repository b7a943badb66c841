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

        // The controller's object comes first: its load sequence activates the level and places the
        // bus before anything else in the scene wakes up. Its components are added once the screen
        // they are handed exists, in the order they wake: controller, screens, sound, controls.
        SceneObject gameplay = scene.CreateObject("GamePlayNew");

        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        sun.AddComponent(new SunLight());

        DrivingFrame frame = DrivingFrame.Begin(scene, Rig);

        var (bus, _, _, stunts) = BusRig.Build(scene, kit);
        var levels = new LevelInfoNew[content.VehicleLevels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = VehicleLevelBuilder.Build(scene, kit, content.VehicleLevels[i], i + 1);
        }

        VehicleHud hud = VehicleHud.Build(scene, sounds.Click);
        (_, stunts.Crash, stunts.ExplosionParticles) = frame.Finish(scene, sounds);
        // The level the controller plays: one the levels do not have reads as the first.
        int chosen = new PlayerProgress(scene.Runtime.Preferences).SelectedLevelAmong(levels.Length);
        if (levels.Length > 0)
        {
            hud.ObjectiveTitle.Text = content.VehicleLevels[chosen].Name;
            hud.ObjectiveText.Text = content.VehicleLevels[chosen].Objective;
            hud.LevelTitle.Text = "Level " + (chosen + 1).ToString(CultureInfo.InvariantCulture);
        }

        var screens = new GameplayScreensHandler
        {
            Panels = frame.Panels,
            PauseScreen = hud.PauseScreen,
            GCScreen = hud.GameCompleteScreen,
            GFScreen = hud.GameFailScreen,
            OwnLevelCount = levels.Length,
            OwnUnlockKey = PrefKeys.UnlockedVehicleLevelsCount,
        };
        var sound = new SoundControllerNew { ButtonAudioClip = sounds.Click, CoinAudioClip = sounds.Coin };
        GamePlayControllerNew controller = gameplay.AddComponent(new GamePlayControllerNew
        {
            myPlayer = bus,
            Levels = levels,
            sound = sound,
            gpScreensHandler = screens,
            LevelCompleteReward = hud.LevelCompleteReward,
            TotalCoinsText = hud.TotalCoinsText,
            ObjectiveController = hud.ObjectiveController,
            SettingScreen = hud.Settings.Screen,
            PickDropRewardText = hud.PickDropRewardText,
            DriveHint = hud.DriveHint,
        });
        gameplay.AddComponent(screens);
        gameplay.AddComponent(sound);
        gameplay.AddComponent(new PlayerControls());
        hud.RouteTo(controller);
    }

    /// <summary>The camera behind the bus: closer than the train's, and the road's world ends sooner.</summary>
    private static readonly CameraRig Rig = new("BusCamera", NearPlane: 0.3f, FarPlane: 380f, Pitch: 20f, Distance: 19f, DistanceMin: 8f, DistanceMax: 40f, YawLimit: 150f, PitchMin: 6f);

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

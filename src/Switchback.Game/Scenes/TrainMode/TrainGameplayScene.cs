using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Help;
using Switchback.Game.Models;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Presentation.Landscape;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.Driving;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Dialogs;
using Switchback.Game.Shell.Menus;
using Switchback.Game.Track;
using Switchback.Game.Train;
using Timer = Switchback.Game.Train.Timer;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// The train-driving scene, built from content: the gameplay controller and its helpers, the
/// train with one variant per locomotive, one root per level, the train camera and the HUD.
/// </summary>
public static class TrainGameplayScene
{
    public static void Build(Scene scene, GameContent content)
    {
        ModelKit kit = scene.Runtime.Services.Get<ModelKit>();
        GameSounds sounds = scene.Runtime.Services.Get<GameSounds>();
        Look(scene);
        // A player's own level plays alone, as the scene's only level (see PlayerLevelRun).
        PlayerLevel? mine = scene.Runtime.Services.Get<PlayerLevelRun>().Chosen;
        bool playerLevel = mine is not null;
        if (mine is not null)
        {
            content = content with { TrainLevels = [mine.Level] };
        }

        // The controller's object comes first: its load sequence activates the level and the
        // locomotive before anything else in the scene wakes up. Its components are added once the
        // HUD they are handed exists, in the order they wake: controller, timer, screens, sound, XP.
        SceneObject gameplay = scene.CreateObject("Gameplay");
        DrivingFrame frame = DrivingFrame.Begin(scene, Rig);
        PanelStack panels = frame.Panels;

        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        SunLight sunLight = sun.AddComponent(new SunLight());

        // What the player's store products change: the paint and the horn, never a rule.
        var perks = new ProductPerks(content.Products.Products, scene.Runtime.Preferences);
        var (train, info, variants) = TrainBuilder.Build(scene, kit, content.Locomotives, perks.Colour(ProductEffects.BodyColor), perks.Colour(ProductEffects.TrimColor));
        var levels = new SceneObject[content.TrainLevels.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = LevelBuilder.Build(scene, content.TrainLevels[i], i + 1).Root;
            levels[i].AddComponent(new LevelSky { Preset = SkyPreset.Named(content.TrainLevels[i].Scenery.Sky), Sun = sunLight });
        }

        SceneObject camera = frame.Camera;
        SceneObject fireworks = scene.CreateObject(FireworksBuilder.Name);

        CabView cabView = camera.AddComponent(new CabView { Orbit = frame.Orbit, Lens = frame.Lens });
        GameplayHud hud = GameplayHud.Build(scene, content, cabView, playerLevel);
        GiftCardPanel gift = GiftCardPanel.Build(scene, hud.Canvas, gameplay, content);
        (GamePlaySceneBackHandler backKey, SceneObject crash, ObjectTemplate explosion) = frame.Finish(scene, sounds, hud.Help);
        TrackSideHud.Build(hud.TrainControls, hud.SpeedPanel);
        TrackSideHud.Boarding(hud.Canvas);
        TrackSideHud.StopZone(hud.Canvas);

        var timer = new Timer { TimerText = hud.TimerText, HurryText = hud.HurryText };
        var screens = new GameplayScreensHandler
        {
            PlayerLevel = playerLevel,
            Panels = panels,
            PauseScreen = hud.PauseScreen,
            GCScreen = hud.GameCompleteScreen,
            GFScreen = hud.GameFailScreen,
            TimesUpScreen = hud.TimesUpScreen,
            GFReasonText = hud.FailReason,
            RandomCardScreen = gift.Screen,
        };
        var sound = new SoundController
        {
            ButtonAudioClip = sounds.Click,
            HornSound = perks.TwoToneHorn ? sounds.TwoToneHorn : sounds.Horn,
            TrainSound = sounds.Engine,
            explosion = sounds.Explosion,
            RainSound = sounds.Rain,
            SettingScreen = hud.Settings.Screen,
        };
        hud.SettingsButton.Clicked.Add(sound.SettingButtonPressed);
        var xp = new XpCounter { XP_Text = hud.XpText, XP_Anim = hud.XpPopup };
        GameplayController controller = gameplay.AddComponent(new GameplayController
        {
            PlayerLevel = playerLevel,
            Train = train,
            TrainEngine = variants,
            Levels = levels,
            TrainCamera = camera,
            TrainControls = hud.TrainControls,
            Crash = crash,
            ExplosionParticles = explosion,
            timer = timer,
            Help = hud.Help,
            Sound = sound,
            TimesUpScreen = hud.TimesUpScreen,
            gpScreensHandler = screens,
            BlackOut = hud.BlackOut,
            Parking = hud.Parking,
            Distance = hud.Distance,
            TimeText = hud.TimeText,
            LevelCompleteReward = hud.LevelCompleteReward,
            RunStars = hud.RunRecord.Stars,
            RunRecordText = hud.RunRecord.Summary,
            NewBestText = hud.RunRecord.NewBest,
            TimesUpReasonText = hud.TimesUpReason,
        });
        gameplay.AddComponent(timer);
        gameplay.AddComponent(screens);
        gameplay.AddComponent(sound);
        gameplay.AddComponent(xp);
        hud.RouteTo(controller);
        FireworksBuilder.Build(fireworks, controller, perks, camera);

        TutotialManager tutorial = TutorialPanels.Build(gameplay, hud.TrainControls, hud.TopLeftBar, content.Tutorial);
        HelpQueue(gameplay, hud, controller, panels, backKey, tutorial);
        gameplay.AddComponent(new ReadoutsUnderResults
        {
            Controller = controller,
            // The clock stays: it shows where the run ended (00:00 on the times-up panel). The
            // distance goes with its backing (value -> lines -> panel), not just its lines.
            Readouts = [hud.HurryText, hud.Distance.SceneObject.Parent!.Parent!, hud.Parking],
        });
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i].AddComponent(new RouteButtonsShown { RouteButtons = hud.RouteButtonRow, HasJunctions = content.TrainLevels[i].Junctions.Count > 0 });
            levels[i].AddComponent(new GiftCardOnLevel { Screens = screens, GiveCardOnLevelComplete = content.TrainLevels[i].GiveCardOnLevelComplete && !playerLevel });
        }
        gift.Generator.LookUpReceivers();
    }

    /// <summary>
    /// How the help reaches a newcomer: two opening pages (throttle and brake) before the first
    /// move, the clock and the horn as tips; every later page waits until the player's hands are
    /// off the controls and no panel is open, and the first level's speed page until the train moves.
    /// </summary>
    private static void HelpQueue(SceneObject gameplay, GameplayHud hud, GameplayController controller, PanelStack panels, GamePlaySceneBackHandler backKey, TutotialManager tutorial)
    {
        var queue = gameplay.AddComponent(new HelpQueue
        {
            Help = hud.Help,
            PanelOpen = () => panels.Count > 0 || backKey.OpenDialog is not null,
            Tips = tutorial.EnableTutorial ? tutorial.TutorialUIParent : null,
            PauseButton = hud.PauseButton,
        });
        queue.WaitFor(FirstLevelSpeedPage, () => controller.Train is { Speed: > 0.5f });
        hud.Help.Queue = queue;
        hud.Help.IntroPages = IntroPages;
        tutorial.Queue = queue;
    }

    /// <summary>Opening pages before the first move: the throttle and the brake.</summary>
    public const int IntroPages = 2;

    /// <summary>The first level's page on reading the speed, asked for as the doors close.</summary>
    public const int FirstLevelSpeedPage = 4;

    /// <summary>The camera behind the train, kept clear of the station roofs and cuttings.</summary>
    private static readonly CameraRig Rig = new("TrainCamera", NearPlane: 0.5f, FarPlane: 1500f, Pitch: 18f, Distance: 44f, DistanceMin: 10f, DistanceMax: 60f, YawLimit: 160f, PitchMin: 4f, Yaw: 10f, Layermask: CameraBlockers.Mask);

    private static void Look(Scene scene)
    {
        SceneLook look = scene.Look;
        look.SkyTop = new Color(0.33f, 0.56f, 0.86f);
        look.SkyHorizon = new Color(0.8f, 0.87f, 0.93f);
        look.FogColor = new Color(0.8f, 0.87f, 0.93f);
        look.Ambient = new Color(0.46f, 0.48f, 0.55f);
        // The haze thickens slowly: the hills on the horizon, out past a kilometre, still show.
        look.FogStart = 180f;
        look.FogEnd = 1450f;
    }
}

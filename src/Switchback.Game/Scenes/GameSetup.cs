using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.DevTools;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Scenes.Ads;
using Switchback.Game.Scenes.LevelSelection;
using Switchback.Game.Scenes.Loading;
using Switchback.Game.Scenes.MainMenu;
using Switchback.Game.Scenes.Startup;
using Switchback.Game.Scenes.TrainMode;
using Switchback.Game.Scenes.VehicleMode;
using Switchback.Game.Shell.Keys;
using Switchback.Game.Shell.Settings;
using Switchback.Game.Stations;

namespace Switchback.Game.Scenes;

/// <summary>Loads the content folder and registers every scene of the game with a runtime.</summary>
public static class GameSetup
{
    /// <summary>The train levels' scene, by name, for hosts and tests.</summary>
    public static string GameplayScene => SceneNames.Gameplay.Value;

    /// <summary>The scene the game opens in: the title and start animation, then the main menu.</summary>
    public static string StartScene => SceneNames.Startup.Value;

    /// <summary>Registers the game's scenes; throws a <see cref="ContentException"/> naming the file when content is broken.</summary>
    public static GameContent Register(GameRuntime runtime, string? contentDirectory = null)
    {
        GameContent content = ContentLoader.LoadDirectory(contentDirectory ?? GameContent.DefaultDirectory);
        Register(runtime, content);
        return content;
    }

    /// <summary>Registers the player's bindings and settings, read from the preferences and put to work.</summary>
    public static void RegisterPlayerChoices(GameRuntime runtime)
    {
        runtime.Services.Add(GameActions.Defaults());
        runtime.Services.Add(new PlayerSettings(runtime.Preferences));
        ApplyPlayerChoices(runtime);
    }

    /// <summary>
    /// Reads the player's bindings and settings from the preferences and puts them to work; again
    /// after a script has set preferences of its own.
    /// </summary>
    public static void ApplyPlayerChoices(GameRuntime runtime)
    {
        runtime.Bindings().Load(runtime.Preferences, runtime.Log);
        PlayerSettings settings = runtime.Services.Get<PlayerSettings>();
        settings.Check(runtime.Log);
        settings.Apply(runtime);
    }

    /// <summary>
    /// Registers the services the game's scenes use that need no content: the ad services with
    /// their screens, the model kit, the run's shell state, the sounds. Test fixtures that build
    /// scenes of their own call it too; everything else <see cref="Register(GameRuntime, GameContent)"/> adds.
    /// </summary>
    public static void RegisterServices(GameRuntime runtime)
    {
        runtime.Services.Add(new AdServices { Screens = AdScreens.Templates });
        runtime.Services.Add(new AdBridge());
        runtime.Services.Add(new ModelKit());
        runtime.Services.Add(new ShellRun());
        runtime.Services.Add(new GameSounds());
        runtime.Services.Add(new ParkingTone());
        runtime.Services.Add(new PlayerLevelRun());
        runtime.Services.Add(new Shell.Editor.EditorFiles());
    }

    /// <summary>Registers the services that come from content: the content itself and the settings resource.</summary>
    public static void RegisterContent(GameRuntime runtime, GameContent content)
    {
        runtime.Services.Add(content);
        runtime.Services.Add(QOVAGameplaySettings.From(content));
        runtime.Services.Get<AdServices>().StartSeconds = content.Settings.AdServicesStartSeconds;
    }

    public static void Register(GameRuntime runtime, GameContent content)
    {
        RegisterServices(runtime);
        RegisterContent(runtime, content);
        RegisterPlayerChoices(runtime);
        if (runtime.Options.DevTools)
        {
            DeveloperTools.Install(runtime);
        }
        // The watch first: a replay's own seed is set as its scene wakes, before the recorder looks.
        Progress.ReplayWatch.Install(runtime, Ui.ReplayBar.Build, () => ApplyPlayerChoices(runtime));
        Progress.ReplayRecorder.Install(runtime);
        runtime.Scenes.Register(SceneNames.Startup, StartupScene.Build);
        runtime.Scenes.Register(SceneNames.Loading, scene => LoadingScene.Build(scene, content));
        runtime.Scenes.Register(SceneNames.MainMenu, scene => MainMenuScene.Build(scene, content));
        runtime.Scenes.Register(SceneNames.LevelSelection, scene => LevelSelectionScene.Build(scene, content));
        runtime.Scenes.Register(SceneNames.Gameplay, scene => TrainGameplayScene.Build(scene, content));
        runtime.Scenes.Register(SceneNames.GamePlayNew, scene => VehicleGameplayScene.Build(scene, content));
        runtime.Scenes.Register(SceneNames.AdsTestScene, AdsTest.AdsTestScene.Build);
        runtime.Scenes.Register(SceneNames.Editor, scene => Editor.EditorScene.Build(scene, content));
        runtime.Scenes.Register(SceneNames.ProductPurchase, scene => ProductPurchase.ProductPurchaseScene.Build(scene, content));
        PrefixCheck.Check(
        [
            ("help pages", PrefKeys.HelpShown.Prefix),
            ("locomotive unlocks", Garage.ShowroomBuilder.LockPrefix),
            ("store products", Progress.ProductInfo.KeyPrefix),
            ("level best times", PrefKeys.LevelBestTime.Prefix),
            ("level best XP", PrefKeys.LevelBestXp.Prefix),
            ("level stars", PrefKeys.LevelStars.Prefix),
        ]);
        if (!runtime.Scenes.Exists(new SceneName(content.Settings.MAIN_MENU_NAME)))
        {
            throw new ContentException("content/" + ContentLoader.SettingsFile, "mainMenuName", $"there is no scene \"{content.Settings.MAIN_MENU_NAME}\"");
        }
    }
}

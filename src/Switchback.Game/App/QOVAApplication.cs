using Switchback.Engine;

namespace Switchback.Game.App;

/// <summary>Changes scene by name for the game's buttons, and counts the main menu's showings.</summary>
public static class QOVAApplication
{
    /// <summary>The preference that hands the target scene to the loading scene.</summary>
    public static readonly TextPref SceneToLoadKey = PrefKeys.SceneToLoad;

    /// <summary>Name of the intermediate loading scene.</summary>
    public static readonly SceneName LoadingSceneName = SceneNames.Loading;

    /// <summary>Times the main menu has been shown in this run (never stored; a new run starts at 0).</summary>
    public static int MainMenuDisplayCount
    {
        get => GameRuntime.Current?.Services.Get<ShellRun>().MainMenuDisplayCount ?? 0;
        set
        {
            if (GameRuntime.Current is { } runtime)
            {
                runtime.Services.Get<ShellRun>().MainMenuDisplayCount = value;
            }
        }
    }

    /// <summary>
    /// Changes scene to <paramref name="name"/> through the loading scene: the name is stored for
    /// it and the loading scene replaces this one at the end of the frame. A game without a
    /// loading scene (a test fixture) changes directly.
    /// </summary>
    public static void LoadLevel(SceneName name)
    {
        if (GameRuntime.Current is not { } runtime)
        {
            return;
        }
        runtime.Preferences.Set(SceneToLoadKey, name.Value);
        runtime.Scenes.Load(runtime.Scenes.Exists(LoadingSceneName) ? LoadingSceneName : name);
    }

    /// <summary>Changes scene to <paramref name="name"/> directly, without the loading scene.</summary>
    public static void LoadDirect(SceneName name) => GameRuntime.Current?.Scenes.Load(name);
}

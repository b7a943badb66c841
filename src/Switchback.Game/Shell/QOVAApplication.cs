using Switchback.Engine;

namespace Switchback.Game.Shell;

/// <summary>Changes scene by name for the game's buttons.</summary>
public static class QOVAApplication
{
    /// <summary>The preference that hands the target scene to the loading scene.</summary>
    public const string SceneToLoadKey = PrefKeys.SceneToLoad;

    /// <summary>Name of the intermediate loading scene.</summary>
    public const string LoadingSceneName = SceneNames.Loading;

    /// <summary>
    /// Changes scene to <paramref name="name"/> at the end of this frame: through the loading
    /// scene when the game has one, else directly.
    /// </summary>
    public static void LoadLevel(string name)
    {
        if (GameRuntime.Current is not { } runtime)
        {
            return;
        }
        runtime.Preferences.SetString(SceneToLoadKey, name);
        runtime.Scenes.Load(runtime.Scenes.Exists(LoadingSceneName) ? LoadingSceneName : name);
    }
}

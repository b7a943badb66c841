using Switchback.Engine;

namespace Switchback.Game.App;

/// <summary>
/// The game's only way to register, ask after and load scenes: by <see cref="SceneName"/>. The
/// director's by-text calls are refused elsewhere in the game (see the project's banned-symbol
/// list); this is the one place that makes them.
/// </summary>
#pragma warning disable RS0030
public static class TypedScenes
{
    public static void Register(this SceneDirector scenes, SceneName name, Action<Scene> build) => scenes.Register(name.Value, build);

    public static bool Exists(this SceneDirector scenes, SceneName name) => scenes.Exists(name.Value);

    public static void Load(this SceneDirector scenes, SceneName name) => scenes.Load(name.Value);

    public static bool LoadNow(this SceneDirector scenes, SceneName name) => scenes.LoadNow(name.Value);

    public static SceneLoad? LoadInBackground(this SceneDirector scenes, SceneName name) => scenes.LoadInBackground(name.Value);

    public static void Prepare(this SceneDirector scenes, SceneName name) => scenes.Prepare(name.Value);

    /// <summary>The name of the scene running now.</summary>
    public static SceneName CurrentName(this SceneDirector scenes) => new(scenes.Current.Name);
}

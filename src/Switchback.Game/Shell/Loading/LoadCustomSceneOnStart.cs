using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Shell.Loading;

/// <summary>The animated loading scene's starter: loads the scene stored by <see cref="QOVAApplication.LoadLevel"/> behind the loader's display.</summary>
public sealed class LoadCustomSceneOnStart : Component
{
    public ASyncSceneLoader? Loader;

    protected override void OnEnabled() => Loader?.DemoSceneLoadAsync(new SceneName(Preferences.Get(PrefKeys.SceneToLoad)));
}

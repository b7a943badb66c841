using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Shell.Loading;

/// <summary>The same as <see cref="LoadCustomSceneOnStart"/> for a fixed scene.</summary>
public sealed class LoadCustomSceneOnStartWithSceneName : Component
{
    public SceneName SceneName = SceneNames.MainMenu;
    public ASyncSceneLoader? Loader;

    protected override void OnEnabled() => Loader?.DemoSceneLoadAsync(SceneName);
}

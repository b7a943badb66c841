using Switchback.Desktop.Sandbox;
using Switchback.Engine;
using Switchback.Game.Scenes;

namespace Switchback.Desktop.Hosting;

/// <summary>Every scene this executable can start in, and which one it starts in by default.</summary>
public static class SceneCatalog
{
    public static string StartScene => GameSetup.StartScene;

    public static void RegisterAll(GameRuntime runtime)
    {
        runtime.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        GameSetup.Register(runtime);
    }
}

using Switchback.Desktop.Sandbox;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Scenes;

namespace Switchback.Desktop.Hosting;

/// <summary>Every scene this executable can start in: the game's own, the sandbox and the UI gallery for trying the host out, and the model showcase.</summary>
public static class SceneCatalog
{
    public static string StartScene => GameSetup.StartScene;

    /// <summary>Registers the scenes; null, or the message saying which content file is broken and how.</summary>
    public static string? RegisterAll(GameRuntime runtime)
    {
        runtime.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        runtime.Scenes.Register(ModelShowcase.Name, ModelShowcase.Build);
        runtime.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        try
        {
            GameSetup.Register(runtime);
            return null;
        }
        catch (ContentException ex)
        {
            return ex.Message;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A check that missed a case must still not end the start in a stack trace.
            return $"the content could not be read ({ex.GetType().Name}: {ex.Message})";
        }
    }
}

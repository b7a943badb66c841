using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes.VehicleMode;

namespace Switchback.Game.Scenes;

/// <summary>Loads the content folder and registers every scene of the game with a runtime.</summary>
public static class GameSetup
{
    public const string GameplayScene = "Gameplay";

    /// <summary>The scene the game opens in.</summary>
    public static string StartScene => GameplayScene;

    /// <summary>Registers the game's scenes; throws a <see cref="ContentException"/> naming the file when content is broken.</summary>
    public static GameContent Register(GameRuntime runtime, string? contentDirectory = null)
    {
        GameContent content = ContentLoader.LoadDirectory(contentDirectory ?? GameContent.DefaultDirectory);
        Register(runtime, content);
        return content;
    }

    public static void Register(GameRuntime runtime, GameContent content)
    {
        runtime.Services.Set(content);
        runtime.Scenes.Register(GameplayScene, scene => TrainGameplayScene.Build(scene, content));
        runtime.Scenes.Register(VehicleGameplayScene.SceneName, scene => VehicleGameplayScene.Build(scene, content));
        // Home leads here. Until the menus exist, home is the driving scene the game opens in.
        runtime.Scenes.Register("MainMenu", scene => TrainGameplayScene.Build(scene, content));
        runtime.Scenes.Register(AdsTest.AdsTestScene.Name, AdsTest.AdsTestScene.Build);
        runtime.Scenes.Register(ProductPurchase.ProductPurchaseScene.Name, scene => ProductPurchase.ProductPurchaseScene.Build(scene, content));
    }
}

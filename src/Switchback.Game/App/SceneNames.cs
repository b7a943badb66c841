namespace Switchback.Game.App;

/// <summary>Every scene the game loads by name, spelled as the scenes and stored preferences know them.</summary>
public static class SceneNames
{
    /// <summary>The title and start animation the game opens with.</summary>
    public const string Startup = "Startup";

    /// <summary>The loading scene every <see cref="QOVAApplication.LoadLevel"/> goes through.</summary>
    public const string Loading = "QOVAInGameLoadingAnimated";

    public const string MainMenu = "MainMenu";

    public const string LevelSelection = "LevelSelection";

    /// <summary>The train levels, entered from the level selection.</summary>
    public const string Gameplay = "Gameplay";

    /// <summary>The vehicle mode.</summary>
    public const string GamePlayNew = "GamePlayNew";

    /// <summary>The product store.</summary>
    public const string ProductPurchase = "ProductPurchase";

    public const string AdsTestScene = "AdsTestScene";
}

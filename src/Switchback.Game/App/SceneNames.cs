namespace Switchback.Game.App;

/// <summary>Every scene the game loads by name, declared once, spelled as the scenes and stored preferences know them.</summary>
public static class SceneNames
{
    /// <summary>The title and start animation the game opens with.</summary>
    public static readonly SceneName Startup = new("Startup");

    /// <summary>The loading scene every <see cref="QOVAApplication.LoadLevel"/> goes through.</summary>
    public static readonly SceneName Loading = new("QOVAInGameLoadingAnimated");

    public static readonly SceneName MainMenu = new("MainMenu");

    public static readonly SceneName LevelSelection = new("LevelSelection");

    /// <summary>The train levels, entered from the level selection.</summary>
    public static readonly SceneName Gameplay = new("Gameplay");

    /// <summary>The vehicle mode.</summary>
    public static readonly SceneName GamePlayNew = new("GamePlayNew");

    /// <summary>The product store.</summary>
    public static readonly SceneName ProductPurchase = new("ProductPurchase");

    public static readonly SceneName AdsTestScene = new("AdsTestScene");

    /// <summary>The level editor.</summary>
    public static readonly SceneName Editor = new("Editor");
}

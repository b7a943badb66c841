using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>The store scene's way out, and the way in from the menus.</summary>
public sealed class ProductSceneHandler : Component
{
    public const string StoreSceneName = SceneNames.ProductPurchase;
    public const string BackSceneKey = PrefKeys.ProductBackScene;
    public const string MainMenuSceneName = SceneNames.MainMenu;

    /// <summary>
    /// Back to the scene stored in "ProductBackScene". The stored name comes from the preference
    /// file, so only a registered scene other than the store itself is followed; anything else
    /// goes to the main menu.
    /// </summary>
    public void StoreBackPressed()
    {
        string back = Preferences.GetString(BackSceneKey);
        if (back.Length == 0 || back == StoreSceneName || !Runtime.Scenes.Exists(back))
        {
            if (back.Length > 0)
            {
                Log.Warning($"\"{BackSceneKey}\" names \"{back}\", which is no scene to return to; going to {MainMenuSceneName}.");
            }
            back = MainMenuSceneName;
        }
        QOVAApplication.LoadLevel(back);
    }
}

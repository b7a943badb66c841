using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>The store scene's way out, and the way in from the menus.</summary>
public sealed class ProductSceneHandler : Component
{
    public static readonly SceneName StoreSceneName = SceneNames.ProductPurchase;
    public static readonly TextPref BackSceneKey = PrefKeys.ProductBackScene;
    public static readonly SceneName MainMenuSceneName = SceneNames.MainMenu;

    /// <summary>
    /// Back to the scene stored in "ProductBackScene". The stored name comes from the preference
    /// file, so only a registered scene other than the store itself is followed; anything else
    /// goes to the main menu.
    /// </summary>
    public void StoreBackPressed()
    {
        var back = new SceneName(Preferences.Get(BackSceneKey));
        if (back.Value.Length == 0 || back == StoreSceneName || !Runtime.Scenes.Exists(back))
        {
            if (back.Value.Length > 0)
            {
                Log.Warning($"\"{BackSceneKey.Key}\" names \"{back}\", which is no scene to return to; going to {MainMenuSceneName}.");
            }
            back = MainMenuSceneName;
        }
        QOVAApplication.LoadLevel(back);
    }
}

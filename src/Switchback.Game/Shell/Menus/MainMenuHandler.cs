using Switchback.Engine;
using Switchback.Game.Presentation.Ads;

namespace Switchback.Game.Shell.Menus;

/// <summary>Raises the game-started placement once the ad services are ready, checking every second until then.</summary>
public sealed class MainMenuHandler : Component
{
    protected override void OnEnabled() => CheckReady();

    private void CheckReady()
    {
        if (Runtime.Services.Get<AdServices>().IsReady)
        {
            AdPlacements.ShowGameStartedAdd();
            return;
        }
        Later(nameof(CheckReady), 1f, CheckReady);
    }

    public void LoadAdsTestSceneWithLoadingScreen() => QOVAApplication.LoadLevel(SceneNames.AdsTestScene);
}

using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Ads;

namespace Switchback.Game.Shell.Menus;

/// <summary>Raises the game-started placement once the ad services are ready, checking every second until then.</summary>
public sealed class MainMenuHandler : Component
{
    protected override void OnEnabled() => CheckReady();

    /// <summary>Seconds of game time between two checks.</summary>
    public const float RetrySeconds = 1f;

    /// <summary>Checks made while the services were not ready yet.</summary>
    public int NotReadyChecks { get; private set; }

    private void CheckReady()
    {
        if (Runtime.Services.Get<AdServices>().IsReadyAt(Clock.RealTime))
        {
            AdPlacements.ShowGameStartedAdd();
            return;
        }
        if (NotReadyChecks++ == 0)
        {
            Log.Write("Ad services not ready yet; asking again every second");
        }
        Later(nameof(CheckReady), RetrySeconds, CheckReady);
    }

    public void LoadAdsTestSceneWithLoadingScreen() => QOVAApplication.LoadLevel(SceneNames.AdsTestScene);
}

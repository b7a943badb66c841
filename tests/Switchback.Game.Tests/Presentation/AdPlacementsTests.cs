/*
 * Checks that the static AdPlacements calls reach the AdServices registered with a game's runtime.
 * GameSetup.RegisterServices has to run before a placement is raised, and the outcome is read from
 * the services' Raised list, the banner flag and the log. One test calls straight from the test
 * body, the other from a component's frame with two runtimes alive.
 */
using Switchback.Engine;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Presentation;

public class AdPlacementsTests
{
    private static IReadOnlyList<AdvertisementEventType> Raised(TestGame game) => game.Runtime.Services.Get<AdServices>().Raised;

    [Fact]
    public void Each_entry_point_raises_its_placement_and_the_banner_shows_and_hides()
    {
        var game = new TestGame();
        GameSetup.RegisterServices(game.Runtime);
        int mark = game.Mark();
        AdPlacements.ShowGameStartedAdd();
        AdPlacements.ShowStartButtonPressAdd();
        AdPlacements.ShowSelectionScreenEntredAd();
        AdPlacements.ShowGamePlayStartAdd();
        AdPlacements.ShowGamePausedAdd();
        AdPlacements.ShowGameCompleteScreenAdd();
        AdPlacements.ShowGameFaillScreenAdd();
        AdPlacements.ShowBackToMainMenuScreenAdd();
        AdPlacements.ShowMainMenuExitDialogueAdd();
        AdPlacements.ShowGameplayExitDialogueAdd();

        // The calls above follow the order of the enum's values, so the recorded events must read
        // 1 to 10.
        Assert.Equal(Enumerable.Range(1, 10), Raised(game).Select(t => (int)t));
        // Index 6 is the seventh call, the game-fail one; this holds as long as each placement
        // logs one line.
        Assert.Equal("Ad placement: GameFail", game.LogSince(mark)[6]);

        AdPlacements.ShowBannerView();
        Assert.True(game.Runtime.Services.Get<AdServices>().BannerVisible);
        AdPlacements.HideBannerView();
        Assert.False(game.Runtime.Services.Get<AdServices>().BannerVisible);
    }

    /// <summary>Raises the pause placement from its frame, as the game's components do.</summary>
    private sealed class PauseOnFrame : Component
    {
        protected override void OnFrame() => AdPlacements.ShowGamePausedAdd();
    }

    [Fact]
    public void A_placement_raised_in_a_frame_reaches_that_runtimes_services_only()
    {
        var first = new TestGame();
        GameSetup.RegisterServices(first.Runtime);
        first.Load(scene => scene.CreateObject("Pauser").AddComponent<PauseOnFrame>());
        // The second runtime is made after the first has loaded, so picking the latest runtime
        // would send the events to the wrong services. Two frames of the first give two pause
        // events, since repeats are kept.
        var second = new TestGame();
        GameSetup.RegisterServices(second.Runtime);

        first.Frames(2);
        Assert.Equal(new[] { AdvertisementEventType.GamePause, AdvertisementEventType.GamePause }, Raised(first));
        Assert.Empty(Raised(second));
    }
}

using Switchback.Game.Presentation.Ads;
using Switchback.Game.Scenes;
using Switchback.Game.Shell.Menus;
using Switchback.Testing;

namespace Switchback.Game.Tests.Presentation;

/// <summary>The main menu's game-started placement waits for the ad services, asking once a second.</summary>
public class AdServicesReadyTests
{
    // Each row: the services' start time, then the real second at which the menu's check finds
    // them ready (checks run on opening and every second after) and the checks that found them not ready.
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(1f, 1f, 1)]
    [InlineData(2.5f, 3f, 3)]
    public void The_menu_raises_game_started_once_on_the_first_check_after_the_services_start(float startSeconds, float raisedAt, int notReady)
    {
        var game = new TestGame();
        GameSetup.RegisterServices(game.Runtime);
        game.Runtime.Services.Get<AdServices>().StartSeconds = startSeconds;
        MainMenuHandler handler = null!;
        game.Load(scene => handler = scene.CreateObject("MainMenuHandlers").AddComponent(new MainMenuHandler()));

        var ads = game.Runtime.Services.Get<AdServices>();
        double? seenAt = null;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            game.Frames(1);
            if (seenAt is null && ads.Raised.Contains(AdvertisementEventType.GameStart))
            {
                seenAt = game.Runtime.Clock.RealTime;
            }
        }
        Assert.NotNull(seenAt);
        Assert.InRange(seenAt!.Value, raisedAt, raisedAt + 0.05);
        Assert.Single(ads.Raised, e => e == AdvertisementEventType.GameStart);
        Assert.Equal(notReady, handler.NotReadyChecks);
        Assert.Equal(notReady > 0 ? 1 : 0, game.LogSink.Texts.Count(t => t.StartsWith("Ad services not ready yet", StringComparison.Ordinal)));
    }
}

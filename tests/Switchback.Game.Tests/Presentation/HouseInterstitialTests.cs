/*
 * Checks that the house interstitial, opened over a running level, freezes the level timer through
 * the clock's time scale, then closes by itself and gives the scale back so the timer counts down
 * again.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.Ads;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;

namespace Switchback.Game.Tests.Presentation;

public class HouseInterstitialTests
{
    [Fact]
    public void The_store_card_over_a_level_stops_its_clock_until_it_closes()
    {
        var game = GameplayRun.Start(level: 1);
        Switchback.Game.Train.Timer timer = game.Runtime.Scenes.FindOne<GameplayController>()!.timer!;
        game.Scene.Instantiate(AdScreens.Templates.Interstitial, Vector3.Zero, Quaternion.Identity);
        game.Frames(2);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        float left = timer.CurrentTime;
        // These three seconds lie within the six the card stays up, so an unchanged reading shows
        // that the timer follows scaled time.
        game.Seconds(3f);
        Assert.Equal(left, timer.CurrentTime);

        game.Seconds(4f); // it closes by itself after six real seconds
        Assert.Null(game.Runtime.Scenes.FindByName("HouseInterstitialScreen"));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        game.Seconds(1f);
        Assert.True(timer.CurrentTime < left);
    }
}

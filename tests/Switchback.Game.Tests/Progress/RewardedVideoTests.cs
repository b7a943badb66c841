/*
 * Checks that the coin button pays 10000 coins for a rewarded clip watched to its end and nothing
 * for any other outcome. Setup builds a menu scene with the button and a starting balance. The
 * tests then click it, let game time run past AdServices.ClipSeconds, and compare the saved coins,
 * the log and the error count.
 */
using Switchback.Engine;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Progress;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Progress;

public class RewardedVideoTests
{
    /// <summary>A scene with the coin button, 120 coins stored, after its first frame.</summary>
    private static (TestGame Game, WatchVideoGetCoins Button) Setup(int coins = 120)
    {
        var game = new TestGame();
        // The services are registered before the scene loads, so that AdServices is there for the
        // button and for the tests that fetch it.
        GameSetup.RegisterServices(game.Runtime);
        game.Runtime.Preferences.SetInt("TotalCoins", coins);
        WatchVideoGetCoins button = null!;
        game.Load(scene =>
        {
            SceneObject o = scene.CreateCanvas("Menu").CreateUi("WatchVideoButton", UiAnchor.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 80f));
            o.AddImage(Color.White);
            button = o.AddComponent(new WatchVideoGetCoins());
            o.AddButton(button.WatchVideoAndGetCoins);
        });
        game.Frames(1);
        return (game, button);
    }

    private static int Coins(TestGame game) => game.Runtime.Preferences.GetInt("TotalCoins");

    [Theory]
    [InlineData("watch", 10120, "The ad was successfully shown.")]
    [InlineData("skip", 120, "The ad was skipped before reaching the end.")]
    [InlineData("fail", 120, "The ad failed to be shown.")]
    [InlineData("scene change", 120, "The ad was cut off by a change of scene; nothing is paid.")]
    public void Only_a_clip_watched_to_the_end_pays_and_each_outcome_says_so(string how, int coins, string line)
    {
        var (game, _) = Setup();
        game.Runtime.Scenes.Register("Other", _ => { });
        AdServices ads = game.Runtime.Services.Get<AdServices>();
        // Set before the click, since it applies to the next clip to be started.
        ads.FailNextClip = how == "fail";
        int mark = game.Mark();

        Assert.True(game.Click("WatchVideoButton"));
        game.Frames(1);
        // "watch" and "fail" need no action here and simply let the time run.
        switch (how)
        {
            case "skip": Assert.True(game.Click("RewardedClipSkip")); break;
            case "scene change": game.Runtime.Scenes.Load("Other"); break;
        }
        // Waits a second beyond the full clip for every outcome, so a payment made late after a
        // skip or a scene change would still be caught.
        game.Seconds(AdServices.ClipSeconds + 1f);

        Assert.Equal(coins, Coins(game));
        Assert.Contains(line, game.LogSince(mark));
        Assert.Single(game.LogSince(mark), l => l.StartsWith("The ad ", StringComparison.Ordinal));
        Assert.Equal(how == "fail" ? 1 : 0, game.Errors.Count); // only a clip that could not be shown is a fault
    }

    [Fact]
    public void The_button_waits_while_a_clip_runs_and_two_watched_clips_pay_twice()
    {
        var (game, _) = Setup(coins: 0);
        for (int i = 0; i < 2; i++)
        {
            Assert.True(game.Click("WatchVideoButton"));
            game.Frames(2);
            // A reason, rather than null, means the button cannot be used now, and the click after
            // it must be turned down so that one clip cannot be started twice.
            Assert.NotNull(game.Runtime.Ui.WhyNotUsable(game.Object("WatchVideoButton")));
            Assert.False(game.Click("WatchVideoButton"));
            game.Seconds(AdServices.ClipSeconds + 0.5f);
        }
        // Two clips at 10000 coins each, from a balance of 0; the refused clicks add nothing.
        Assert.Equal(20000, Coins(game));
    }
}

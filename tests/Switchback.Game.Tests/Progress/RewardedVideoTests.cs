using Switchback.Engine;
using Switchback.Game.Progress;
using Switchback.Testing;

namespace Switchback.Game.Tests.Progress;

public class RewardedVideoTests
{
    /// <summary>A clip player that ends each clip the way the test says, as often as it says.</summary>
    private sealed class FakePlayer : IRewardedClipPlayer
    {
        public bool IsReady { get; set; } = true;

        public int Shown;

        public Action<RewardedOutcome>? Pending;

        public void Show(Action<RewardedOutcome> ended)
        {
            Shown++;
            Pending = ended;
        }
    }

    private static (TestGame Game, FakePlayer Player) Setup(int coins = 120)
    {
        var game = new TestGame();
        var player = new FakePlayer();
        game.Runtime.Services.Set<IRewardedClipPlayer>(player);
        game.Runtime.Preferences.SetInt("TotalCoins", coins);
        return (game, player);
    }

    [Theory]
    [InlineData(RewardedOutcome.Finished, 10120, "The ad was successfully shown.")]
    [InlineData(RewardedOutcome.Skipped, 120, "The ad was skipped before reaching the end.")]
    [InlineData(RewardedOutcome.Failed, 120, "The ad failed to be shown.")]
    public void Only_a_finished_clip_pays_and_each_outcome_says_so(RewardedOutcome outcome, int coins, string line)
    {
        var (game, player) = Setup();
        int mark = game.Mark();
        using (game.Runtime.MakeCurrent())
        {
            RewardedVideo.ShowRewardedVideoGetCoins();
        }
        player.Pending!(outcome);
        player.Pending!(outcome);   // a player reporting twice pays once

        Assert.Equal(coins, game.Runtime.Preferences.GetInt("TotalCoins"));
        Assert.Equal([line], game.LogSince(mark));
    }

    [Fact]
    public void Two_finished_clips_pay_twice_and_none_ready_shows_nothing()
    {
        var (game, player) = Setup(coins: 0);
        using (game.Runtime.MakeCurrent())
        {
            RewardedVideo.ShowRewardedVideoGetCoins();
            player.Pending!(RewardedOutcome.Finished);
            RewardedVideo.ShowRewardedVideoGetCoins();
            player.Pending!(RewardedOutcome.Finished);
            player.IsReady = false;
            RewardedVideo.ShowRewardedVideoGetCoins();
        }
        Assert.Equal(20000, game.Runtime.Preferences.GetInt("TotalCoins"));
        Assert.Equal(2, player.Shown);
    }
}

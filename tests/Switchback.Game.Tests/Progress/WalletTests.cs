/*
 * Checks the wallet's coin and diamond arithmetic, and the on-screen coin readout, through the
 * preference store they share. Each test starts a fresh game, writes balances under the store's
 * own keys, acts through a wallet over that same store, and then reads back the store, the wallet
 * or the readout's text.
 */
using Switchback.Engine;
using Switchback.Game.Progress;
using Switchback.Testing;

namespace Switchback.Game.Tests.Progress;

public class WalletTests
{
    [Theory]
    [InlineData(120, 10000, 10120)]
    [InlineData(int.MaxValue - 5, 10000, int.MaxValue)]   // saturates instead of wrapping negative
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-50, 100, 100)]                           // a damaged negative balance counts as 0
    [InlineData(30, -100, 0)]                             // never below 0
    public void Credits_saturate_between_zero_and_the_limit(int stored, int amount, int expected)
    {
        var game = new TestGame();
        Preferences prefs = game.Runtime.Preferences;
        // Written past the wallet so that a damaged balance can be set up: -50 counts as 0, so
        // adding 100 must give 100, not 50.
        prefs.SetInt("TotalCoins", stored);
        prefs.SetInt("TotalDiamonds", stored);
        var wallet = new Wallet(prefs);

        wallet.AddCoins(amount);
        wallet.AddDiamonds(amount);

        Assert.Equal(expected, prefs.GetInt("TotalCoins"));
        Assert.Equal(expected, prefs.GetInt("TotalDiamonds"));
    }

    [Theory]
    [InlineData(250, 100, true, 150)]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    [InlineData(-5, 0, true, 0)]
    public void Spending_takes_only_what_the_balance_covers(int stored, int price, bool bought, int left)
    {
        var game = new TestGame();
        game.Runtime.Preferences.SetInt("TotalCoins", stored);
        var wallet = new Wallet(game.Runtime.Preferences);

        // The spend comes first because the next assertion reads its effect: 99 against a price of
        // 100 is refused and stays 99.
        Assert.Equal(bought, wallet.TrySpendCoins(price));
        Assert.Equal(left, wallet.Coins);
    }

    [Fact]
    public void A_readout_follows_the_store_within_a_frame_and_ignores_a_balance_it_has_no_text_for()
    {
        var game = new TestGame();
        game.Runtime.Preferences.SetInt("TotalCoins", 40);
        game.Runtime.Preferences.SetInt("TotalDiamonds", 7);
        UiText coins = null!;
        game.Load(scene =>
        {
            SceneObject canvas = scene.CreateCanvas("C");
            coins = canvas.CreateUiFill("Coins").AddText("");
            // Diamonds are stored but get no text here, so the display has to update the coins
            // without one.
            canvas.AddComponent(new CoinsDiamondsDisplayCount { CoinsCountDisplay = coins });
        });
        game.Frames(1);
        Assert.Equal("40", coins.Text);

        // Nothing notifies the display of this change; it has to find 42 in the store by the next
        // frame.
        new Wallet(game.Runtime.Preferences).AddCoins(2);
        game.Frames(1);
        Assert.Equal("42", coins.Text);
    }
}

using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

public class ProductStoreSceneTests
{
    private static TestGame Store(int coins, int diamonds)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Preferences.SetInt("TotalCoins", coins);
        game.Runtime.Preferences.SetInt("TotalDiamonds", diamonds);
        game.Runtime.Preferences.SetString("ProductBackScene", "AdsTestScene");
        game.Runtime.Scenes.LoadNow("ProductPurchase");
        game.Frames(2);
        return game;
    }

    [Fact]
    public void The_store_sells_through_its_cards_shows_the_wallet_and_goes_back()
    {
        var game = Store(coins: 600, diamonds: 2);
        IReadOnlyList<ProductRecord> products = game.Runtime.Services.Find<GameContent>()!.Products.Products;
        int fireworks = products.ToList().FindIndex(p => p.Consumeable && p.PurchaseWithCoins);
        string card = "ProductCard" + fireworks;

        Assert.True(game.Click(card + "CoinButton"));
        Assert.True(game.Click(card + "DiamondButton"));
        game.Frames(1);

        Preferences prefs = game.Runtime.Preferences;
        Assert.Equal(2, prefs.GetInt("Product" + fireworks));
        Assert.Equal(600 - products[fireworks].PriceInCoins, prefs.GetInt("TotalCoins"));
        Assert.Equal(prefs.GetInt("TotalCoins").ToString(), game.TextOf("StoreWalletCoins"));
        Assert.Equal(prefs.GetInt("TotalDiamonds").ToString(), game.TextOf("StoreWalletDiamonds"));
        Assert.Equal("2", game.TextOf(card + "CountValue"));
        // Too few diamonds left for another: the button says so instead of doing nothing.
        Assert.NotNull(game.Runtime.Ui.WhyNotUsable(game.Object(card + "DiamondButton")));
        Assert.Empty(game.Errors);

        game.Runtime.Input.SetKey(Key.Escape, true);
        game.Frames(1);
        game.Runtime.Input.SetKey(Key.Escape, false);
        game.Frames(3);
        Assert.Equal("AdsTestScene", game.Runtime.Preferences.GetString("QOVASceneToLoadName"));
    }
}

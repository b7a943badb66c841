/*
 * Opens the product store on a wallet written into preferences, presses its cards as a player
 * would, and checks both the stored counts and the text on screen. Products are picked from the
 * loaded content by their traits, and a product's index in that list forms its preference key
 * ("Product" + index) and its card's object names ("ProductCard" + index).
 */
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

public class ProductStoreSceneTests
{
    /// <summary>
    /// Builds a store scene with the given wallet. The owned argument is a product index, so its
    /// default is -1: 0 is a real product. Everything is written to preferences before the scene
    /// loads.
    /// </summary>
    private static TestGame Store(int coins, int diamonds, int owned = -1)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        if (owned >= 0)
        {
            game.Runtime.Preferences.SetInt("Product" + owned, 1);
        }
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
        // FindIndex returns -1 when nothing matches, and the card name built from it would then
        // match no product. The product found must also sell for diamonds, since both buttons are
        // pressed.
        int fireworks = products.ToList().FindIndex(p => p.Consumeable && p.PurchaseWithCoins);
        string card = "ProductCard" + fireworks;

        Assert.True(game.Click(card + "CoinButton"));
        Assert.True(game.Click(card + "DiamondButton"));
        game.Frames(1);

        Preferences prefs = game.Runtime.Preferences;
        // One purchase with coins and one with diamonds make two. Only the first touches the
        // coins, so exactly one coin price is missing from the 600.
        Assert.Equal(2, prefs.GetInt("Product" + fireworks));
        Assert.Equal(600 - products[fireworks].PriceInCoins, prefs.GetInt("TotalCoins"));
        Assert.Equal(prefs.GetInt("TotalCoins").ToString(), game.TextOf("StoreWalletCoins"));
        Assert.Equal(prefs.GetInt("TotalDiamonds").ToString(), game.TextOf("StoreWalletDiamonds"));
        Assert.Equal("2", game.TextOf(card + "CountValue"));
        // Too few diamonds left for another: the button says so instead of doing nothing.
        Assert.NotNull(game.Runtime.Ui.WhyNotUsable(game.Object(card + "DiamondButton")));
        Assert.Empty(game.Errors);

        // The key is held for one frame and then released; the frames after it give the store time
        // to ask for the scene named in ProductBackScene.
        game.Runtime.Input.SetKey(Key.Escape, true);
        game.Frames(1);
        game.Runtime.Input.SetKey(Key.Escape, false);
        game.Frames(3);
        Assert.Equal("AdsTestScene", game.Runtime.Preferences.GetString("QOVASceneToLoadName"));
    }

    [Fact]
    public void An_owned_one_off_shows_no_price_and_a_button_the_wallet_misses_says_by_how_much()
    {
        // The indices are needed before the store can be opened with an owned product, so the list
        // comes from a separate game.
        IReadOnlyList<ProductRecord> products = ProductsOf();
        int oneOff = products.ToList().FindIndex(p => !p.Consumeable && p.PurchaseWithCoins);
        // A price above 1 guarantees that the single diamond in the wallet falls short.
        int dear = products.ToList().FindIndex(p => p.PurchaseWithDiamonds && p.PriceInDiamonds > 1);
        var game = Store(coins: 0, diamonds: 1, owned: oneOff);

        // Owned: the card shows its mark and no buy button (whose price would read as "buy again").
        Assert.NotNull(game.Runtime.Scenes.FindByName("ProductCard" + oneOff + "Owned"));
        Assert.Null(game.Runtime.Scenes.FindByName("ProductCard" + oneOff + "CoinButton"));

        // Short: grey, not pressable, and the line under the price says what is missing.
        string button = "ProductCard" + dear + "DiamondButton";
        // The wallet holds 1 diamond, so a price of 5 would read "Need 4 more".
        Assert.Equal("Need " + (products[dear].PriceInDiamonds - 1) + " more", game.TextOf(button + "Short"));
        Color shortFace = game.Object(button).GetComponent<UiImage>()!.Color;
        Assert.False(game.Object(button).GetComponent<UiButton>()!.Interactable);
        Assert.Equal(products[dear].PriceInDiamonds.ToString(), game.TextOf(button + "Price"));

        // Enough now: the line goes, the face takes its colour back and the button buys.
        game.Runtime.Preferences.SetInt("TotalDiamonds", products[dear].PriceInDiamonds);
        // The store stays open while its wallet changes; one frame is enough for the button to
        // follow.
        game.Frames(1);
        Assert.Null(game.Runtime.Scenes.FindByName(button + "Short"));
        Assert.NotEqual(shortFace, game.Object(button).GetComponent<UiImage>()!.Color);
        Assert.True(game.Click(button));
        Assert.Empty(game.Errors);
    }

    private static IReadOnlyList<ProductRecord> ProductsOf()
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        return game.Runtime.Services.Find<GameContent>()!.Products.Products;
    }
}

/*
 * Checks buying products with coins or diamonds, and the way back out of the store. The nested
 * Store class puts balances in the preferences, builds a scene with one product, its card and a
 * ProductsPurchaseHandler, and runs a frame. Tests then buy through the handler by product index,
 * or on the ProductInfo itself, and compare the saved balances, the card and the log. The last
 * test uses ProductSceneHandler alone, without that catalogue.
 */
using Switchback.Engine;
using Switchback.Game.Progress;
using Switchback.Testing;

namespace Switchback.Game.Tests.Progress;

public class ProductStoreTests
{
    /// <summary>A catalogue of one product with a full card, after its first frame.</summary>
    private sealed class Store
    {
        /// <summary>
        /// Balances and the owned count are stored before the scene loads, because the product
        /// picks up its count at the start and shows it on the card.
        /// </summary>
        public Store(ProductInfo product, int coins = 0, int diamonds = 0, int owned = 0, bool card = true)
        {
            Prefs.SetInt("TotalCoins", coins);
            Prefs.SetInt("TotalDiamonds", diamonds);
            // With nothing owned the key is left out entirely, as for a player who has never
            // bought the product.
            if (owned > 0)
            {
                Prefs.SetInt("Product0", owned);
            }
            Product = product;
            Game.Load(scene =>
            {
                SceneObject canvas = scene.CreateCanvas("Store");
                SceneObject cardObject = canvas.CreateUiFill("Card");
                // Without a card product.Product stays null, so a test that passes card: false
                // must not read Card.
                if (card)
                {
                    product.Product = cardObject.AddComponent(new ProductUI
                    {
                        Name = cardObject.CreateUiFill("Name").AddText(""),
                        PriceInCoins = cardObject.CreateUiFill("Coins").AddText(""),
                        PriceInDiamonds = cardObject.CreateUiFill("Diamonds").AddText(""),
                        ConsumablePurchasedCount = cardObject.CreateUiFill("Count").AddText(""),
                        NonConsumableLockedImage = cardObject.CreateUiFill("Locked"),
                        NonConsumablePurchasedImage = cardObject.CreateUiFill("Owned"),
                    });
                }
                Handler = canvas.AddComponent(new ProductsPurchaseHandler { Products = [product] });
            });
            Game.Frames(1);
        }

        public TestGame Game { get; } = new();

        public Preferences Prefs => Game.Runtime.Preferences;

        public ProductInfo Product { get; }

        public ProductsPurchaseHandler Handler { get; private set; } = null!;

        public ProductUI Card => Product.Product!;

        /// <summary>
        /// Reads the preferences on each call, so a test sees what the purchase saved and not a
        /// number held by the card or the product.
        /// </summary>
        public int Coins => Prefs.GetInt("TotalCoins");

        public int Diamonds => Prefs.GetInt("TotalDiamonds");

        public int Owned => Prefs.GetInt("Product0");
    }

    private static ProductInfo Consumable() => new() { ProductName = "Fireworks", Consumeable = true, PurchaseWithCoins = true, PriceInCoins = 100, PurchaseWithDiamonds = true, PriceInDiamonds = 2 };

    /// <summary>
    /// Consumeable keeps its default of false, which makes this a product that can be owned once.
    /// It is not sold for diamonds either.
    /// </summary>
    private static ProductInfo Livery() => new() { ProductName = "Gold Trim", PurchaseWithCoins = true, PriceInCoins = 100 };

    [Fact]
    public void A_consumable_counts_up_until_the_coins_run_out()
    {
        var s = new Store(Consumable(), coins: 250);
        Assert.Equal("0", s.Card.ConsumablePurchasedCount!.Text);
        Assert.False(s.Card.NonConsumablePurchasedImage!.ActiveSelf);

        int mark = s.Game.Mark();
        s.Handler.PurchaseProductWithCoinsWithProductId(0);
        s.Handler.PurchaseProductWithCoinsWithProductId(0);
        // The first two purchases take 250 coins down to 150 and then 50. This third one is
        // refused because 50 is less than 100, and its "Out 2" is the last line logged.
        s.Handler.PurchaseProductWithCoinsWithProductId(0);

        Assert.Equal(2, s.Owned);
        Assert.Equal(50, s.Coins);
        Assert.Equal("2", s.Card.ConsumablePurchasedCount.Text);
        Assert.Equal("Out 2", s.Game.LogSince(mark)[^1]);
        Assert.Contains("Updating Product Product0 2", s.Game.LogSince(mark));
    }

    [Fact]
    public void A_non_consumable_is_owned_once_and_shows_its_mark()
    {
        var s = new Store(Livery(), coins: 1000);
        Assert.False(s.Card.ConsumablePurchasedCount!.SceneObject.ActiveSelf);
        Assert.True(s.Card.NonConsumableLockedImage!.ActiveSelf);

        s.Handler.PurchaseProductWithCoinsWithProductId(0);
        // Marked after the first purchase, so the log compared below holds the second attempt
        // alone. The 900 coins left would cover the price, which shows the refusal comes from
        // ownership and not from the balance.
        int mark = s.Game.Mark();
        s.Handler.PurchaseProductWithCoinsWithProductId(0);

        Assert.Equal(1, s.Owned);
        Assert.Equal(900, s.Coins);
        Assert.True(s.Card.NonConsumablePurchasedImage!.ActiveSelf);
        Assert.False(s.Card.NonConsumableLockedImage.ActiveSelf);
        Assert.Equal(["Trying To Purchase 0 Price  100 Total Coins 900", "Non-Consumable Already Purchased, Cannot Purchase More", "Out 3"], s.Game.LogSince(mark));
    }

    [Theory]
    [InlineData(true, 100, 0, true, 0, 0)]        // exactly the coin price: bought, 0 left
    [InlineData(false, 0, 2, true, 0, 0)]         // exactly the diamond price
    [InlineData(false, 0, 1, false, 0, 1)]        // one diamond short: nothing changes
    public void Each_price_kind_buys_with_its_own_balance(bool withCoins, int coins, int diamonds, bool bought, int coinsLeft, int diamondsLeft)
    {
        var s = new Store(Consumable(), coins, diamonds);
        // Buys on the product directly, since this test needs the returned bool. The consumable
        // costs 100 coins or 2 diamonds.
        bool result = withCoins ? s.Product.TryPurchaseWithCoins() : s.Product.TryPurchaseWithDiamonds();

        Assert.Equal(bought, result);
        Assert.Equal(bought ? 1 : 0, s.Owned);
        Assert.Equal(coinsLeft, s.Coins);
        Assert.Equal(diamondsLeft, s.Diamonds);
    }

    [Fact]
    public void A_product_not_sold_for_coins_hides_that_price_and_refuses_coins()
    {
        var product = new ProductInfo { ProductName = "Midnight", PurchaseWithDiamonds = true, PriceInDiamonds = 15 };
        var s = new Store(product, coins: 5000);
        int mark = s.Game.Mark();

        Assert.False(s.Product.TryPurchaseWithCoins());
        // Each refusal logs its own ending: "Out 1" when the product is not sold for that
        // currency, "Out 2" when the balance is short, "Out 3" when it is already owned. With 5000
        // coins, balance cannot be the reason here.
        Assert.Equal("Out 1", s.Game.LogSince(mark)[^1]);
        Assert.False(s.Card.PriceInCoins!.SceneObject.ActiveSelf);
        Assert.Equal("15", s.Card.PriceInDiamonds!.Text);
        Assert.Equal(5000, s.Coins);
    }

    [Fact]
    public void A_diamond_purchase_with_no_card_still_saves_the_product_with_the_charge()
    {
        // Charging and saving must not depend on a card to update. One purchase takes 5 diamonds
        // to 3 and saves a count of 1.
        var s = new Store(Consumable(), diamonds: 5, card: false);

        Assert.True(s.Product.TryPurchaseWithDiamonds());
        Assert.Equal(1, s.Owned);
        Assert.Equal(3, s.Diamonds);
    }

    [Fact]
    public void The_stored_count_loads_at_start_and_a_bad_index_does_nothing()
    {
        var s = new Store(Consumable(), coins: 500, owned: 4);
        Assert.Equal("4", s.Card.ConsumablePurchasedCount!.Text);

        // The catalogue holds one product at index 0, so 1 is just past its end and -1 just before
        // its start. Neither call may throw or charge.
        s.Handler.PurchaseProductWithCoinsWithProductId(1);
        s.Handler.PurchaseProductWithDiamondsWithProductId(-1);
        Assert.Equal(500, s.Coins);
        Assert.Equal(4, s.Owned);
    }

    /// <summary>
    /// Only LevelSelection is a registered scene worth returning to. An empty name, the store's own
    /// scene and an unknown name all lead to MainMenu.
    /// </summary>
    [Theory]
    [InlineData("LevelSelection", "LevelSelection")]
    [InlineData("", "MainMenu")]
    [InlineData("ProductPurchase", "MainMenu")]
    [InlineData("../../etc/passwd", "MainMenu")]
    public void Back_returns_only_to_a_scene_that_exists(string stored, string expected)
    {
        var game = new TestGame();
        // The builders are empty because these scenes only need to be known by name.
        game.Runtime.Scenes.Register("MainMenu", _ => { });
        game.Runtime.Scenes.Register("LevelSelection", _ => { });
        game.Runtime.Preferences.SetString("ProductBackScene", stored);
        ProductSceneHandler handler = null!;
        game.Load(scene => handler = scene.CreateObject("Store").AddComponent(new ProductSceneHandler()), "ProductPurchase");
        game.Frames(1);

        handler.StoreBackPressed();
        // Runs a frame so that the requested scene change has taken place before the name is read.
        game.Frames(1);

        Assert.Equal(expected, game.Scene.Name);
    }
}

using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Progress;

namespace Switchback.Game.Scenes.ProductPurchase;

/// <summary>
/// The product store "ProductPurchase": the wallet, one card per product of the catalogue, the
/// rewarded clip for coins, and back to the scene stored in "ProductBackScene".
/// </summary>
public static class ProductPurchaseScene
{
    public const string Name = ProductSceneHandler.StoreSceneName;

    public static void Build(Scene scene, GameContent content)
    {
        SceneObject store = scene.CreateObject("ProductStore");
        ProductSceneHandler handler = store.AddComponent(new ProductSceneHandler());
        IReadOnlyList<ProductRecord> records = content.Products.Products;
        ProductInfo[] products = ProductsPurchaseHandler.FromContent(records);

        SceneObject canvas = scene.CreateCanvas("StoreCanvas");
        canvas.AddImage(new Color(0.12f, 0.16f, 0.22f));
        Hud.Button(canvas, "StoreBackButton", "", UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(84f, 84f), handler.StoreBackPressed, UiIcon.ArrowLeft);
        Hud.Label(canvas, "StoreTitle", "Store", Hud.Large, UiAnchor.Top, new Vector2(0f, 32f), new Vector2(400f, 56f), color: Hud.AccentColor);
        WalletBar(canvas);

        SceneObject cards = canvas.CreateUi("ProductCards", UiAnchor.Centre, new Vector2(0f, 0f), Vector2.Zero);
        // The catalogue starts when the cards exist, so its first refresh draws them.
        var catalogue = new ProductsPurchaseHandler { Products = products };
        const float gap = 24f;
        int shown = 0;
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].DoesContainsUI)
            {
                shown++;
            }
        }
        float width = shown * ProductCard.Size.X + Math.Max(0, shown - 1) * gap;
        int at = 0;
        for (int i = 0; i < records.Count; i++)
        {
            if (!records[i].DoesContainsUI)
            {
                continue;
            }
            SceneObject card = ProductCard.Build(cards, i, records[i], products[i], catalogue);
            card.GetComponent<UiRect>()!.At(UiAnchor.Centre, new Vector2(-width / 2f + ProductCard.Size.X / 2f + at * (ProductCard.Size.X + gap), 0f), ProductCard.Size);
            at++;
        }
        store.AddComponent(catalogue);

        UiButton watch = Hud.Button(canvas, "WatchVideoButton", "Watch a clip: +10000", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(420f, 76f), null, UiIcon.Play, new Color(0.14f, 0.46f, 0.24f, 0.92f));
        WatchVideoGetCoins video = watch.SceneObject.AddComponent(new WatchVideoGetCoins());
        watch.Clicked.Add(video.WatchVideoAndGetCoins);
    }

    /// <summary>Coins and diamonds in the top right corner, kept up to date every frame.</summary>
    internal static void WalletBar(SceneObject canvas)
    {
        SceneObject bar = Hud.Panel(canvas, "WalletBar", UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(340f, 84f));
        bar.CreateUi("WalletCoinIcon", UiAnchor.Left, new Vector2(16f, 0f), new Vector2(40f, 40f)).AddImage(Hud.AccentColor, 0f, UiIcon.Coin);
        UiText coins = Hud.Label(bar, "TotalCoins", "0", Hud.Medium, UiAnchor.Left, new Vector2(62f, 0f), new Vector2(130f, 40f), UiTextAlign.Left);
        bar.CreateUi("WalletDiamondIcon", UiAnchor.Left, new Vector2(196f, 0f), new Vector2(40f, 40f)).AddImage(new Color(0.45f, 0.8f, 1f), 0f, UiIcon.Diamond);
        UiText diamonds = Hud.Label(bar, "TotalDiamonds", "0", Hud.Medium, UiAnchor.Left, new Vector2(242f, 0f), new Vector2(90f, 40f), UiTextAlign.Left);
        bar.AddComponent(new CoinsDiamondsDisplayCount { CoinsCountDisplay = coins, DiamondsCountDisplay = diamonds });
    }
}

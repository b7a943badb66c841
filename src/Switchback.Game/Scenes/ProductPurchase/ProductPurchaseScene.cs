using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Keys;

namespace Switchback.Game.Scenes.ProductPurchase;

/// <summary>
/// The product store "ProductPurchase": the wallet, one card per product of the catalogue, the
/// rewarded clip for coins, and back (the button or Escape) to the scene stored in
/// "ProductBackScene".
/// </summary>
public static class ProductPurchaseScene
{
    public static string Name => SceneNames.ProductPurchase.Value;

    public static void Build(Scene scene, GameContent content)
    {
        SceneObject store = scene.CreateObject("ProductStore");
        ProductSceneHandler handler = store.AddComponent(new ProductSceneHandler());
        IReadOnlyList<ProductRecord> records = content.Products.Products;
        ProductInfo[] products = ProductsPurchaseHandler.FromContent(records);
        var catalogue = new ProductsPurchaseHandler { Products = products };

        SceneObject canvas = scene.CreateCanvas("StoreCanvas");
        canvas.AddImage(new Color(0.12f, 0.16f, 0.22f));
        ScreenFrame frame = ScreenFrame.Build(canvas, "Store", "Store", handler.StoreBackPressed);

        Stack cards = Stack.Pinned(frame.Content, "ProductCards", StackDirection.Across, UiAnchor.Top, spacing: Theme.WideGap);
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].DoesContainsUI)
            {
                ProductCard.Build(cards.SceneObject, i, records[i], products[i], catalogue);
            }
        }
        cards.Arrange();
        // The catalogue starts after its cards exist, so its first refresh draws them.
        store.AddComponent(catalogue);

        UiButton watch = Hud.Button(frame.Content, "WatchVideoButton", "Watch a clip: +10000 coins", UiAnchor.Bottom, Vector2.Zero, new Vector2(2f * Theme.Button.X, Theme.Button.Y), null, UiIcon.Play, new Color(0.14f, 0.46f, 0.24f, 0.92f));
        WatchVideoGetCoins video = watch.SceneObject.AddComponent(new WatchVideoGetCoins());
        watch.Clicked.Add(video.WatchVideoAndGetCoins);

        canvas.AddComponent(new KeyControls()).Click(GameActions.Back, frame.BackButton);
    }
}

using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.Ui;

namespace Switchback.Game.Scenes.ProductPurchase;

/// <summary>
/// One product's card: name, a picture of what it changes, what it does, how many are owned (or
/// an owned mark) and a buy button per currency it is sold for. Objects are named "Product" +
/// number + part, so a script can buy product 2 with "ProductCard2CoinButton".
/// </summary>
internal static class ProductCard
{
    public static readonly Vector2 Size = new(280f, 460f);

    public static SceneObject Build(SceneObject parent, int number, ProductRecord record, ProductInfo product, ProductsPurchaseHandler catalogue)
    {
        string name = "ProductCard" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SceneObject card = Hud.Panel(parent, name, UiAnchor.TopLeft, Vector2.Zero, Size, new Color(0.1f, 0.12f, 0.17f, 0.9f));
        var ui = card.AddComponent(new ProductUI());
        ui.Name = Hud.Label(card, name + "Name", record.ProductName, Hud.Medium, UiAnchor.Top, new Vector2(0f, 16f), new Vector2(Size.X - 24f, 36f), color: Hud.AccentColor);
        Picture(card, name, record);
        Hud.Label(card, name + "Description", record.Description, Hud.Tiny, UiAnchor.Top, new Vector2(0f, 160f), new Vector2(Size.X - 32f, 60f), color: Hud.DimTextColor);

        // Owned: a count for a consumable, a mark for a non-consumable.
        SceneObject count = card.CreateUi(name + "Count", UiAnchor.Top, new Vector2(0f, 228f), new Vector2(Size.X - 32f, 40f));
        ui.ConsumablePurchasedCount = Hud.Label(count, name + "CountValue", "0", Hud.Medium, UiAnchor.Left, new Vector2(128f, 0f), new Vector2(90f, 36f), UiTextAlign.Left);
        // The caption hangs off the value, so hiding the count of a non-consumable hides both.
        Hud.Label(ui.ConsumablePurchasedCount.SceneObject, name + "CountCaption", "OWNED", Hud.Tiny, UiAnchor.Left, new Vector2(-100f, 0f), new Vector2(90f, 30f), UiTextAlign.Right, Hud.DimTextColor);
        ui.NonConsumableLockedImage = Mark(card, name + "NotOwned", "Not owned", UiIcon.Lock, Hud.DimTextColor);
        ui.NonConsumablePurchasedImage = Mark(card, name + "Owned", "Owned", UiIcon.Check, new Color(0.45f, 0.85f, 0.45f));
        ui.NonConsumablePurchasedImage.SetActive(false);

        float y = -20f;
        if (record.PurchaseWithDiamonds)
        {
            ui.PriceInDiamonds = BuyButton(card, name + "DiamondButton", UiIcon.Diamond, new Color(0.55f, 0.85f, 1f), new Vector2(0f, y), () => catalogue.PurchaseProductWithDiamondsWithProductId(number), new Color(0.16f, 0.42f, 0.62f, 0.95f));
            y -= 76f;
        }
        if (record.PurchaseWithCoins)
        {
            ui.PriceInCoins = BuyButton(card, name + "CoinButton", UiIcon.Coin, Hud.AccentColor, new Vector2(0f, y), () => catalogue.PurchaseProductWithCoinsWithProductId(number), new Color(0.55f, 0.4f, 0.1f, 0.95f));
        }
        card.AddComponent(new ProductCardButtons { Product = product, Card = ui });
        product.Product = ui;
        return card;
    }

    private static void Picture(SceneObject card, string name, ProductRecord record)
    {
        SceneObject picture = card.CreateUi(name + "Picture", UiAnchor.Top, new Vector2(0f, 62f), new Vector2(90f, 90f));
        if (ProductEffects.NeedsColor(record.Effect))
        {
            // A light ring keeps a dark colour visible on the dark card.
            picture.AddImage(new Color(0.85f, 0.88f, 0.92f), 45f).CatchesPointer = false;
            picture.CreateUiFill(name + "Swatch", 5f).AddImage(Color.FromHex(record.Color), 40f).CatchesPointer = false;
            return;
        }
        UiIcon icon = record.Effect switch
        {
            ProductEffects.TwoToneHorn => UiIcon.SoundOn,
            ProductEffects.Fireworks => UiIcon.Star,
            _ => UiIcon.Gift,
        };
        picture.AddImage(Hud.AccentColor, 0f, icon).CatchesPointer = false;
    }

    private static SceneObject Mark(SceneObject card, string name, string caption, UiIcon icon, Color color)
    {
        SceneObject mark = card.CreateUi(name, UiAnchor.Top, new Vector2(0f, 228f), new Vector2(Size.X - 32f, 40f));
        mark.CreateUi(name + "Icon", UiAnchor.Left, new Vector2(50f, 0f), new Vector2(32f, 32f)).AddImage(color, 0f, icon).CatchesPointer = false;
        Hud.Label(mark, name + "Label", caption, Hud.Small, UiAnchor.Left, new Vector2(92f, 0f), new Vector2(140f, 32f), UiTextAlign.Left, color);
        return mark;
    }

    /// <summary>A buy button: the currency's icon and the price beside it.</summary>
    private static UiText BuyButton(SceneObject card, string name, UiIcon icon, Color iconColor, Vector2 offset, Action buy, Color color)
    {
        UiButton button = Hud.Button(card, name, "", UiAnchor.Bottom, offset, new Vector2(Size.X - 40f, 66f), buy, color: color);
        button.SceneObject.CreateUi(name + "Icon", UiAnchor.Left, new Vector2(24f, 0f), new Vector2(38f, 38f)).AddImage(iconColor, 0f, icon).CatchesPointer = false;
        return Hud.Label(button.SceneObject, name + "Price", "0", Hud.Medium, UiAnchor.Centre, new Vector2(20f, 0f), new Vector2(150f, 40f));
    }
}

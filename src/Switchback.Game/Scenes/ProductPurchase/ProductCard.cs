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

    private static readonly Vector2 Line = new(Size.X - 2f * Theme.Pad, 40f);
    private static readonly Vector2 Picture = new(90f, 90f);
    private static readonly Vector2 BuyButtonSize = new(Size.X - 2f * Theme.Margin, 66f);

    /// <summary>The owned line: the count with "OWNED" before it, or a mark with its icon.</summary>
    private static readonly Vector2 Count = new(90f, 36f);
    private static readonly Vector2 CountCaption = new(90f, 30f);
    private static readonly Vector2 MarkIcon = new(32f, 32f);
    private static readonly Vector2 MarkLabel = new(140f, 32f);

    /// <summary>A buy button's currency icon and price.</summary>
    private static readonly Vector2 BuyIcon = new(38f, 38f);
    private static readonly Vector2 Price = new(150f, 40f);

    /// <summary>The card, unplaced, for the store's row to place.</summary>
    public static SceneObject Build(SceneObject parent, int number, ProductRecord record, ProductInfo product, ProductsPurchaseHandler catalogue)
    {
        string name = "ProductCard" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SceneObject card = Hud.Panel(parent, name, UiAnchor.Centre, Vector2.Zero, Size, new Color(0.1f, 0.12f, 0.17f, 0.9f));
        var ui = card.AddComponent(new ProductUI());

        Stack lines = Stack.Pinned(card, name + "Lines", StackDirection.Down, UiAnchor.Top, Theme.Pad, Theme.Gap / 2f);
        SceneObject column = lines.SceneObject;
        ui.Name = Widgets.Text(column, name + "Name", record.ProductName, TextStyle.Value.In(Hud.AccentColor), new Vector2(Size.X - 24f, 36f));
        PictureOf(column, name, record);
        Widgets.Text(column, name + "Description", record.Description, TextStyle.Caption, new Vector2(Size.X - 32f, 60f));

        // Owned: a count for a consumable, a mark for a non-consumable, one at a time on one line.
        SceneObject owned = column.CreateUi(name + "Count", UiAnchor.Centre, Vector2.Zero, Line);
        ui.ConsumablePurchasedCount = Widgets.Text(owned, name + "CountValue", "0", TextStyle.Value.Left, Count);
        ui.ConsumablePurchasedCount.Rect().Pin(UiAnchor.Right, Theme.Margin, Count);
        // The caption hangs off the value, so hiding the count of a non-consumable hides both.
        UiText caption = Widgets.Text(ui.ConsumablePurchasedCount.SceneObject, name + "CountCaption", "OWNED", TextStyle.Caption.Right, CountCaption);
        caption.Rect().Beside(UiAnchor.Left, Theme.Gap / 2f, CountCaption);
        ui.NonConsumableLockedImage = Mark(owned, name + "NotOwned", "Not owned", UiIcon.Lock, Hud.DimTextColor);
        ui.NonConsumablePurchasedImage = Mark(owned, name + "Owned", "Owned", UiIcon.Check, new Color(0.45f, 0.85f, 0.45f));
        ui.NonConsumablePurchasedImage.SetActive(false);
        lines.Arrange();

        Stack buy = Stack.Pinned(card, name + "BuyButtons", StackDirection.Down, UiAnchor.Bottom, Theme.Margin, Theme.Gap / 2f + 2f);
        var buttons = new ProductCardButtons { Product = product, Card = ui };
        if (record.PurchaseWithCoins)
        {
            (ui.PriceInCoins, buttons.CoinsShort) = BuyButton(buy.SceneObject, name + "CoinButton", UiIcon.Coin, Hud.AccentColor, () => catalogue.PurchaseProductWithCoinsWithProductId(number), new Color(0.55f, 0.4f, 0.1f, 0.95f));
        }
        if (record.PurchaseWithDiamonds)
        {
            (ui.PriceInDiamonds, buttons.DiamondsShort) = BuyButton(buy.SceneObject, name + "DiamondButton", UiIcon.Diamond, new Color(0.55f, 0.85f, 1f), () => catalogue.PurchaseProductWithDiamondsWithProductId(number), new Color(0.16f, 0.42f, 0.62f, 0.95f));
        }
        buy.Arrange();
        card.AddComponent(buttons);
        product.Product = ui;
        return card;
    }

    private static void PictureOf(SceneObject column, string name, ProductRecord record)
    {
        SceneObject picture = column.CreateUi(name + "Picture", UiAnchor.Centre, Vector2.Zero, Picture);
        if (ProductEffects.NeedsColor(record.Effect))
        {
            // A light ring keeps a dark colour visible on the dark card.
            picture.AddImage(new Color(0.85f, 0.88f, 0.92f), Picture.X / 2f).CatchesPointer = false;
            picture.CreateUiFill(name + "Swatch", 5f).AddImage(Color.FromHex(record.Color), Picture.X / 2f - 5f).CatchesPointer = false;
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

    /// <summary>"Owned" or "Not owned" with its icon, filling the owned line in place of the count.</summary>
    private static SceneObject Mark(SceneObject line, string name, string caption, UiIcon icon, Color color)
    {
        SceneObject mark = line.CreateUiFill(name);
        Stack row = Stack.Pinned(mark, name + "Row", StackDirection.Across, UiAnchor.Centre, spacing: Theme.Gap / 2f + 2f);
        row.SceneObject.CreateUi(name + "Icon", UiAnchor.Centre, Vector2.Zero, MarkIcon).AddImage(color, 0f, icon).CatchesPointer = false;
        Widgets.Text(row.SceneObject, name + "Label", caption, TextStyle.Body.Left.In(color), MarkLabel);
        row.Arrange();
        return mark;
    }

    /// <summary>
    /// A buy button: the currency's icon and the price beside it, and under the price the line
    /// that says how much is missing while the wallet falls short (hidden until then).
    /// </summary>
    private static (UiText Price, UiText Short) BuyButton(SceneObject column, string name, UiIcon icon, Color iconColor, Action buy, Color color)
    {
        UiButton button = Widgets.Button(column, name, "", BuyButtonSize, buy, color: color);
        button.SceneObject.CreatePinned(name + "Icon", UiAnchor.Left, Theme.WideGap, BuyIcon).AddImage(iconColor, 0f, icon).CatchesPointer = false;
        UiText price = Widgets.Text(button.SceneObject, name + "Price", "0", TextStyle.Value, Price);
        var shortBox = new Vector2(BuyButtonSize.X - 2f * (Theme.WideGap + BuyIcon.X), 20f);
        UiText shortLine = Widgets.Text(button.SceneObject, name + "Short", "", TextStyle.Caption.In(Hud.TextColor), shortBox);
        shortLine.Rect().Pin(UiAnchor.Bottom, Theme.Tight + 2f, shortBox);
        shortLine.SceneObject.SetActive(false);
        return (price, shortLine);
    }
}

using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.Ui;

namespace Switchback.Game.Scenes.Driving;

/// <summary>
/// The gift-card panel of the driving scene: three face-down cards, the notice of what the
/// picked card gave, the wallet, and Done, which hands over to the level-complete panel. The
/// scene gets a catalogue without cards so a product gift is counted where the store reads it.
/// </summary>
internal sealed class GiftCardPanel
{
    public const int Cards = 3;

    public required SceneObject Screen { get; init; }
    public required RandomCardGiftGenerator Generator { get; init; }

    public static GiftCardPanel Build(Scene scene, SceneObject canvas, GameplayScreensHandler screens, GameContent content)
    {
        SceneObject catalogue = scene.CreateObject("ProductCatalogue");
        catalogue.AddComponent(new ProductsPurchaseHandler { Products = ProductsPurchaseHandler.FromContent(content.Products.Products) });

        DialogFrame frame = DialogFrame.Build(canvas, "RandomCardScreen", "Pick a gift!", new Vector2(760f, 520f));
        SceneObject screen = frame.Screen;
        SceneObject panel = frame.Panel;
        var generator = screen.AddComponent(new RandomCardGiftGenerator
        {
            Tiers = Tiers(content.Products.GiftTiers),
            GiftMessageReceiver = screens.SceneObject,
            Message = nameof(GameplayScreensHandler.GiftDidGivenNonStatic),
        });

        Stack row = Stack.Pinned(frame.Body, "GiftCards", StackDirection.Across, UiAnchor.Centre, spacing: Theme.WideGap + Theme.Tight);
        var buttons = new SceneObject?[Cards];
        for (int i = 0; i < Cards; i++)
        {
            UiButton card = Widgets.Button(row.SceneObject, "GiftCard" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "", new Vector2(180f, 240f), generator.GiveRandomGiftWithSelectedLevel, UiIcon.Gift, new Color(0.55f, 0.2f, 0.22f, 0.95f));
            buttons[i] = card.SceneObject;
        }
        row.Arrange();
        generator.Buttons = buttons;

        UiText result = Widgets.Text(frame.Body, "RandomCardResult", "", TextStyle.Value.In(Hud.AccentColor), new Vector2(680f, 100f));
        generator.CardResultShowText = result;
        generator.DoneButton = Widgets.MainButton(frame.Buttons.SceneObject, "GiftDoneButton", "Done", Theme.Button, generator.GiftMessage, UiIcon.Check).SceneObject;
        frame.Done();

        Wallet(panel);
        screen.SetActive(false);
        screens.RandomCardScreen = screen;
        return new GiftCardPanel { Screen = screen, Generator = generator };
    }

    /// <summary>Coins and diamonds on a line under a result panel's title, so a gift or a reward shows up in the balance at once.</summary>
    public static void Wallet(SceneObject panel)
    {
        string name = panel.Name + "Wallet";
        SceneObject bar = panel.CreateUi(name, UiAnchor.Top, new Vector2(24f, 82f), new Vector2(220f, 32f));
        bar.CreateUi(name + "CoinIcon", UiAnchor.Left, Vector2.Zero, new Vector2(28f, 28f)).AddImage(Hud.AccentColor, 0f, UiIcon.Coin).CatchesPointer = false;
        UiText coins = Widgets.Text(bar, name + "Coins", "0", TextStyle.Body.Left, new Vector2(90f, 30f), UiAnchor.Left, new Vector2(34f, 0f));
        bar.CreateUi(name + "DiamondIcon", UiAnchor.Left, new Vector2(130f, 0f), new Vector2(26f, 26f)).AddImage(new Color(0.55f, 0.85f, 1f), 0f, UiIcon.Diamond).CatchesPointer = false;
        UiText diamonds = Widgets.Text(bar, name + "Diamonds", "0", TextStyle.Body.Left, new Vector2(56f, 30f), UiAnchor.Left, new Vector2(162f, 0f));
        bar.AddComponent(new CoinsDiamondsDisplayCount { CoinsCountDisplay = coins, DiamondsCountDisplay = diamonds });
    }

    private static RandomCardTier[] Tiers(IReadOnlyList<GiftTierRecord> records)
    {
        var tiers = new RandomCardTier[records.Count];
        for (int i = 0; i < tiers.Length; i++)
        {
            GiftTierRecord r = records[i];
            tiers[i] = new RandomCardTier { TierId = r.TierId, ProductIds = r.ProductIds.ToArray(), Coins = r.Coins.ToArray(), Diamonds = r.Diamonds.ToArray() };
        }
        return tiers;
    }
}

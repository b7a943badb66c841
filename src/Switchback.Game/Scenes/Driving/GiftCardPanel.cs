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


    /// <summary>The panel: a row of three cards over the line that tells what the pick gave.</summary>
    private static readonly Vector2 PanelSize = new(760f, 520f);

    /// <summary>A face-down card, tall like a playing card.</summary>
    private static readonly Vector2 CardSize = new(180f, 240f);

    /// <summary>What the pick gave: up to two lines of value text.</summary>
    private static readonly Vector2 ResultSize = new(680f, 2f * Theme.ValueLine);

    public required SceneObject Screen { get; init; }
    public required RandomCardGiftGenerator Generator { get; init; }

    /// <summary>The panel, hidden; <paramref name="screensHost"/> is the object whose <see cref="GameplayScreensHandler"/> hears which gift was given.</summary>
    public static GiftCardPanel Build(Scene scene, SceneObject canvas, SceneObject screensHost, GameContent content)
    {
        SceneObject catalogue = scene.CreateObject("ProductCatalogue");
        catalogue.AddComponent(new ProductsPurchaseHandler { Products = ProductsPurchaseHandler.FromContent(content.Products.Products) });

        DialogFrame frame = DialogFrame.Build(canvas, "RandomCardScreen", "Pick a gift!", PanelSize);
        SceneObject screen = frame.Screen;
        SceneObject panel = frame.Panel;
        var generator = screen.AddComponent(new RandomCardGiftGenerator
        {
            Tiers = Tiers(content.Products.GiftTiers),
            GiftMessageReceiver = screensHost,
            Message = nameof(GameplayScreensHandler.GiftDidGivenNonStatic),
            Title = frame.Title,
        });

        Stack row = Stack.Pinned(frame.Body, "GiftCards", StackDirection.Across, UiAnchor.Centre, spacing: Theme.WideGap + Theme.Tight);
        var buttons = new SceneObject?[Cards];
        for (int i = 0; i < Cards; i++)
        {
            UiButton card = Widgets.Button(row.SceneObject, "GiftCard" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "", CardSize, generator.GiveRandomGiftWithSelectedLevel, UiIcon.Gift, new Color(0.55f, 0.2f, 0.22f, 0.95f));
            buttons[i] = card.SceneObject;
        }
        row.Arrange();
        generator.Buttons = buttons;

        UiText result = Widgets.Text(frame.Body, "RandomCardResult", "", TextStyle.Value.In(Hud.AccentColor), ResultSize);
        generator.CardResultShowText = result;
        generator.DoneButton = Widgets.MainButton(frame.Buttons.SceneObject, "GiftDoneButton", "Done", Theme.Button, generator.GiftMessage, UiIcon.Check).SceneObject;
        frame.Done();

        ResultPanel.Wallet(panel);
        screen.SetActive(false);
        return new GiftCardPanel { Screen = screen, Generator = generator };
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

/*
 * Checks the random card gift: which tier a level uses, what a gift credits, how it falls back to
 * coins and how the end is reported. A test builds a Panel with chosen tiers and a random seed,
 * gives a gift, then reads the notice and the stored coins, diamonds and product count. The random
 * draw picks the kind of gift, so some tests run through several seeds. After a gift the done
 * button appears, and GiftMessage notifies the Receiver object.
 */
using Switchback.Engine;
using Switchback.Game.Progress;
using Switchback.Testing;

namespace Switchback.Game.Tests.Progress;

public class GiftCardTests
{
    /// <summary>Records the completion message it receives.</summary>
    private sealed class Receiver : Component
    {
        public int Received;

        /// <summary>
        /// Called by name through the generator's Message text, so the two spellings must stay the
        /// same or the count remains 0.
        /// </summary>
        public void GiftDidGivenNonStatic() => Received++;
    }

    /// <summary>A gift panel with three cards, a result text, a done button and a one-product catalogue.</summary>
    private sealed class Panel
    {
        public Panel(RandomCardTier[] tiers, bool hide = true, bool catalogue = true, bool consumable = true, int owned = 0, ulong seed = 1)
        {
            // The seed fixes the random draws, so a failing case can be repeated by its seed.
            Game = new TestGame(new RuntimeOptions { Seed = seed });
            if (owned > 0)
            {
                // Product counts are stored under the index in the catalogue, so this marks the
                // first product as already owned before the scene loads.
                Game.Runtime.Preferences.SetInt("Product0", owned);
            }
            Game.Load(scene =>
            {
                SceneObject canvas = scene.CreateCanvas("HUD");
                if (catalogue)
                {
                    // Without a catalogue this stays null and no handler exists to look a product
                    // up in.
                    Product = new ProductInfo { ProductName = "Fireworks", Consumeable = consumable };
                    canvas.AddComponent(new ProductsPurchaseHandler { Products = [Product] });
                }
                SceneObject screen = canvas.CreateUiFill("RandomCardScreen");
                Result = screen.CreateUiFill("RandomCardResult").AddText("");
                Receiver = scene.CreateObject("Gameplay").AddComponent(new Receiver());
                Gift = screen.AddComponent(new RandomCardGiftGenerator
                {
                    Buttons = [screen.CreateUiFill("Card0"), screen.CreateUiFill("Card1"), screen.CreateUiFill("Card2")],
                    HideButtonsOnGiftGive = hide,
                    Tiers = tiers,
                    GiftMessageReceiver = Receiver.SceneObject,
                    Message = "GiftDidGivenNonStatic",
                    DoneButton = screen.CreateUiFill("DoneButton"),
                });
            });
            Game.Frames(1);
        }

        public TestGame Game { get; }

        public ProductInfo? Product { get; private set; }

        public UiText Result { get; private set; } = null!;

        public RandomCardGiftGenerator Gift { get; private set; } = null!;

        public Receiver Receiver { get; private set; } = null!;

        public int Coins => Game.Runtime.Preferences.GetInt("TotalCoins");

        public int Diamonds => Game.Runtime.Preferences.GetInt("TotalDiamonds");

        public int Owned => Game.Runtime.Preferences.GetInt("Product0");
    }

    /// <summary>
    /// One entry in each list leaves only the kind of gift to chance; the amounts are known in
    /// advance, so the notice can be compared exactly.
    /// </summary>
    private static RandomCardTier Tier(int coins = 250, int diamonds = 3, int[]? products = null) =>
        new() { Coins = [coins], Diamonds = [diamonds], ProductIds = products ?? [0] };

    /// <summary>
    /// The index is level × tiers / levels rounded down: level 6 gives 1.8 and so tier 1, level 7
    /// gives 2.1 and so tier 2. The result is kept between 0 and the last tier. With no levels or
    /// no tiers it is 0, so a caller must still check that a tier exists.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 0)]
    [InlineData(3, 10, 3, 0)]
    [InlineData(4, 10, 3, 1)]    // 4 / 10 × 3 = 1.2
    [InlineData(6, 10, 3, 1)]
    [InlineData(7, 10, 3, 2)]
    [InlineData(9, 10, 3, 2)]
    [InlineData(0, 1, 5, 0)]     // the first level uses the first tier whatever the count
    [InlineData(10, 10, 3, 2)]   // past the last level: the last tier, not one past it
    [InlineData(3, 0, 3, 0)]     // no levels: no division by zero
    [InlineData(-2, 10, 3, 0)]
    [InlineData(5, 10, 0, 0)]
    public void The_level_picks_its_slice_of_the_tiers(int level, int levels, int tiers, int expected)
    {
        Assert.Equal(expected, RandomCardGiftGenerator.TierFor(level, levels, tiers));
    }

    [Fact]
    public void Every_gift_kind_is_credited_and_named_in_the_notice()
    {
        var seen = new HashSet<string>();
        // Tries seeds until all three kinds have turned up and gives up after 59. The count after
        // the loop then fails if one kind was never drawn.
        for (ulong seed = 1; seen.Count < 3 && seed < 60; seed++)
        {
            var p = new Panel([Tier()], seed: seed);
            p.Gift.GiveRandomGiftFromTier(0);
            string notice = p.Result.Text;
            switch (notice)
            {
                case "Congratulations You Have Recieved 250 Coins":
                    Assert.Equal(250, p.Coins);
                    break;
                case "Congratulations You Have Recieved 3 Diamonds":
                    Assert.Equal(3, p.Diamonds);
                    break;
                case "Congratulations You Have Recieved Fireworks":
                    Assert.Equal(1, p.Owned);
                    break;
                default:
                    Assert.Fail("Unexpected notice: " + notice);
                    break;
            }
            // Each term is 1 when its own balance grew, so a sum of 1 proves that exactly one kind
            // was credited and nothing else came with it.
            Assert.Equal(1, (p.Coins > 0 ? 1 : 0) + (p.Diamonds > 0 ? 1 : 0) + p.Owned);
            seen.Add(notice);
        }
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData("empty tier")]
    [InlineData("no catalogue")]
    [InlineData("product out of range")]
    [InlineData("owned non-consumable")]
    [InlineData("no tiers")]
    public void A_gift_that_cannot_be_given_falls_back_to_coins_and_still_reaches_done(string fault)
    {
        // Eleven seeds are tried so that the fallback does not hang on one lucky draw.
        for (ulong seed = 1; seed < 12; seed++)
        {
            // The missing catalogue and the owned product share the last arm: the tier itself is
            // valid there, and the obstacle comes from the Panel arguments below.
            RandomCardTier[] tiers = fault switch
            {
                "empty tier" => [new RandomCardTier()],
                "product out of range" => [new RandomCardTier { ProductIds = [7] }],
                "no tiers" => [],
                _ => [new RandomCardTier { ProductIds = [0] }],
            };
            var p = new Panel(tiers, catalogue: fault != "no catalogue", consumable: false, owned: fault == "owned non-consumable" ? 1 : 0, seed: seed);
            // A level of 4 with a total of 0 also takes the route where no levels are stored,
            // which picks tier 0.
            p.Game.Runtime.Preferences.SetInt("SelectedLevel", 4);
            p.Game.Runtime.Preferences.SetInt("TotalLevels", 0);

            p.Gift.GiveRandomGiftWithSelectedLevel();

            Assert.True(p.Coins > 0, $"seed {seed}: no coins after a gift that had nothing else to give");
            // The owned count must stay as it was, so a product that cannot be given is neither
            // added nor counted twice.
            Assert.Equal(fault == "owned non-consumable" ? 1 : 0, p.Owned);
            Assert.True(p.Gift.DoneButton!.ActiveSelf);
        }
    }

    [Fact]
    public void Done_hides_the_cards_then_sends_the_message_once()
    {
        var p = new Panel([Tier()]);
        Assert.False(p.Gift.DoneButton!.ActiveSelf);

        // Giving the gift is what hides the cards here, as hiding is on by default in Panel. The
        // message goes out only with the separate GiftMessage call.
        p.Gift.GiveRandomGiftWithSelectedLevel();
        Assert.All(p.Gift.Buttons, b => Assert.False(b!.ActiveSelf));
        p.Gift.GiftMessage();

        Assert.Equal(1, p.Receiver.Received);
    }

    [Fact]
    public void With_cards_kept_every_pick_gives_another_gift()
    {
        // The tier holds nothing but coins, so both picks must give 250 and the total is 500
        // whatever the seed draws.
        var p = new Panel([new RandomCardTier { Coins = [250] }], hide: false);
        p.Gift.GiveRandomGiftFromTier(0);
        p.Gift.GiveRandomGiftFromTier(0);

        Assert.Equal(500, p.Coins);
        Assert.All(p.Gift.Buttons, b => Assert.True(b!.ActiveSelf));
    }
}

/*
 * Checks the garage menu: unlocking, buying, browsing and choosing vehicles. A test builds a
 * Garage, which stores coins and the chosen vehicle, builds the vehicles and the selection panel,
 * and runs the first frame. It then calls the panel's click methods and reads panels, locks and
 * stored coins. Ownership is a stored flag per vehicle key, while the balance exists both in the
 * preferences and as a copy held by the panel, and several tests turn on which of the two is used.
 */
using Switchback.Engine;
using Switchback.Game.Progress;
using Switchback.Testing;

namespace Switchback.Game.Tests.Progress;

public class GarageTests
{
    /// <summary>A garage of vehicles priced as given (prefix "Vehicle", id = index unless shared), after its first frame.</summary>
    private sealed class Garage
    {
        public Garage(int[] prices, int coins = 0, int selected = 0, bool sharedKey = false)
        {
            // Both values must be stored before the load, because the panel takes the starting
            // vehicle and its copy of the balance from them as it starts.
            Prefs.SetInt("TotalCoins", coins);
            Prefs.SetInt("SelectedVehicleNum", selected);
            Game.Load(scene =>
            {
                SceneObject canvas = scene.CreateCanvas("Menu");
                SceneObject panel = canvas.CreateUiFill("VehicleSelection");
                var vehicles = new SceneObject?[prices.Length];
                for (int i = 0; i < prices.Length; i++)
                {
                    SceneObject v = scene.CreateObject("Vehicle" + i);
                    SceneObject marker = v.CreateChild("Lock");
                    // Prefix and id together form the key of the ownership flag, such as
                    // "Vehicle1". With a shared key all ids are 0, so all the vehicles read and
                    // write "Vehicle0".
                    v.AddComponent(new LockController { price = prices[i], prefix = "Vehicle", id = sharedKey ? 0 : i, lockImage = marker });
                    v.AddComponent(new VehicleSpecs { DistanceCovered = 12.5f, Level = i + 1 });
                    vehicles[i] = v;
                }
                Selection = panel.AddComponent(new VehicleSelection
                {
                    Vehicles = vehicles,
                    TotalCoins = panel.CreateUiFill("TotalCoins").AddText(""),
                    SelectBtn = panel.CreateUiFill("SelectButton"),
                    LockIcon = panel.CreateUiFill("LockIcon"),
                    NextBtn = panel.CreateUiFill("NextButton"),
                    PrevBtn = panel.CreateUiFill("PrevButton"),
                    PurchaseDialog = panel.CreateUiFill("PurchaseDialog"),
                    NotCoinsDialog = panel.CreateUiFill("NotCoinsDialog"),
                    DistanceTravelled = panel.CreateUiFill("DistanceTravelled").AddText(""),
                    TrainLevelText = panel.CreateUiFill("TrainLevelText").AddText(""),
                    LevelSelectionButtonPressed = () => LevelPanelOpened++,
                });
                // The question is a child of the dialog, which exists only once the initializer
                // above has run, so it is assigned afterwards.
                Selection.PurchaseQuestion = Selection.PurchaseDialog!.CreateUiFill("Question").AddText("");
                // Both dialogs start hidden, so a visible one later must have been opened by the
                // code under test.
                Selection.PurchaseDialog!.SetActive(false);
                Selection.NotCoinsDialog!.SetActive(false);
            });
            Game.Frames(1);
        }

        public TestGame Game { get; } = new();

        public Preferences Prefs => Game.Runtime.Preferences;

        public VehicleSelection Selection { get; private set; } = null!;

        /// <summary>
        /// Raised by the panel's callback, so it tells how often play really led on to the level
        /// selection.
        /// </summary>
        public int LevelPanelOpened;

        public int Coins => Prefs.GetInt("TotalCoins");

        public LockController Lock(int i) => Selection.Vehicles[i]!.GetComponent<LockController>()!;

        public bool Shown(SceneObject? o) => o!.ActiveSelf;
    }

    [Fact]
    public void A_free_vehicle_unlocks_on_first_show_and_never_shows_its_lock()
    {
        var g = new Garage([0, 500]);

        // A price of 0 writes the ownership flag as soon as the vehicle is shown, with no purchase
        // and no coins needed.
        Assert.Equal(1, g.Prefs.GetInt("Vehicle0"));
        Assert.False(g.Lock(0).islocked);
        Assert.False(g.Shown(g.Lock(0).lockImage));
        Assert.True(g.Shown(g.Selection.SelectBtn));
        Assert.False(g.Shown(g.Selection.LockIcon));
        Assert.Equal("Distance travelled 12.5 kilometres", g.Selection.DistanceTravelled!.Text);
        Assert.Equal("Level 1", g.Selection.TrainLevelText!.Text);
    }

    [Theory]
    [InlineData(500, true, 0)]       // exactly the price: bought, nothing left
    [InlineData(800, true, 300)]
    [InlineData(499, false, 499)]    // too few: the not-enough dialog, nothing else
    public void Buying_takes_the_price_only_when_the_coins_cover_it(int coins, bool bought, int left)
    {
        var g = new Garage([0, 500], coins, selected: 1);
        int mark = g.Game.Mark();

        // Play on a locked vehicle leads to the purchase step instead of the levels, which is why
        // the level panel count must still be 0 at the end.
        g.Selection.PlayClick();
        Assert.Equal(bought, g.Shown(g.Selection.PurchaseDialog));
        Assert.Equal(!bought, g.Shown(g.Selection.NotCoinsDialog));
        if (bought)
        {
            // The double spaces belong to the expected text, which is compared character for
            // character.
            Assert.Equal("Are  you  sure  you  want  to  buy  this  for  500?", g.Selection.PurchaseQuestion!.Text);
            g.Selection.YesClick();
            Assert.Contains("prefix Vehicle id 1", g.Game.LogSince(mark));
        }

        Assert.Equal(left, g.Coins);
        // The label must match the stored balance, so the purchase has to refresh it as well as
        // the preferences.
        Assert.Equal(left.ToString(), g.Selection.TotalCoins!.Text);
        Assert.Equal(!bought, g.Lock(1).islocked);
        Assert.Equal(bought, g.Shown(g.Selection.SelectBtn));
        Assert.Equal(0, g.LevelPanelOpened);
    }

    [Fact]
    public void An_owned_vehicle_is_never_sold_again()
    {
        var g = new Garage([0, 500], coins: 2000, selected: 1);
        g.Selection.PurchaseHandler();
        g.Selection.YesClick();
        Assert.Equal(1500, g.Coins);

        g.Selection.PurchaseHandler();
        Assert.False(g.Shown(g.Selection.PurchaseDialog));
        // No dialog was opened this time, so a yes must charge nothing even though 1500 coins
        // would cover the price again.
        g.Selection.YesClick();
        Assert.Equal(1500, g.Coins);
    }

    [Fact]
    public void The_dialog_buys_the_vehicle_it_was_opened_for_and_browsing_waits_for_it()
    {
        var g = new Garage([0, 500, 900], coins: 1000, selected: 1);
        g.Selection.PurchaseHandler();

        // While the dialog is open, next is ignored and the index stays at 1. Otherwise the yes
        // below could charge for vehicle 2, whose price of 900 the 1000 coins would also cover.
        g.Selection.Nextclick();
        Assert.Equal(1, g.Selection.VehicleIndex);
        g.Selection.PlayClick();
        Assert.Equal(0, g.LevelPanelOpened);

        // The price of vehicle 1 is taken: 1000 - 500 = 500.
        g.Selection.YesClick();
        Assert.False(g.Lock(1).islocked);
        Assert.True(g.Lock(2).islocked);
        Assert.Equal(500, g.Coins);
    }

    [Fact]
    public void Yes_reads_the_balance_again_before_it_charges()
    {
        var g = new Garage([0, 500], coins: 600, selected: 1);
        g.Selection.PurchaseHandler();
        // The offer was made at 600 coins. At 100 the price of 500 is no longer covered, so yes
        // must refuse, leave the balance alone and show the other dialog.
        g.Prefs.SetInt("TotalCoins", 100);   // spent elsewhere while the dialog was open

        g.Selection.YesClick();

        Assert.True(g.Lock(1).islocked);
        Assert.Equal(100, g.Coins);
        Assert.True(g.Shown(g.Selection.NotCoinsDialog));
    }

    [Fact]
    public void The_cached_balance_decides_the_offer_until_the_next_purchase()
    {
        var g = new Garage([0, 500], coins: 100, selected: 1);
        // The panel took its copy of 100 on the first frame, so the offer is refused although 900
        // are stored. Opening the dialog goes by the copy; charging goes by the stored balance.
        g.Prefs.SetInt("TotalCoins", 900);   // credited elsewhere during the visit

        g.Selection.PurchaseHandler();

        Assert.True(g.Shown(g.Selection.NotCoinsDialog));
        g.Selection.OkClick();
        Assert.False(g.Shown(g.Selection.NotCoinsDialog));
    }

    [Theory]
    [InlineData(3, 2, "next", 2, false, true)]     // next on the last: stays, next hidden, previous shown
    [InlineData(3, 0, "prev", 0, true, false)]     // previous on the first: stays, previous hidden
    [InlineData(3, 1, "next", 2, false, true)]
    [InlineData(1, 0, "next", 0, false, false)]    // a single vehicle: no way to browse at all
    [InlineData(1, 0, "prev", 0, false, false)]
    public void Browsing_stops_at_the_ends(int count, int start, string move, int index, bool next, bool prev)
    {
        // A new array holds only zeros, so the vehicles are free and no lock gets in the way of
        // browsing.
        var g = new Garage(new int[count], selected: start);
        if (move == "next") g.Selection.Nextclick(); else g.Selection.PrevClick();

        Assert.Equal(index, g.Selection.VehicleIndex);
        Assert.Equal(next, g.Shown(g.Selection.NextBtn));
        Assert.Equal(prev, g.Shown(g.Selection.PrevBtn));
        // Exactly one vehicle may be active, so a move has to hide the old one as well as show the
        // new one.
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(i == index, g.Selection.Vehicles[i]!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void Opening_on_a_vehicle_shows_the_ways_to_its_neighbours(int selected, bool prev, bool next)
    {
        // No click happens here: the arrows must already be right after the first frame, whichever
        // vehicle was stored.
        var g = new Garage([0, 0, 0], selected: selected);

        Assert.Equal(prev, g.Shown(g.Selection.PrevBtn));
        Assert.Equal(next, g.Shown(g.Selection.NextBtn));
    }

    [Fact]
    public void Play_stores_the_vehicle_and_opens_the_level_panel()
    {
        var g = new Garage([0, 0], selected: 0);
        g.Selection.Nextclick();
        // The vehicle shown is free and therefore owned, so play stores its index, calls the level
        // callback and hides the garage panel.
        g.Selection.PlayClick();

        Assert.Equal(1, g.Prefs.GetInt("SelectedVehicleNum"));
        Assert.Equal(1, g.LevelPanelOpened);
        Assert.False(g.Selection.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_vehicles_with_one_key_unlock_together()
    {
        var g = new Garage([0, 300, 300], coins: 300, sharedKey: true, selected: 1);
        Assert.False(g.Lock(1).islocked);   // the free vehicle 0 already wrote the shared key

        var h = new Garage([300, 300], coins: 300, sharedKey: true, selected: 0);
        h.Selection.PurchaseHandler();
        h.Selection.YesClick();
        // Moving on shows vehicle 1, whose lock reads the flag bought for vehicle 0. The 300 coins
        // paid for both, and the balance stays at 0 with no second charge.
        h.Selection.Nextclick();
        Assert.False(h.Lock(1).islocked);
        Assert.Equal(0, h.Coins);
    }
}

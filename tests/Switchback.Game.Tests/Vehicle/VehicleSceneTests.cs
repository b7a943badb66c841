using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Testing;
using Switchback.Game.Train;
using Switchback.Game.Vehicle;

namespace Switchback.Game.Tests.Vehicle;

/// <summary>Whole-scene runs of the vehicle mode with the shipped levels.</summary>
public class VehicleSceneTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        GameContent content = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);
        for (int i = 0; i < content.VehicleLevels.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_driven_with_its_marked_timing_reaches_the_finish_and_pays_once(int level)
    {
        var s = new VehicleSceneFixture(level, coins: 5);
        VehicleLevelRecord record = ContentLoader.LoadDirectory(GameContent.DefaultDirectory).VehicleLevels[level];
        s.StartPlay();
        RunOutcome outcome = s.Drive(record.SafeDrive);
        Assert.True(outcome == RunOutcome.Completed, $"level {level + 1} ended {outcome} with the bus at {s.BusPosition:0.#}");
        int passengers = record.Stops.Sum(stop => stop.Passengers);
        s.Game.Frames(120);
        Assert.Equal(5 + record.Reward + 10 * passengers, s.Game.Runtime.Preferences.GetInt("TotalCoins"));
        Assert.True(s.Game.Object("GameCompleteScreen").ActiveSelf);
        Assert.Empty(s.Game.Errors);
    }

    /// <summary>Every credit of a bus level, each stop's and the finish's, goes through the wallet: none wraps, none counts a damaged balance.</summary>
    [Theory]
    [InlineData(2147483640, 2147483640)]  // near the limit the credits stop at it, never wrap negative
    [InlineData(-100, 0)]                 // a damaged negative balance counts as 0, as the store shows it
    public void A_bus_level_pays_through_the_wallet_guard(int stored, int shownAtStart)
    {
        var s = new VehicleSceneFixture(0, coins: stored);
        VehicleLevelRecord record = ContentLoader.LoadDirectory(GameContent.DefaultDirectory).VehicleLevels[0];
        Assert.Equal(shownAtStart.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Controller.TotalCoinsText!.Text);
        Assert.Equal(shownAtStart, new Switchback.Game.Progress.Wallet(s.Game.Runtime.Preferences).Coins);

        s.StartPlay();
        Assert.Equal(RunOutcome.Completed, s.Drive(record.SafeDrive));
        s.Game.Frames(120);

        long expected = Math.Min(int.MaxValue, (long)shownAtStart + record.Reward + 10 * record.Stops.Sum(stop => stop.Passengers));
        Assert.Equal(expected, s.Coins);
        Assert.Equal(s.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Controller.TotalCoinsText!.Text);
    }

    [Fact]
    public void From_the_main_menu_a_player_plays_the_first_vehicle_level_fails_once_and_moves_on_to_the_next()
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Scenes.LoadNow(GameSetup.StartScene);
        game.Until(() => game.Runtime.Scenes.FindByName("VehicleModeButton") is not null, "the main menu's vehicle-mode button");
        Use(game, "VehicleModeButton");
        game.Until(() => game.Scene.Name == "GamePlayNew" && game.Runtime.Scenes.FindByName("ObjectiveOkButton") is not null, "the vehicle scene");
        int start = game.Runtime.Preferences.GetInt("TotalCoins");

        // The first try drives on from the pick-up just as the block slides across the road.
        var s = new VehicleSceneFixture(game);
        Assert.Equal(0, s.Controller.selectedLevel);
        s.StartPlay();
        Assert.Equal(RunOutcome.Failed, s.Drive([[0.5f, 3.88f], [5.75f, 60f]]));
        Use(game, "FailRestartButton");
        game.Until(() => game.Runtime.Scenes.FindByName("ObjectiveOkButton") is not null, "the level again");

        s = new VehicleSceneFixture(game);
        s.StartPlay();
        Assert.Equal(RunOutcome.Completed, s.Drive(s.Record.SafeDrive));
        game.Frames(120);
        Assert.Equal(start + 20 + s.Record.Reward + 10 * s.Record.Stops.Sum(p => p.Passengers), s.Coins);
        game.Until(() => game.Runtime.Ui.WhyNotUsable(game.Object("CompleteNextButton")) is null || CloseAd(game), "the next button");
        Use(game, "CompleteNextButton");
        game.Until(() => game.Scene.Name == "GamePlayNew" && game.Runtime.Scenes.FindByName("ObjectiveOkButton") is not null, "the second level");
        Assert.Equal(1, new VehicleSceneFixture(game).Controller.selectedLevel);
        Assert.Empty(game.Errors);
    }

    private static void Use(TestGame game, string name)
    {
        string? why = game.Runtime.Ui.WhyNotUsable(game.Object(name));
        Assert.True(why is null, why);
        game.Click(name);
    }

    /// <summary>Closes an interstitial ad over the result, as a player would; false while none is up.</summary>
    private static bool CloseAd(TestGame game)
    {
        if (game.Runtime.Scenes.FindByName("HouseInterstitialClose") is { } close)
        {
            game.Runtime.Ui.Click(close);
        }
        return false;
    }
}

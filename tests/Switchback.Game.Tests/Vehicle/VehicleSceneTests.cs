using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Presentation.Ads;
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
    public void From_the_main_menu_a_new_player_picks_bus_level_1_on_its_own_panel_fails_once_and_opens_the_next()
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        // The train levels' choice is not the bus mode's: a player on train level 4 still starts the bus at level 1.
        game.Runtime.Preferences.SetInt("SelectedLevel", 3);
        game.Runtime.Preferences.SetInt("UnlockedLevelsCount", 4);
        game.Runtime.Scenes.LoadNow(GameSetup.StartScene);
        game.Until(() => game.Runtime.Scenes.FindByName("VehicleModeButton") is not null, "the main menu's vehicle-mode button");
        var ads = game.Runtime.Services.Get<AdServices>();
        int adsBefore = ads.Raised.Count;
        Use(game, "VehicleModeButton");
        game.Until(() => game.Scene.Name == "LevelSelection" && game.Runtime.Scenes.FindByName("LevelPlayButton") is not null, "the bus levels' panel");
        // The menu built as separate scenes: start pressed, then the selection screen entered, once each.
        Assert.Equal([AdvertisementEventType.PlayButtonPress, AdvertisementEventType.SelectionScene], ads.Raised.Skip(adsBefore));
        Assert.Equal("Bus levels", game.TextOf("LevelSelectionTitle"));
        Assert.Equal("Level 1: First fares", game.TextOf("SelectedLevelText"));
        Assert.Equal("Start with level 1", game.TextOf("LevelProgressText"));
        Assert.NotNull(game.Runtime.Ui.WhyNotUsable(game.Object("LevelButton2")));
        Use(game, "LevelPlayButton");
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
        var prefs = game.Runtime.Preferences;
        Assert.Equal(2, prefs.GetInt("UnlockedVehicleLevelsCount"));
        Assert.Equal(1, prefs.GetInt("LastCompletedVehicleLevel"));
        Assert.Equal(4, prefs.GetInt("UnlockedLevelsCount"));
        game.Until(() => game.Runtime.Ui.WhyNotUsable(game.Object("CompleteNextButton")) is null || CloseAd(game), "the next button");
        Use(game, "CompleteNextButton");
        game.Until(() => game.Scene.Name == "GamePlayNew" && game.Runtime.Scenes.FindByName("ObjectiveOkButton") is not null, "the second level");
        Assert.Equal(1, new VehicleSceneFixture(game).Controller.selectedLevel);

        // Home and back to the bus levels: level 2 is open, marked next and picked; level 1 marked done.
        game.Until(() => game.Runtime.Ui.WhyNotUsable(game.Object("ObjectiveOkButton")) is null || CloseAd(game), "the objective's OK");
        Use(game, "ObjectiveOkButton");
        Use(game, "PauseButton");
        Use(game, "PauseHomeButton");
        game.Until(() => game.Runtime.Scenes.FindByName("VehicleModeButton") is not null, "the main menu again");
        game.Frames(2);
        // The second showing of the menu in a run may ask for a rating; a player answers later.
        if (game.Runtime.Scenes.FindByName("RateUsDialogue") is { ActiveInHierarchy: true })
        {
            Use(game, "RateLaterButton");
        }
        Use(game, "VehicleModeButton");
        game.Until(() => game.Scene.Name == "LevelSelection" && game.Runtime.Scenes.FindByName("LevelPlayButton") is not null, "the bus levels' panel again");
        Assert.Equal("Level 2: Two way street", game.TextOf("SelectedLevelText"));
        Assert.Equal("Last completed: level 1   ·   Next: level 2", game.TextOf("LevelProgressText"));
        Assert.True(game.Object("LevelButton1LastDone").ActiveInHierarchy);
        Assert.True(game.Object("LevelButton2Next").ActiveInHierarchy);
        Assert.Null(game.Runtime.Ui.WhyNotUsable(game.Object("LevelButton2")));
        Assert.NotNull(game.Runtime.Ui.WhyNotUsable(game.Object("LevelButton3")));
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

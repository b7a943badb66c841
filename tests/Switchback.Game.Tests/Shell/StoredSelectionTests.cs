/*
 * Puts one out-of-range number into the preferences, loads the scene that reads it, and checks
 * that the game falls back to its first level or locomotive. Game prepares the runtime but loads
 * no scene, so a test can still change the store before LoadNow. Results are read from the live
 * scene: whether buttons are usable, label texts and the controllers' own indexes.
 */
using Switchback.Engine;
using Switchback.Game.Progress;
using Switchback.Game.Scenes;
using Switchback.Game.Shell.Menus;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>
/// Stored values no screen can show (a damaged or hand-edited preference file) read, in the one
/// typed place, as the first choice, which is always open: the screens and the level played agree.
/// </summary>
public class StoredSelectionTests
{
    /// <summary>
    /// The tested key is written last, so it would win over the two ordinary values set before it.
    /// </summary>
    private static TestGame Game(string key, int value)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Preferences.SetInt("PrivacyPolicy", 1);
        game.Runtime.Preferences.SetInt("TotalLevels", Shipped.Levels);
        game.Runtime.Preferences.SetInt(key, value);
        return game;
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void A_negative_unlock_count_still_opens_the_first_level(int stored)
    {
        TestGame game = Game("UnlockedLevelsCount", stored);
        game.Runtime.Scenes.LoadNow("LevelSelection");
        game.Frames(2);

        // Null means the button can be used. Button 2 must give a reason, which shows that a
        // negative count is read as one open level and not as all of them.
        Assert.Null(game.Runtime.Ui.WhyNotUsable(game.Object("LevelButton1")));
        Assert.NotNull(game.Runtime.Ui.WhyNotUsable(game.Object("LevelButton2")));
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_locomotive_number_the_garage_has_not_shows_the_first_locomotive(int stored)
    {
        TestGame game = Game("SelectedVehicleNum", stored);
        game.Runtime.Scenes.LoadNow("MainMenu");
        game.Frames(1);
        game.Runtime.Scenes.FindOne<MainMenuController>()!.BackToVehicleSelection();
        game.Frames(2);

        VehicleSelection garage = game.Runtime.Scenes.FindOne<VehicleSelection>()!;
        Assert.Equal(0, garage.VehicleIndex);
        // Exactly one model may be active, so the garage neither stands empty nor shows two at
        // once.
        Assert.Single(garage.Vehicles, v => v is { ActiveSelf: true });
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(9999, true)]
    [InlineData(-3, true)]
    [InlineData(int.MaxValue, false)] // started straight in the level: no level count stored yet
    public void A_level_number_past_the_levels_plays_and_shows_the_first_level(int stored, bool countStored)
    {
        TestGame game = Game("SelectedLevel", stored);
        if (!countStored)
        {
            // Game has stored the count, so this case takes it out again before the scene loads.
            game.Runtime.Preferences.DeleteKey("TotalLevels");
        }
        game.Runtime.Scenes.LoadNow("Gameplay");
        game.Frames(2);

        List<RefreshLevelNoOnStart> labels = game.Runtime.Scenes.FindAll<RefreshLevelNoOnStart>();
        Assert.Equal("LEVEL 1", labels.Single(r => r.LevelPrefix == "LEVEL ").GetComponent<UiText>()!.Text);
        RefreshLevelNoOnStart name = labels.Single(r => r.NameOnly);
        // The expected name comes from the label's own list, so renaming the first level does not
        // break the test.
        Assert.Equal(name.LevelNames[0], name.GetComponent<UiText>()!.Text);
        // Labels and controller must agree: a stored 9999 shows as LEVEL 1 and plays index 0.
        Assert.Equal(0, game.Runtime.Scenes.FindOne<Switchback.Game.Train.GameplayController>()!.selectedLevel);
    }
}

using Switchback.Game.App;
using Switchback.Game.Progress;
using Switchback.Game.Scenes;
using Switchback.Game.Shell.Menus;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>The bus levels' own panel in the level-selection scene, and their own unlock count.</summary>
public class BusLevelPanelTests
{
    private static TestGame Panel(int? unlocked, int? lastCompleted)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        var prefs = game.Runtime.Preferences;
        prefs.SetString(PrefKeys.LevelSelectionMode.Key, SelectionModes.Bus);
        prefs.SetInt(PrefKeys.UnlockedLevelsCount.Key, 7);
        if (unlocked is { } u) prefs.SetInt(PrefKeys.UnlockedVehicleLevelsCount.Key, u);
        if (lastCompleted is { } l) prefs.SetInt(PrefKeys.LastCompletedVehicleLevel.Key, l);
        game.Runtime.Scenes.LoadNow(SceneNames.LevelSelection);
        game.Frames(1);
        return game;
    }

    // Each row: stored open count and last completed (1-based), then the levels open, the level
    // picked (1-based), the line under the levels and the count stored afterwards.
    [Theory]
    [InlineData(null, null, 1, 1, "Start with level 1", 1)]                                        // a new player
    [InlineData(3, 2, 3, 3, "Last completed: level 2   ·   Next: level 3", 3)]
    [InlineData(4, 2, 4, 4, "Last completed: level 2   ·   Next: level 4", 4)]                    // an earlier level replayed last
    [InlineData(10, 10, 10, 10, "Last completed: level 10   ·   every level is open", 10)]
    [InlineData(25, null, 10, 10, "Next: level 10", 25)]                                           // more than there are: all open
    [InlineData(2, 7, 2, 2, "Next: level 2", 2)]                                                   // a done mark on a closed level is ignored
    public void The_bus_panel_locks_marks_and_picks_by_its_own_count(int? unlocked, int? last, int open, int picked, string line, int stored)
    {
        TestGame game = Panel(unlocked, last);
        Assert.Equal("Bus levels", game.TextOf("LevelSelectionTitle"));
        for (int n = 1; n <= 10; n++)
        {
            bool usable = game.Runtime.Ui.WhyNotUsable(game.Object("LevelButton" + n)) is null;
            Assert.True(usable == n <= open, $"level {n} open: {usable}");
        }
        Assert.StartsWith($"Level {picked}:", game.TextOf("SelectedLevelText"));
        Assert.Equal(line, game.TextOf("LevelProgressText"));
        var marks = game.Runtime.Scenes.FindOne<LevelProgressMarks>()!;
        Assert.Equal(marks.Next >= 0 ? [marks.Next + 1] : [], Enumerable.Range(1, 10).Where(n => game.Shown($"LevelButton{n}Next")));
        Assert.Equal(marks.LastCompleted >= 0 ? [marks.LastCompleted + 1] : [], Enumerable.Range(1, 10).Where(n => game.Shown($"LevelButton{n}LastDone")));
        Assert.Equal(stored, game.Runtime.Preferences.GetInt(PrefKeys.UnlockedVehicleLevelsCount.Key));
        // The train levels' count is the train levels' own.
        Assert.Equal(7, game.Runtime.Preferences.GetInt(PrefKeys.UnlockedLevelsCount.Key));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Play_stores_the_bus_level_and_loads_the_vehicle_mode_and_the_switch_shows_the_train_levels()
    {
        TestGame game = Panel(unlocked: 3, lastCompleted: 2);
        Assert.True(game.Click("LevelButton2"));
        Assert.True(game.Click("LevelPlayButton"));
        game.Frames(1);
        Assert.Equal(1, game.Runtime.Preferences.GetInt(PrefKeys.SelectedLevel.Key));
        Assert.Equal(SceneNames.GamePlayNew.Value, game.Runtime.Preferences.GetString(PrefKeys.SceneToLoad.Key));

        game.Runtime.Scenes.LoadNow(SceneNames.LevelSelection);
        game.Frames(1);
        Assert.True(game.Click("LevelModeButton"));
        game.Frames(2);
        Assert.Equal(SceneNames.LevelSelection.Value, game.Scene.Name);
        Assert.Equal("Choose a level", game.TextOf("LevelSelectionTitle"));
        Assert.Null(game.Runtime.Scenes.FindByName("LevelProgressText"));
        Assert.True(game.Click("LevelPlayButton"));
        game.Frames(1);
        Assert.Equal(SceneNames.Gameplay.Value, game.Runtime.Preferences.GetString(PrefKeys.SceneToLoad.Key));
    }

    // Each row: the bus level completed (0-based), the open count before and after.
    [Theory]
    [InlineData(2, 3, 4)]    // the highest open one: the next opens
    [InlineData(1, 3, 3)]    // an earlier one: nothing
    [InlineData(9, 10, 10)]  // the last one: never beyond
    [InlineData(0, 0, 2)]    // no count stored yet counts as 1
    public void Completing_the_highest_open_bus_level_opens_the_next_one_under_its_own_key(int level, int before, int after)
    {
        var game = new TestGame();
        var prefs = game.Runtime.Preferences;
        prefs.SetInt(PrefKeys.UnlockedVehicleLevelsCount.Key, before);
        prefs.SetInt(PrefKeys.UnlockedLevelsCount.Key, 5);
        new LevelUnlocks(prefs, PrefKeys.UnlockedVehicleLevelsCount, 10).UnlockAfterCompleting(level);
        Assert.Equal(after, prefs.GetInt(PrefKeys.UnlockedVehicleLevelsCount.Key));
        Assert.Equal(5, prefs.GetInt(PrefKeys.UnlockedLevelsCount.Key));
    }
}

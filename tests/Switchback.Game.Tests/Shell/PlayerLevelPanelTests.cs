/*
 * Runs the main menu's level panel with level files of the player's own, then drives one of them
 * to the end. Menu prepares a temporary data folder, the content and the stored progress, loads
 * the main menu and opens the level panel; each test goes on from there by pressing buttons. The
 * choice of a player level is read from the PlayerLevelRun service, while the shipped selection
 * stays in the preferences, and the tests check that the one does not disturb the other. The
 * folder lives as long as the test object and is deleted by Dispose.
 */
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>The player's own levels in the level panel, and one played through the driving scene.</summary>
public sealed class PlayerLevelPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets a folder of its own
    /// and no level files leak from one to the next.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("my-levels-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>The main menu on a data folder whose levels/ holds a copy of the first shipped level under another name, and a broken file.</summary>
    private TestGame Menu(bool withLevels = true, int extra = 0)
    {
        var game = new TestGame(new RuntimeOptions { DataDirectory = _data });
        GameSetup.Register(game.Runtime);
        GameContent content = game.Runtime.Services.Get<GameContent>();
        if (withLevels)
        {
            string folder = PlayerLevels.FolderIn(_data);
            Directory.CreateDirectory(folder);
            // The prefixes a-, b- and c- give the files a fixed order by name; the tests count on
            // this level being MyLevel1 and on the extra ones following it.
            LevelWriter.Save(content.TrainLevels[0] with { Name = "Sunday Stopper", Description = "Mine." }, Path.Combine(folder, "a-sunday.json"));
            // Cut off after the name's colon, so it cannot be parsed as JSON.
            File.WriteAllText(Path.Combine(folder, "b-broken.json"), "{ \"name\": ");
            for (int i = 0; i < extra; i++)
            {
                LevelWriter.Save(content.TrainLevels[0] with { Name = $"Extra {i}" }, Path.Combine(folder, $"c-extra-{i}.json"));
            }
        }
        Preferences prefs = game.Runtime.Preferences;
        // Marks every help page as already shown, so that none is due to open during a test.
        for (int page = 0; page < content.HelpTexts.Count; page++)
        {
            prefs.SetInt("HelpShown" + page, 1);
        }
        prefs.SetInt("PrivacyPolicy", 1);
        // Two levels open means that LevelButton3 is the first with a lock. SelectedLevel counts
        // from 0, so 1 is LevelButton2.
        prefs.SetInt("UnlockedLevelsCount", 2);
        prefs.SetInt("SelectedLevel", 1);
        // The level files and preferences must be in place before this: the menu is built from
        // them.
        game.Runtime.Scenes.LoadNow("MainMenu");
        game.Frames(1);
        game.Use("PlayButton");
        return game;
    }

    [Fact]
    public void My_levels_follow_the_shipped_ones_all_open_and_a_broken_file_is_skipped_with_its_line()
    {
        TestGame game = Menu();
        Assert.Equal("Sunday Stopper", game.TextOf("MyLevel1Name"));
        Assert.False(game.Shown("MyLevel2"));
        Assert.False(game.Shown("MyLevelsNext")); // one page: no arrows
        Assert.Single(game.LogSink.Texts, t => t.StartsWith("My levels: skipped b-broken.json: ", StringComparison.Ordinal));
        // The shipped levels keep their own unlock.
        Assert.True(game.Shown("LevelButton3Lock"));
        Assert.False(game.Shown("MyLevel1Lock"));
        Assert.Null(game.Runtime.Ui.WhyNotUsable(game.Object("MyLevel1")));

        game.Use("MyLevel1");
        Assert.Equal("My level: Sunday Stopper", game.TextOf("SelectedLevelText"));
        Assert.Equal("Mine.", game.TextOf("SelectedLevelDescription"));
        Assert.False(game.Shown("LevelButton1Selected"));
        Assert.True(game.Shown("MyLevel1Selected"));
        game.Use("LevelPlayButton");
        Assert.Equal("Sunday Stopper", game.Runtime.Services.Get<PlayerLevelRun>().Chosen?.Name);
        // Still the value Menu stored: playing a level of one's own does not move the shipped
        // selection.
        Assert.Equal(1, game.Runtime.Preferences.GetInt("SelectedLevel"));
    }

    [Fact]
    public void A_shipped_pick_after_a_player_level_plays_the_shipped_level()
    {
        TestGame game = Menu();
        game.Use("MyLevel1");
        game.Use("LevelButton2");
        game.Use("LevelPlayButton");
        // SelectedLevel was 1 from the start, so it is the emptied Chosen that shows the later
        // pick has replaced the player level.
        Assert.Null(game.Runtime.Services.Get<PlayerLevelRun>().Chosen);
        Assert.Equal(1, game.Runtime.Preferences.GetInt("SelectedLevel"));
    }

    [Fact]
    public void More_player_levels_than_a_row_holds_turn_over_in_pages()
    {
        // One level plus five extras makes six; the broken file takes no place. A page holds four,
        // so the second shows MyLevel5 and MyLevel6.
        TestGame game = Menu(extra: 5);
        Assert.Equal([true, true, true, true, false, false], Enumerable.Range(1, 6).Select(n => game.Shown($"MyLevel{n}")));
        game.Use("MyLevelsNext");
        Assert.Equal([false, false, false, false, true, true], Enumerable.Range(1, 6).Select(n => game.Shown($"MyLevel{n}")));
        game.Use("MyLevel6");
        // The extras are numbered from 0 and start at MyLevel2, so MyLevel6 is Extra 4.
        Assert.Equal("My level: Extra 4", game.TextOf("SelectedLevelText"));
        game.Use("MyLevelsNext"); // past the last page: back to the first
        Assert.True(game.Shown("MyLevel1"));
        // Going back from the first page turns to the last one, where the level picked earlier is
        // still marked.
        game.Use("MyLevelsPrevious");
        Assert.True(game.Shown("MyLevel6") && game.Shown("MyLevel6Selected"));
    }

    [Fact]
    public void Without_player_levels_the_panel_has_no_my_levels_row()
    {
        TestGame game = Menu(withLevels: false);
        Assert.False(game.Shown("MyLevels"));
        // Having no levels folder is the normal case, so it must not put a line in the log.
        Assert.DoesNotContain(game.LogSink.Texts, t => t.StartsWith("My levels", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_level_is_won_in_the_driving_scene_and_pays_records_and_unlocks_nothing()
    {
        TestGame game = Menu();
        game.Use("MyLevel1");
        game.Use("LevelPlayButton");
        // Up to 1800 frames, thirty seconds at sixty frames a second, for the loading scene to
        // hand over.
        game.Reach("Gameplay", 60 * 30);
        Assert.Equal("MY LEVEL", game.TextOf("LevelNumberText"));
        Assert.Equal("Sunday Stopper", game.TextOf("LevelNameText"));

        // The copy has the first shipped level's track: the shipped drive wins it.
        var drive = new LevelDrive(game, 0);
        drive.ToThePlatform();
        drive.UntilComplete();
        Assert.Equal(RunOutcome.Completed, drive.Controller.Outcome);
        game.Frames(2);
        // No reward card either: the two frames before this give the screen time to appear if it
        // were going to.
        Assert.False(game.Shown("RandomCardScreen"));
        Preferences prefs = game.Runtime.Preferences;
        // Menu stores no coins, so 0 means nothing was paid. The 2 and the 1 below are the values
        // Menu wrote, unchanged by the win.
        Assert.Equal(0, prefs.GetInt("TotalCoins"));
        Assert.Equal(2, prefs.GetInt("UnlockedLevelsCount"));
        Assert.Equal(1, prefs.GetInt("SelectedLevel"));
        // Not recorded: a replay would drive the shipped level it names, and the last run's file is not this run.
        Assert.Equal("a level of your own is not recorded", Switchback.Game.Progress.ReplayRecorder.Of(game.Runtime)!.WhyNotSave);
        Assert.DoesNotContain(prefs.All, kv => kv.Key.StartsWith("LevelStars", StringComparison.Ordinal) || kv.Key.StartsWith("LevelBest", StringComparison.Ordinal));

        // A player level has no next: Next goes back to the menu, which plays the shipped levels again.
        game.Use("CompleteNextButton");
        game.Reach("MainMenu", 60 * 30);
        Assert.Null(game.Runtime.Services.Get<PlayerLevelRun>().Chosen);
        Assert.Equal(1, prefs.GetInt("SelectedLevel"));
    }
}

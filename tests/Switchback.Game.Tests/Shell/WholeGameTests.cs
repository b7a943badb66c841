/*
 * Plays through the game's scenes in one runtime each, pressing buttons and keys by name and
 * checking the scene, the panels, the stored progress and the clock after each step. WholeGame
 * supplies the start and the Reach, Use, Tap and Shown steps, while LevelDrive and GameplayRun do
 * the driving and boarding. The steps depend on each other: every click needs the panel opened by
 * the one before, and what is unlocked later rests on the level won earlier.
 */
using Switchback.Engine;
using Switchback.Game.Train;
using Switchback.Game.Tests.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

/// <summary>Whole-game runs: the real start-up, menus, levels and result panels, driven by name as a player would.</summary>
public class WholeGameTests
{
    /// <summary>
    /// Twelve presses let the focus go past the first button and on to the others; a moment without
    /// focus is recorded as (none).
    /// </summary>
    [Fact]
    public void Tab_in_the_main_menu_starts_at_play_and_goes_round_the_buttons_but_not_the_title()
    {
        TestGame game = WholeGame.Start(privacySeen: true);
        game.Reach("MainMenu");
        var focus = game.Runtime.Scenes.FindOne<Switchback.Game.Shell.Keys.MenuFocus>()!;
        var seen = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            game.Tap(Key.Tab);
            seen.Add(focus.Focused?.Name ?? "(none)");
        }
        Assert.Equal("PlayButton", seen[0]);
        Assert.DoesNotContain("MainMenuTitlePanel", seen);
        Assert.Contains("ExitButton", seen);
        game.Tap(Key.Down);
        Assert.NotEqual("MainMenuTitlePanel", focus.Focused?.Name);
    }

    /// <summary>
    /// One long run on purpose: the unlocked count, the selected level and the number of menu
    /// visits carry over from one scene to the next.
    /// </summary>
    [Fact]
    public void Start_up_menu_level_one_won_next_and_level_two_shows_open_in_the_level_panel()
    {
        TestGame game = WholeGame.Start();
        Assert.Equal("Startup", game.Scene.Name);
        game.Reach("MainMenu");
        // The start-up scene holds the player for a little over a second before the menu comes.
        Assert.InRange(game.Runtime.Clock.RealTime, 1.2f, 1.4f);
        Assert.Equal(Shipped.Levels, game.Runtime.Preferences.GetInt("TotalLevels"));

        // A fresh installation: the privacy notice first, once.
        Assert.True(game.Shown("PrivacyDialogue"));
        game.Use("PrivacyDialogueOkButton");
        Assert.False(game.Shown("PrivacyDialogue"));

        game.Use("PlayButton");
        Assert.True(game.Shown("LevelPanel"));
        Assert.Equal(1, game.Runtime.Preferences.GetInt("UnlockedLevelsCount"));
        Assert.Contains("not interactable", game.Runtime.Ui.WhyNotUsable(game.Object("LevelButton2")));
        game.Use("LevelButton1");
        game.Use("LevelPlayButton");
        // A loading scene comes in between; the scene it is to open is handed over through a
        // preference.
        Assert.Equal("QOVAInGameLoadingAnimated", game.Scene.Name);
        Assert.Equal("Gameplay", game.Runtime.Preferences.GetString("QOVASceneToLoadName"));
        game.Reach("Gameplay");
        Assert.Equal("LEVEL 1", game.TextOf("LevelNumberText"));

        var drive = new LevelDrive(game, 0);
        drive.ToThePlatform();
        drive.UntilComplete();
        Assert.Equal(RunOutcome.Completed, drive.Controller.Outcome);
        // A gift may or may not be offered after a win, so it is taken if there before the result
        // panel is checked.
        drive.TakeGiftIfOffered();
        Assert.True(game.Shown("GameCompleteScreen"));
        // Winning level 1 raises the count from 1 to 2, which opens level 2 and leaves level 3
        // shut.
        Assert.Equal(2, game.Runtime.Preferences.GetInt("UnlockedLevelsCount"));

        game.Use("CompleteNextButton");
        game.Reach("Gameplay");
        // SelectedLevel counts from zero, so a stored 1 is the level shown as LEVEL 2.
        Assert.Equal(1, game.Runtime.Preferences.GetInt("SelectedLevel"));
        Assert.Equal("LEVEL 2", game.TextOf("LevelNumberText"));

        // Back key, leave, and the level panel has level 2 open.
        game.Tap(Key.Escape);
        game.Use("ExitYesButton");
        game.Reach("MainMenu");
        Assert.False(game.Shown("PrivacyDialogue"));
        Assert.True(game.Shown("RateUsDialogue")); // the menu's second showing in this run asks for a rating
        game.Use("RateLaterButton");
        game.Use("PlayButton");
        Assert.Null(game.Runtime.Ui.WhyNotUsable(game.Object("LevelButton2")));
        Assert.Contains("not interactable", game.Runtime.Ui.WhyNotUsable(game.Object("LevelButton3")));
        // Leaving through the pause and the dialogues must not leave the menu running at a slowed
        // clock.
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("FailRestartButton", "Gameplay")]
    [InlineData("FailHomeButton", "MainMenu")]
    public void A_failed_level_offers_restart_and_home_both_at_full_speed(string button, string scene)
    {
        TestGame game = WholeGame.Start(privacySeen: true);
        game.Reach("MainMenu");
        game.Use("PlayButton");
        game.Use("LevelPlayButton");
        game.Reach("Gameplay");
        GameplayRun.Board(game);

        // Fails the level by a direct call, so the test does not have to drive badly until the
        // time is up.
        Switchback.Game.Progress.GameplayScreensHandler.LevelDidFailed();
        // The result slows the clock to a hundredth instead of stopping it.
        Assert.Equal(0.01f, game.Runtime.Clock.TimeScale);
        game.Tap(Key.P); // pause cannot open over a result
        Assert.False(game.Shown("PauseScreen"));
        game.Use(button);
        // Checked before the next scene is reached: the click itself must restore the speed, or
        // the load and the new scene would run at a hundredth.
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        game.Reach(scene);
        // A failed level opens nothing, so the count stays at 1.
        Assert.Equal(1, game.Runtime.Preferences.GetInt("UnlockedLevelsCount"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Keyboard_alone_gets_from_the_menu_into_a_level_and_back()
    {
        TestGame game = WholeGame.Start(privacySeen: true);
        game.Reach("MainMenu");
        // Tab to the first button in reading order that plays, then Enter.
        game.Tap(Key.Tab);
        while (game.Runtime.Scenes.FindOne<Switchback.Game.Shell.Keys.MenuFocus>()!.Focused?.Name != "PlayButton")
        {
            game.Tap(Key.Tab);
        }
        game.Tap(Key.Enter);
        Assert.True(game.Shown("LevelPanel"));
        // What Escape does depends on what is open: from the level panel it goes back to the main
        // panel, there it asks about quitting and slows the clock, and on that question it closes
        // it and restores the speed.
        game.Tap(Key.Escape); // back from the level panel to the main panel
        Assert.True(game.Shown("MainMenuPanel"));
        Assert.False(game.Shown("ExitDialogue"));
        game.Tap(Key.Escape); // on the main panel: the quit question
        Assert.True(game.Shown("ExitDialogue"));
        Assert.Equal(0.01f, game.Runtime.Clock.TimeScale);
        game.Tap(Key.Escape);
        Assert.False(game.Shown("ExitDialogue"));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Empty(game.Errors);
    }
}

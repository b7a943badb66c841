/*
 * Plays the registered game in a TestGame and checks how the back key, Escape, and the exit dialog
 * change the shown objects, the clock's speed and the scene. Most tests load a scene, send a key
 * or press a named button, then read the state left behind; the order of the taps matters, because
 * the same key opens a dialog or closes the one on top. Two tests cover the start-up notices: one
 * calls StartupServices directly with preferences kept across simulated starts, the other sets
 * flags on the ShellRun service and lets the main menu pick them up.
 */
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Scenes;
using Switchback.Game.Shell.Dialogs;
using Switchback.Game.Tests.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Shell;

public class BackKeyTests
{
    /// <summary>
    /// Registration and the stored PrivacyPolicy value come before the load, so the scene starts
    /// with both in place. The single frame afterwards lets the scene run once before a test sends
    /// input.
    /// </summary>
    private static TestGame Scene(string name)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Preferences.SetInt("PrivacyPolicy", 1);
        game.Runtime.Scenes.LoadNow(name);
        game.Frames(1);
        return game;
    }

    [Fact]
    public void Back_twice_in_the_main_menu_opens_the_quit_question_slowed_and_closes_it_at_full_speed()
    {
        TestGame game = Scene("MainMenu");
        // Marked after the load, so the exact log comparison below leaves out the lines written
        // while the scene started.
        int mark = game.Mark();
        game.Tap(Key.Escape);
        Assert.True(game.Shown("ExitDialogue"));
        // Slowed to a hundredth, not stopped: the clock still advances behind the dialog.
        Assert.Equal(0.01f, game.Runtime.Clock.TimeScale);
        Assert.Contains(AdvertisementEventType.MainMenuExitDialogue, game.Runtime.Services.Get<AdServices>().Raised);
        game.Tap(Key.Escape);
        Assert.False(game.Shown("ExitDialogue"));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        // The whole sequence is compared, so a second dialog or a missed close would show as an
        // extra or absent line. Ad placement lines are dropped first, as opening the dialog also
        // raises an advertisement event.
        Assert.Equal(
            ["Escape Button Pressed", "Instantiating Exit Dialogue", "Exit Dialogue", "Escape Button Pressed", "Destroy Exit Dialogue"],
            game.LogSince(mark).Where(l => !l.StartsWith("Ad placement", StringComparison.Ordinal)));
    }

    [Fact]
    public void Back_then_no_then_back_opens_a_new_dialog_and_yes_quits()
    {
        TestGame game = Scene("MainMenu");
        game.Tap(Key.Escape);
        game.Use("ExitNoButton");
        Assert.False(game.Shown("ExitDialogue"));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        // If No left the dialog counted as open, this press would close it instead of showing a
        // new one.
        game.Tap(Key.Escape);
        Assert.True(game.Shown("ExitDialogue"));
        game.Use("ExitYesButton");
        Assert.True(game.Runtime.QuitRequested);
        Assert.Contains("Quting Application", game.LogSink.Texts);
        // The speed must be back at 1 even though the game is about to quit.
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void In_a_level_yes_leaves_for_the_settings_main_menu_through_the_loading_scene()
    {
        TestGame game = GameplayRun.Start();
        game.Tap(Key.Escape);
        Assert.Equal(0.01f, game.Runtime.Clock.TimeScale);
        game.Use("ExitYesButton");
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        // The destination is stored as a preference while the loading scene is current, so both
        // are checked before Reach runs the frames that lead on to the menu.
        Assert.Equal("MainMenu", game.Runtime.Preferences.GetString("QOVASceneToLoadName"));
        Assert.Equal("QOVAInGameLoadingAnimated", game.Scene.Name);
        game.Reach("MainMenu");
        Assert.Contains(AdvertisementEventType.GameplayHome, game.Runtime.Services.Get<AdServices>().Raised);
    }

    /// <summary>
    /// The help row is the telling one: 1e-5 differs both from normal speed and from the dialog's
    /// usual 0.01, so neither a reset to 1 nor a leftover 0.01 would pass.
    /// </summary>
    [Theory]
    [InlineData("pause", 0.01f)]
    [InlineData("help", 1e-5f)]
    [InlineData("result", 0.01f)]
    public void Stay_gives_back_the_speed_of_what_was_showing_behind_the_dialog(string behind, float scale)
    {
        TestGame game = GameplayRun.Start();
        switch (behind)
        {
            case "pause":
                game.Use("PauseButton");
                break;
            case "help":
                game.Runtime.Clock.TimeScale = 1e-5f; // as a help page sets it
                break;
            default:
                Switchback.Game.Progress.GameplayScreensHandler.LevelDidFailed();
                break;
        }
        if (behind == "pause")
        {
            // Over the pause panel the back key first closes the pause; press P again to pause.
            game.Tap(Key.Escape);
            Assert.False(game.Shown("PauseScreen"));
            Assert.Equal(1f, game.Runtime.Clock.TimeScale);
            game.Tap(Key.P);
            Assert.True(game.Shown("PauseScreen"));
            // The exit question is asked through the handler's own method, since Escape over the
            // pause panel would only close the panel.
            game.Runtime.Scenes.FindOne<GamePlaySceneBackHandler>()!.GameExitButtonPressed();
        }
        else
        {
            game.Tap(Key.Escape);
        }
        game.Frames(1);
        Assert.True(game.Shown("ExitDialogue"));
        game.Use("ExitNoButton");
        Assert.False(game.Shown("ExitDialogue"));
        Assert.Equal(scale, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Back_in_the_level_selection_goes_straight_to_the_main_menu()
    {
        TestGame game = Scene("LevelSelection");
        int mark = game.Mark();
        game.Tap(Key.Escape);
        Assert.Equal("MainMenu", game.Scene.Name);
        // Compared exactly, including the trailing space in the first line.
        Assert.Equal(["selectionscene Back1 ", "selectionscene Back 2"], game.LogSince(mark).Where(l => l.StartsWith("selectionscene", StringComparison.Ordinal)));
        Assert.DoesNotContain("Scene loaded: QOVAInGameLoadingAnimated", game.LogSince(mark));
    }

    [Fact]
    public void The_update_notice_comes_every_third_start_and_the_privacy_notice_once_per_installation()
    {
        // One Preferences object serves all six starts while each start gets a new ShellRun, so
        // the skip count and the privacy mark carry over but the wanted flags do not.
        var prefs = new Preferences(new Log(), null);
        var notices = new NoticeSettings { Privacy = true, Update = true, OfferedVersion = StartupServices.GameVersion + 1, UpdateSkipCount = 2 };
        var skips = new List<int>();
        var updates = new List<bool>();
        var privacy = new List<bool>();
        for (int start = 1; start <= 6; start++)
        {
            var run = new ShellRun();
            StartupServices.RaiseNotices(run, prefs, notices);
            skips.Add(prefs.GetInt("UpdateDialogueSkip"));
            updates.Add(run.UpdateNoticeWanted);
            privacy.Add(run.PrivacyNoticeWanted);
        }
        // With a skip count of 2, starts 1 and 2 raise the counter to 1 and 2; start 3 finds it at
        // 2, asks for the notice and puts it back to 0, and starts 4 to 6 repeat this.
        Assert.Equal([1, 2, 0, 1, 2, 0], skips);
        Assert.Equal([false, false, true, false, false, true], updates);
        Assert.Equal([true, false, false, false, false, false], privacy);

        var run2 = new ShellRun();
        // Fresh preferences and a skip count of 0 leave no start to skip, so only the equal
        // version can hold the notice back.
        StartupServices.RaiseNotices(run2, new Preferences(new Log(), null), notices with { OfferedVersion = StartupServices.GameVersion, UpdateSkipCount = 0 });
        Assert.False(run2.UpdateNoticeWanted); // nothing newer on offer
    }

    [Fact]
    public void A_notice_shows_once_for_its_flag_and_the_three_never_interfere()
    {
        TestGame game = Scene("MainMenu");
        ShellRun run = game.Runtime.Services.Get<ShellRun>();
        // Set while the menu is already running, so the notices must be picked up by a frame and
        // not only at scene load.
        run.UpdateNoticeWanted = true;
        run.InformationNoticeWanted = true;
        game.Frames(1);
        Assert.True(game.Shown("UpdateDialogue") && game.Shown("InformationDialogue"));
        // Showing a notice clears its flag, which is what keeps it from opening again in the five
        // frames at the end.
        Assert.False(run.UpdateNoticeWanted || run.InformationNoticeWanted);
        // One press for each open notice; neither may fall through and open the exit question.
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        Assert.False(game.Shown("UpdateDialogue") || game.Shown("InformationDialogue"));
        Assert.False(game.Shown("ExitDialogue"));
        game.Frames(5);
        Assert.False(game.Shown("UpdateDialogue"));
    }
}

/*
 * Runs the real driving scene through a TestGame to check when HelpController opens a page and
 * when HelpQueue keeps it in Waiting. Each test begins with Start, which runs level 2 and hands
 * back the game, the controller and its queue. Input then goes in as keys, clicks, presses or
 * pointer moves, and frames are stepped before the outcome is read, because pages and tips open as
 * the game runs on. Progress lives in preferences (HelpShown plus the page number, HelpToShow), so
 * a test writes those before it waits for a page or tip.
 */
using Switchback.Engine;
using Switchback.Game.Help;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Help;

/// <summary>Help pages and tips in the driving scene wait their turn: never under the player's hand, never stacked, never under a panel.</summary>
public class HelpQueueTests
{
    /// <summary>The crossing page, asked for by its indicator zone in a later level.</summary>
    private const int CrossingPage = 12;

    /// <summary>
    /// The crossing page's HelpShown mark is set to 0 so that it counts as not yet shown. Two
    /// frames then run before the controller and its queue are looked up.
    /// </summary>
    private static (TestGame Game, HelpController Help, HelpQueue Queue) Start()
    {
        TestGame game = GameplayRun.Start(level: 2);
        game.Runtime.Preferences.SetInt("HelpShown" + CrossingPage, 0);
        game.Frames(2);
        HelpController help = game.Runtime.Scenes.FindOne<GameplayController>()!.Help!;
        return (game, help, help.Queue!);
    }

    /// <summary>
    /// Steps one frame after the change, so a press and its release sent as two calls reach the
    /// game in different frames.
    /// </summary>
    private static void Key(TestGame game, Key key, bool down)
    {
        game.Runtime.Input.SetKey(key, down);
        game.Frames(1);
    }

    [Theory]
    [InlineData("brake pedal")]
    [InlineData("throttle drag")]
    [InlineData("brake key")]
    [InlineData("camera drag")]
    public void A_page_asked_for_while_the_player_holds_something_waits_until_it_is_let_go(string held)
    {
        var (game, help, queue) = Start();
        // The hold begins while this switch is evaluated; only the letting go is put off, in the
        // returned action. ShowHelp below is therefore called with the control already held.
        Action release = held switch
        {
            "brake pedal" => Hold(game, () => game.Press("BrakePedal"), () => game.Release("BrakePedal")),
            "throttle drag" => Pointer(game, game.Runtime.Ui.RectOf(game.Object("SpeedControlHandle")).Centre),
            "brake key" => Hold(game, () => { Key(game, Engine.Key.Space, true); return true; }, () => { Key(game, Engine.Key.Space, false); return true; }),
            _ => Pointer(game, new System.Numerics.Vector2(640f, 300f)),
        };

        help.ShowHelp(CrossingPage);
        game.Frames(10);
        Assert.False(help.SceneObject.ActiveSelf, $"the page opened under the {held}");
        Assert.Equal([(CrossingPage, false)], queue.Waiting);
        // A page that is only waiting must leave the clock alone, so time still runs at full
        // speed.
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);

        release();
        game.Frames(2);
        Assert.True(help.SceneObject.ActiveSelf);
        Assert.Equal(help.HelpTexts[CrossingPage], game.TextOf("HelpText"));
        Assert.Empty(queue.Waiting);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Fails at once if the control can't be pressed, since the test would otherwise pass without
    /// anything held. The extra frame lets the game take in the hold before help is asked for.
    /// </summary>
    private static Action Hold(TestGame game, Func<bool> down, Func<bool> up)
    {
        Assert.True(down());
        game.Frames(1);
        return () => Assert.True(up());
    }

    /// <summary>
    /// Moves 20 units after the press, which makes the gesture a drag, and lets go at the moved
    /// point so the pointer doesn't jump back.
    /// </summary>
    private static Action Pointer(TestGame game, System.Numerics.Vector2 at)
    {
        game.PointerDown(at.X, at.Y);
        game.PointerMove(at.X, at.Y - 20f);
        return () => game.PointerUp(at.X, at.Y - 20f);
    }

    [Fact]
    public void Pages_asked_for_together_come_one_after_the_other()
    {
        var (game, help, queue) = Start();
        // Start resets only page 12, so page 13 needs its own reset here.
        game.Runtime.Preferences.SetInt("HelpShown13", 0);
        help.ShowHelp(CrossingPage);
        help.ShowHelp(13);
        game.Frames(2);
        Assert.Equal(help.HelpTexts[CrossingPage], game.TextOf("HelpText"));
        // The first page leaves the queue when it opens, so only the second is still waiting.
        Assert.Equal([(13, false)], queue.Waiting);

        Assert.True(game.Click("HelpNextButton"));
        game.Frames(2);
        Assert.Equal(help.HelpTexts[13], game.TextOf("HelpText"));
        Assert.True(game.Click("HelpNextButton"));
        game.Frames(2);
        Assert.False(help.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Over_a_page_the_tips_are_put_away_pause_is_not_offered_and_the_back_key_turns_the_page()
    {
        var (game, help, _) = Start();
        game.Runtime.Preferences.SetInt("HelpToShow", 0);
        // The tip has to be on screen before the page is asked for, or its absence further down
        // would prove nothing.
        game.Until(() => game.Runtime.Scenes.FindByName("TutorialTip0") is not null, "the first tip");

        help.ShowHelp(CrossingPage);
        game.Frames(2);
        Assert.True(help.SceneObject.ActiveSelf);
        Assert.Null(game.Runtime.Scenes.FindByName("TutorialTip0")); // put away, not stacked under the page
        Assert.False(game.Click("PauseButton"));
        // The key is tried as well as the button, since both can lead to the pause panel.
        Key(game, Engine.Key.P, true);
        Key(game, Engine.Key.P, false);
        Assert.Null(game.Runtime.Scenes.FindByName("PauseScreen"));

        // One press of Escape must do one thing: close the page, without also opening the dialog
        // for leaving the level.
        Key(game, Engine.Key.Escape, true);
        Key(game, Engine.Key.Escape, false);
        Assert.False(help.SceneObject.ActiveSelf);
        Assert.Null(game.Runtime.Scenes.FindByName("LeaveLevelDialog"));
        Assert.NotNull(game.Runtime.Scenes.FindByName("TutorialTip0")); // back where it was
        // Pausing works again once the page is gone, which shows that the refusal above came from
        // the page.
        Assert.True(game.Click("PauseButton"));
        game.Frames(1);
        Assert.NotNull(game.Runtime.Scenes.FindByName("PauseScreen"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_tip_that_falls_due_under_a_held_control_waits()
    {
        var (game, _, _) = Start();
        game.Runtime.Preferences.SetInt("HelpToShow", 0);
        Assert.True(game.Press("BrakePedal"));
        game.Seconds(40f);
        Assert.Null(game.Runtime.Scenes.FindByName("TutorialTip0"));
        Assert.True(game.Release("BrakePedal"));
        // One second is enough after 40 seconds of holding: the tip that fell due meanwhile must
        // come up soon after the release.
        game.Seconds(1f);
        Assert.NotNull(game.Runtime.Scenes.FindByName("TutorialTip0"));
    }

    [Fact]
    public void Enter_answers_a_fresh_page_and_a_fresh_panel_without_a_tab_first()
    {
        var (game, help, _) = Start();
        help.ShowHelp(CrossingPage);
        game.Frames(2);
        Assert.True(help.SceneObject.ActiveSelf);
        // No Tab is sent before Enter, so the page must already have its button chosen when it
        // opens.
        Key(game, Engine.Key.Enter, true);
        Key(game, Engine.Key.Enter, false);
        Assert.False(help.SceneObject.ActiveSelf);

        Assert.True(game.Click("PauseButton"));
        game.Frames(1);
        Assert.True(game.Object("PauseScreen").ActiveSelf);
        Key(game, Engine.Key.Enter, true);
        Key(game, Engine.Key.Enter, false);
        Assert.Null(game.Runtime.Scenes.FindByName("PauseScreen")); // Resume, the panel's first choice
        // The clock is checked too: the panel disappearing would not by itself show that the game
        // had resumed.
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }
}

/*
 * Checks how the gameplay handler answers completion, failure, pause and its buttons: which panel
 * shows, what is stored, how the time scale changes and which advertisement events are raised. A
 * test builds a Screens, which stores preferences, registers scenes and services, loads the scene
 * and runs its first frame, in that order. The test then calls the handler, directly or through
 * static methods that work on the registered instance, and reads the outcome through the Screens
 * properties. A change of scene shows only after one more frame.
 */
using Switchback.Engine;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Progress;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Progress;

public class GameplayScreensHandlerTests
{
    /// <summary>
    /// A gameplay scene with the handler and its four panels on a canvas, after its first frame.
    /// "GamePlayNew" and "MainMenu" exist (empty) so the buttons have somewhere to go. With
    /// <c>wired</c> false the handler's panel fields are left for it to find by name.
    /// </summary>
    private sealed class Screens
    {
        /// <summary>
        /// A null argument leaves its key unwritten, which differs from storing 0. Preferences go
        /// in before the load, so they are in place when the handler starts.
        /// </summary>
        public Screens(int? selected = null, int? unlocked = null, int? total = null, bool giftCard = false, bool wired = true)
        {
            Preferences prefs = Game.Runtime.Preferences;
            if (selected is { } s) prefs.SetInt("SelectedLevel", s);
            if (unlocked is { } u) prefs.SetInt("UnlockedLevelsCount", u);
            if (total is { } t) prefs.SetInt("TotalLevels", t);
            Game.Runtime.Scenes.Register("GamePlayNew", _ => { });
            Game.Runtime.Scenes.Register("MainMenu", _ => { });
            GameSetup.RegisterServices(Game.Runtime);
            Game.Load(scene =>
            {
                SceneObject canvas = scene.CreateCanvas("HUD");
                SceneObject pause = canvas.CreateUiFill("PauseScreen");
                SceneObject complete = canvas.CreateUiFill("GameCompleteScreen");
                SceneObject fail = canvas.CreateUiFill("GameFailScreen");
                SceneObject card = canvas.CreateUiFill("RandomCardScreen");
                // The card panel is hidden by this setup, so finding it active later proves that
                // the completion opened it.
                card.SetActive(false);
                Handler = scene.CreateObject("Gameplay").AddComponent(new GameplayScreensHandler { RandomCardScreen = card, GiveCardOnLevelComplete = giftCard });
                if (wired)
                {
                    Handler.PauseScreen = pause;
                    Handler.GCScreen = complete;
                    Handler.GFScreen = fail;
                }
            }, "Gameplay");
            // The handler needs this frame to register itself, find panels that were not assigned
            // and hide them; without it the tests would see the three panels still open.
            Game.Frames(1);
        }

        public TestGame Game { get; } = new();

        public GameplayScreensHandler Handler { get; private set; } = null!;

        public Preferences Prefs => Game.Runtime.Preferences;

        public float TimeScale
        {
            get => Game.Runtime.Clock.TimeScale;
            set => Game.Runtime.Clock.TimeScale = value;
        }

        /// <summary>
        /// Holds the events raised so far, in order. Comparing it with a whole list therefore also
        /// catches a repeated or unexpected event.
        /// </summary>
        public IReadOnlyList<AdvertisementEventType> Ads => Game.Runtime.Services.Get<AdServices>().Raised;

        public int Unlocked => Prefs.GetInt("UnlockedLevelsCount");

        public bool Complete => Handler.GCScreen!.ActiveSelf;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_start_the_handler_registers_and_hides_every_panel(bool wired)
    {
        var s = new Screens(wired: wired);

        Assert.Same(s.Handler, GameplayScreensHandler.Instance);
        Assert.NotNull(s.Handler.PauseScreen);
        Assert.False(s.Handler.PauseScreen.ActiveSelf);
        Assert.False(s.Handler.GCScreen!.ActiveSelf);
        Assert.False(s.Handler.GFScreen!.ActiveSelf);
        // The name shows that the lookup put the right panel into the field when none was wired.
        Assert.Equal("GameFailScreen", s.Handler.GFScreen.Name);
    }

    /// <summary>
    /// The selected level counts from 0 and the unlocked count from 1, so level 2 is the highest
    /// when the count is 3. The count grows only if selected + 1 equals it and it is below the
    /// total: 2 + 1 = 3 and 3 &lt; 10 give 4, while 1 + 1 = 2 leaves 3 alone.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 10, 4)]     // the highest unlocked level: the next one opens
    [InlineData(1, 3, 10, 3)]     // an earlier level: nothing new
    [InlineData(9, 10, 10, 10)]   // the last level: nothing beyond it
    [InlineData(0, 1, 3, 2)]
    [InlineData(0, 1, 0, 1)]      // no level count stored: nothing opens
    [InlineData(0, 0, 4, 2)]      // a fresh installation that never saw the level selection: 0 counts as 1
    public void Completing_a_level_unlocks_the_next_only_from_the_highest_unlocked(int selected, int unlocked, int total, int after)
    {
        var s = new Screens(selected, unlocked, total);
        GameplayScreensHandler.LevelDidCompleted();

        Assert.Equal(after, s.Unlocked);
        Assert.True(s.Complete);
        // Completion slows the clock to a hundredth rather than stopping it, so scaled time still
        // creeps forward behind the panel.
        Assert.Equal(0.01f, s.TimeScale);
        Assert.Equal(new[] { AdvertisementEventType.GameComplete }, s.Ads);
    }

    [Fact]
    public void Completing_twice_unlocks_and_raises_once()
    {
        var s = new Screens(2, 3, 10);
        s.Handler.LevelDidCompletedNonStatic();
        // After the first call the count is 4, and level 2 is no longer the highest, so the unlock
        // would stay at 4 in any case. The single raised event is what shows that the repeat was
        // ignored.
        s.Handler.LevelDidCompletedNonStatic();

        Assert.Equal(4, s.Unlocked);
        Assert.Single(s.Ads);
    }

    [Fact]
    public void With_a_gift_card_the_unlock_is_written_with_the_completion_so_quitting_at_the_cards_keeps_it()
    {
        var s = new Screens(2, 3, 10, giftCard: true);
        GameplayScreensHandler.LevelDidCompleted();

        // With the gift enabled, the card screen takes the place of the completion panel. The
        // panel and its advertisement event wait for the gift, but the unlock and the slowed clock
        // do not.
        Assert.True(s.Handler.RandomCardScreen!.ActiveSelf);
        Assert.False(s.Complete);
        Assert.Equal(4, s.Unlocked);
        Assert.Equal(0.01f, s.TimeScale);
        Assert.Empty(s.Ads);

        int mark = s.Game.Mark();
        s.Handler.GiftDidGivenNonStatic();
        Assert.Contains("Gift Did Given Non Static", s.Game.LogSince(mark));
        Assert.False(s.Handler.RandomCardScreen.ActiveSelf);
        Assert.True(s.Complete);
        // Still 4: finishing the gift shows the panel and raises the event without running the
        // unlock a second time.
        Assert.Equal(4, s.Unlocked);
        Assert.Equal(new[] { AdvertisementEventType.GameComplete }, s.Ads);
    }

    [Theory]
    [InlineData(FailureReason.Crash, "crashed")]
    [InlineData(FailureReason.BufferStop, "buffer stop")]
    [InlineData(FailureReason.LeftPlatform, "left the platform")]
    [InlineData(FailureReason.OutOfTime, "in time")]
    public void The_failed_panel_says_why_and_the_first_reason_stands(FailureReason reason, string says)
    {
        var s = new Screens();
        UiText text = s.Handler.GFScreen!.AddText("");
        s.Handler.GFReasonText = text;
        GameplayScreensHandler.LevelDidFailed(reason);
        // The second failure brings a different reason from the first, otherwise an overwritten
        // reason would go unnoticed.
        GameplayScreensHandler.LevelDidFailed(FailureReason.Crash == reason ? FailureReason.BufferStop : FailureReason.Crash);

        Assert.Contains(says, text.Text);
        Assert.Equal(reason, s.Handler.LastFailure);
    }

    [Fact]
    public void Failing_twice_changes_nothing_the_second_time_not_even_the_time_scale()
    {
        var s = new Screens();
        GameplayScreensHandler.LevelDidFailed();
        Assert.True(s.Handler.GFScreen!.ActiveSelf);
        Assert.Equal(0.01f, s.TimeScale);

        // Set back to normal so that a second slowdown would be visible; a repeated failure must
        // leave even this alone.
        s.TimeScale = 1f;
        s.Handler.LevelDidFailedNonStatic();
        Assert.Equal(1f, s.TimeScale);
        Assert.Equal(new[] { AdvertisementEventType.GameFail }, s.Ads);
    }

    [Fact]
    public void Pause_twice_raises_the_placement_once_and_resume_hides_it()
    {
        var s = new Screens();
        s.Handler.PauseButtonPressed();
        // Unlike a repeated failure, a repeated pause slows the clock again. Only the
        // advertisement event is held to one.
        s.TimeScale = 1f;
        s.Handler.PauseButtonPressed();

        Assert.True(s.Handler.PauseScreen!.ActiveSelf);
        Assert.Equal(0.01f, s.TimeScale);
        Assert.Equal(new[] { AdvertisementEventType.GamePause }, s.Ads);

        s.Handler.ResumeButtonPressed();
        Assert.False(s.Handler.PauseScreen.ActiveSelf);
        Assert.Equal(1f, s.TimeScale);
    }

    [Fact]
    public void Resume_without_a_pause_still_puts_the_time_scale_back()
    {
        var s = new Screens();
        // The clock is slowed by hand without opening the pause panel, so resuming must restore it
        // without relying on an earlier pause.
        s.TimeScale = 0.01f;
        s.Handler.ResumeButtonPressed();

        Assert.Equal(1f, s.TimeScale);
        Assert.False(s.Handler.PauseScreen!.ActiveSelf);
        Assert.Empty(s.Ads);
    }

    /// <summary>
    /// The choice moves on only while selected + 1 is below the total: 3 + 1 &lt; 10 gives 4, but 9
    /// + 1 is not below 10, so 9 stays. With a total of 0 nothing is below it, and the level
    /// reloads unchanged.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 10, 4)]   // the unlock count is not consulted
    [InlineData(9, 10, 10, 9)]  // on the last level the same level reloads
    [InlineData(0, 1, 0, 0)]    // no level count: stays
    public void Next_level_advances_the_choice_within_the_levels_and_reloads(int selected, int unlocked, int total, int after)
    {
        var s = new Screens(selected, unlocked, total);
        s.TimeScale = 0.01f;
        s.Handler.NextLevelButtonPressed();

        Assert.Equal(after, s.Prefs.GetInt("SelectedLevel"));
        Assert.Equal(unlocked, s.Unlocked);
        Assert.Equal(1f, s.TimeScale);
        s.Game.Frames(1);
        Assert.Equal("Gameplay", s.Game.Scene.Name); // the scene it was pressed in, not the vehicle mode's
    }

    /// <summary>
    /// Restart raises no event, hence the empty array, while home raises exactly one. Both must
    /// restore the clock before the scene changes, or the next scene would start slowed.
    /// </summary>
    [Theory]
    [InlineData("restart", "Gameplay", new AdvertisementEventType[0])]
    [InlineData("home", "MainMenu", new[] { AdvertisementEventType.GameplayHome })]
    public void Restart_and_home_put_the_time_scale_back_and_change_scene(string button, string scene, AdvertisementEventType[] ads)
    {
        var s = new Screens(selected: 1);
        s.TimeScale = 0.01f;
        if (button == "restart")
        {
            s.Handler.RestartButtonPressed();
        }
        else
        {
            s.Handler.HomeButtonPressed();
        }

        Assert.Equal(1f, s.TimeScale);
        Assert.Equal(ads, s.Ads);
        int mark = s.Game.Mark();
        // The buttons only request the change; the new scene is in place after the next frame.
        s.Game.Frames(1);
        Assert.Equal(scene, s.Game.Scene.Name);
        // A restart ends in a scene of the same name, so the log line is what proves that it was
        // really loaded again.
        Assert.Contains($"Scene loaded: {scene}", s.Game.LogSince(mark));
        Assert.Equal(1, s.Prefs.GetInt("SelectedLevel"));
    }
}

/*
 * Loads the shipped gameplay scene into a TestGame and works it through named controls, checking
 * the train, clock, log and interface texts. Start does the common setup: it registers the game,
 * optionally stores the help pages as already seen, loads the scene and boards the passengers. The
 * first-run test skips those two options and boards by itself, because it checks the state before
 * boarding as well. Panels that slow the clock are followed until the time scale is back at 1.
 */
using Switchback.Engine;
using Switchback.Game.Help;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.TrainMode;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Train;

/// <summary>The real driving scene from the shipped content, driven through its controls by name.</summary>
public class DrivingSceneTests
{
    /// <summary>
    /// With helpSeen false the passengers are not boarded either, so the caller has to call Board
    /// before the driving controls and help are up.
    /// </summary>
    private static (TestGame Game, GameplayController Controller) Start(bool helpSeen = true)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        if (helpSeen)
        {
            // The keys are written before the scene loads, one for each help page in the content,
            // so no page opens over the controls under test.
            for (int page = 0; page < game.Runtime.Services.Find<Switchback.Game.Content.GameContent>()!.HelpTexts.Count; page++)
            {
                game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
            }
        }
        game.Runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        if (helpSeen)
        {
            Switchback.Game.Tests.Scenes.GameplayRun.Board(game);
        }
        game.Frames(1);
        return (game, game.Runtime.Scenes.FindOne<GameplayController>()!);
    }

    /// <summary>Clicks <paramref name="name"/>, failing with the reason when the player could not.</summary>
    private static void ClickUsable(TestGame game, string name)
    {
        // The reason is asked for before clicking, so a hidden or blocked button fails with an
        // explanation; the result of Click itself is not checked.
        string? why = game.Runtime.Ui.WhyNotUsable(game.Object(name));
        Assert.True(why is null, why);
        game.Click(name);
    }

    [Fact]
    public void The_pedals_throttle_and_horn_reach_the_train()
    {
        var (game, controller) = Start();
        TrainManager train = controller.Train!;

        Assert.True(game.SetSlider("SpeedControl", 0.7f));
        // The slider is a fraction of MaxSpeed: 0.7 asks for 70 percent of it, compared to three
        // decimals.
        Assert.Equal(0.7f * train.MaxSpeed, train.SpeedToAchieve, 3);
        game.Seconds(5f);
        Assert.True(train.Speed > 0f);

        // Pressing the brake also drops the throttle to zero, both on the slider and in the
        // train's target speed. Releasing it only lets the brakes go.
        Assert.True(game.Press("BrakePedal"));
        Assert.Equal(0f, game.Object("SpeedControl").GetComponent<UiSlider>()!.Value);
        Assert.Equal(0f, train.SpeedToAchieve);
        Assert.True(train.BrakesApplied);
        Assert.True(game.Release("BrakePedal"));
        Assert.False(train.BrakesApplied);

        Assert.True(game.Press("HornButton"));
        // The controller's flag and the playing sound are checked separately, since either could
        // change without the other.
        Assert.True(controller.isHornPlaying);
        Assert.True(controller.Sound!.Horn!.IsPlaying);
        Assert.True(game.Release("HornButton"));
        Assert.False(controller.isHornPlaying);
        Assert.False(controller.Sound.Horn.IsPlaying);

        game.Frames(1);
        Assert.Matches(@"^\d+ km/h$", game.TextOf("SpeedText"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void When_the_time_runs_out_the_times_up_panel_offers_a_restart_at_normal_speed()
    {
        var (game, controller) = Start();
        // Restarts the countdown at 60, so expiry comes without waiting out the level's own time
        // limit.
        controller.timer!.StartTimer(60f);
        game.Until(() => game.Runtime.Scenes.FindByName("TimesUpScreen") is not null, "the times-up panel");

        Assert.Equal("00:00", game.TextOf("TimerText"));
        // Time is slowed to a hundredth rather than stopped, and the restart click below must undo
        // that before any further frame runs.
        Assert.Equal(0.01f, game.Runtime.Clock.TimeScale);
        Assert.Contains(AdvertisementEventType.GameFail, game.Runtime.Services.Get<AdServices>().Raised);

        ClickUsable(game, "TimesUpRestartButton");
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        game.Frames(1);
        // The restart goes through the loading scene first, so the gameplay scene is waited for
        // instead of expected on the next frame.
        Assert.Equal("QOVAInGameLoadingAnimated", game.Scene.Name);
        game.Until(() => game.Scene.Name == "Gameplay", "the level again, in its own scene");
        Assert.Null(game.Runtime.Scenes.FindByName("TimesUpScreen"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_first_run_opens_with_two_short_introductory_pages_on_the_next_button()
    {
        var (game, _) = Start(helpSeen: false);
        Assert.Null(game.Runtime.Scenes.FindByName("HelpOverlay")); // the controls it explains are not up while the passengers board
        Switchback.Game.Tests.Scenes.GameplayRun.Board(game);
        HelpController help = game.Runtime.Scenes.FindOne<HelpController>()!;
        Assert.Contains("Show help at gameplay controller", game.LogSink.Texts);

        // Each page holds the clock at 1e-5 and shows its own text and hand. The frame after the
        // click lets the next page, or the closing of the overlay, take effect before the next
        // check.
        for (int page = 0; page < TrainGameplayScene.IntroPages; page++)
        {
            Assert.Equal(1e-5f, game.Runtime.Clock.TimeScale);
            Assert.Equal(help.HelpTexts[page], game.TextOf("HelpText"));
            Assert.True(game.Object("Hand" + page).ActiveSelf);
            ClickUsable(game, "HelpNextButton");
            game.Frames(1);
        }

        Assert.Null(game.Runtime.Scenes.FindByName("HelpOverlay"));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        // Looks at what is drawn, not at each object's own active flag, so it covers every element
        // whose name starts with Hand.
        Assert.DoesNotContain(game.Runtime.Ui.DrawList, item => item.Element.SceneObject.Name.StartsWith("Hand", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }
}

/*
 * Checks the game's ad services: rewarded clips, the interstitial card, the banner strip, the
 * script bridge, icon placement and the ads test scene. The tests go in through AdPlacements,
 * AdInitializerJS or a button component, run frames so that notices can open and close, and then
 * read results, log lines and named objects. A rewarded clip runs one at a time and reports
 * through the callback given when it was asked for. A second class drives the whole game to the
 * main menu and reaches the test scene by tapping the title.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Presentation;

public class AdServicesTests
{
    private static AdServices Ads(TestGame game) => game.Runtime.Services.Get<AdServices>();

    /// <summary>An empty scene to show notices over; "Other" is there to change scene to.</summary>
    private static TestGame Game()
    {
        // Services are registered before the scene loads, and the loaded scene holds just a
        // canvas, so a notice found later by name was put there by the ad services.
        var game = new TestGame();
        GameSetup.RegisterServices(game.Runtime);
        game.Runtime.Scenes.Register("Other", _ => { });
        game.Load(scene => scene.CreateCanvas("HUD"));
        return game;
    }

    /// <summary>
    /// Ways a clip can end. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Ending { RunToEnd, Skip, FailToLoad, SceneChange }

    [Theory]
    [InlineData(Ending.RunToEnd, RewardedVideoResult.Completed)]
    [InlineData(Ending.Skip, RewardedVideoResult.Skipped)]
    [InlineData(Ending.FailToLoad, RewardedVideoResult.Failed)]
    [InlineData(Ending.SceneChange, RewardedVideoResult.Interrupted)]
    public void A_rewarded_clip_reports_its_one_outcome_and_is_ready_again_after(Ending ending, RewardedVideoResult expected)
    {
        TestGame game = Game();
        var results = new List<RewardedVideoResult>();
        // The failure is requested before the clip is shown, as it applies to the next clip; this
        // is why FailToLoad has no case in the switch below.
        Ads(game).FailNextClip = ending == Ending.FailToLoad;
        game.Runtime.Clock.TimeScale = 0.01f; // a paused game does not hold the clip up

        Assert.True(AdPlacements.IsRewardedVideoReady);
        Assert.True(AdPlacements.ShowRewardedVideo(results.Add));
        game.Frames(1);
        if (ending != Ending.FailToLoad)
        {
            Assert.False(AdPlacements.IsRewardedVideoReady);
            // A request made while a clip is open is refused, and its callback must stay silent:
            // it adds to the same list, so a report from it would show up as a second result.
            Assert.False(AdPlacements.ShowRewardedVideo(results.Add));
            Assert.NotNull(game.Runtime.Scenes.FindByName("RewardedClipScreen"));
        }
        switch (ending)
        {
            case Ending.RunToEnd: game.Seconds(AdServices.ClipSeconds + 0.1f); break;
            case Ending.Skip: game.Click("RewardedClipSkip"); break;
            case Ending.SceneChange: game.Runtime.Scenes.Load("Other"); break;
        }
        // Waiting longer than a whole clip after the ending gives a late second report time to
        // appear, for instance from a clip that kept running after being skipped.
        game.Seconds(AdServices.ClipSeconds + 1f);

        Assert.Equal(new[] { expected }, results);
        Assert.True(AdPlacements.IsRewardedVideoReady);
        Assert.Null(game.Runtime.Scenes.FindByName("RewardedClipScreen"));
        Assert.Contains($"Rewarded clip ended: {expected}", game.LogSince(0));
    }

    [Fact]
    public void The_bool_form_is_true_only_for_a_clip_watched_to_the_end()
    {
        TestGame game = Game();
        // The element type of this list selects the overload that takes a bool callback.
        var watched = new List<bool>();
        AdPlacements.ShowRewardedVideo(watched.Add);
        game.Seconds(AdServices.ClipSeconds + 0.2f);
        // The first clip has run out by now, so this request is accepted; the frame after it lets
        // the skip button appear before it is clicked.
        AdPlacements.ShowRewardedVideo(watched.Add);
        game.Frames(1);
        game.Click("RewardedClipSkip");
        game.Frames(1);
        Assert.Equal(new[] { true, false }, watched);
    }

    /// <summary>
    /// Counts level starts one at a time to find when the card opens, then closes a later card by
    /// hand.
    /// </summary>
    [Fact]
    public void The_interstitial_card_comes_on_every_third_level_start_and_closes_by_itself()
    {
        TestGame game = Game();
        var shownAt = new List<int>();
        for (int start = 1; start <= 7; start++)
        {
            AdPlacements.ShowGamePlayStartAdd();
            game.Frames(1);
            if (game.Runtime.Scenes.FindByName("HouseInterstitialScreen") is not null)
            {
                shownAt.Add(start);
                // Each card is left to time out before the next start, so a card found at a later
                // start is a new one.
                game.Seconds(HouseInterstitial.Seconds + 0.5f);
                Assert.Null(game.Runtime.Scenes.FindByName("HouseInterstitialScreen"));
            }
        }
        Assert.Equal(new[] { 3, 6 }, shownAt);
        Assert.Equal(2, Ads(game).InterstitialsShown);

        // The loop ended at start 7, so these are 8 and 9, and the ninth brings up the card that
        // the click closes.
        AdPlacements.ShowGamePlayStartAdd();
        AdPlacements.ShowGamePlayStartAdd();
        game.Frames(1);
        game.Click("HouseInterstitialClose");
        game.Frames(1);
        Assert.Null(game.Runtime.Scenes.FindByName("HouseInterstitialScreen"));
    }

    /// <summary>
    /// Asking twice must leave one strip, and a single hide must remove it. Its images do not catch
    /// the pointer, so touches go through to what lies beneath.
    /// </summary>
    [Fact]
    public void The_banner_strip_shows_once_however_often_it_is_asked_for_and_takes_no_pointer()
    {
        TestGame game = Game();
        AdPlacements.ShowBannerView();
        AdPlacements.ShowBannerView();
        game.Frames(1);
        Assert.Single(game.Scene.AllObjects(), o => o.Name == "HouseBannerStrip");
        Assert.All(game.Object("HouseBanner").GetComponentsInChildren<UiImage>(), i => Assert.False(i.CatchesPointer));

        AdPlacements.HideBannerView();
        game.Frames(1);
        Assert.Null(game.Runtime.Scenes.FindByName("HouseBannerStrip"));
        Assert.False(Ads(game).BannerVisible);
    }

    /// <summary>
    /// Pairs each bridge method with the event it should raise; the methods are stored as delegates
    /// and run inside the test.
    /// </summary>
    public static TheoryData<Action, AdvertisementEventType> BridgeCalls => new()
    {
        { AdInitializerJS.ShowStartButtonPressAdd, AdvertisementEventType.PlayButtonPress },
        { AdInitializerJS.ShowGamePlayStartAdd, AdvertisementEventType.GameplayStart },
        { AdInitializerJS.ShowGamePausedAdd, AdvertisementEventType.GamePause },
        { AdInitializerJS.ShowGameCompleteScreenAdd, AdvertisementEventType.GameComplete },
        { AdInitializerJS.ShowGameFaillScreenAdd, AdvertisementEventType.GameFail },
        { AdInitializerJS.ShowBackToMainMenuScreenAdd, AdvertisementEventType.GameplayHome },
        { AdInitializerJS.ShowSelectionScreenEntredAd, AdvertisementEventType.SelectionScene },
        { AdInitializerJS.ShowGameStartedAdd, AdvertisementEventType.GameStart },
    };

    [Theory]
    [MemberData(nameof(BridgeCalls))]
    public void A_bridge_call_reaches_the_services_once_and_only_after_a_bridge_is_activated(Action call, AdvertisementEventType raised)
    {
        var game = new TestGame();
        GameSetup.RegisterServices(game.Runtime);
        // No bridge is active in this game yet, so the call is dropped. It is not kept for later
        // either: after activation, the list holds the second call's event alone.
        call();
        Assert.Empty(Ads(game).Raised);

        game.Load(scene =>
        {
            SceneObject o = scene.CreateObject("AdServices");
            o.AddComponent(new AdInitializerJS());
            o.AddComponent(new AdServicesAgent());
        });
        // Loading the scene activates the component, which makes its own object the static target
        // that bridge calls go to.
        Assert.Equal("AdServices", AdInitializerJS.bridgeTarget?.Name);
        call();
        Assert.Equal(new[] { raised }, Ads(game).Raised);
    }

    /// <summary>
    /// The button is drawn through Gui commands, so its state is read from their text: "Show Ad"
    /// when idle, "Waiting..." while a clip runs.
    /// </summary>
    [Fact]
    public void The_test_button_only_logs_for_a_watched_clip_and_waits_while_one_runs()
    {
        TestGame game = Game();
        var button = game.Scene.CreateObject("Tester").AddComponent(new RewardedVideoButton());
        game.Frames(1);
        Assert.Contains(game.Runtime.Gui.Commands, c => c.Text == "Show Ad" && c.Rect == RewardedVideoButton.Area);

        int mark = game.Mark();
        button.ShowAd();
        game.Frames(1);
        Assert.Contains(game.Runtime.Gui.Commands, c => c.Text == "Waiting...");
        game.Click("RewardedClipSkip");
        game.Frames(1);
        // The same mark serves both clips: the skipped one must leave no such line, so the line
        // found later comes from the watched one.
        Assert.DoesNotContain("Incentivize User", game.LogSince(mark));

        button.ShowAd();
        game.Seconds(AdServices.ClipSeconds + 0.2f);
        Assert.Contains("Incentivize User", game.LogSince(mark));
        // Watching to the end logs the line but pays nothing, so the stored coins stay at 0.
        Assert.Equal(0, game.Runtime.Preferences.GetInt("TotalCoins"));
    }

    /// <summary>
    /// The component finds its place by object name and copies position and rotation. The marker is
    /// created first, so it exists when the icon is added.
    /// </summary>
    [Fact]
    public void An_icon_takes_the_pose_of_the_object_named_IconAdPosition()
    {
        var game = new TestGame();
        GameSetup.RegisterServices(game.Runtime);
        game.Load(scene =>
        {
            SceneObject place = scene.CreateObject("IconAdPosition");
            place.Transform.Position = new Vector3(3f, 4f, 5f);
            place.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
            scene.CreateObject("Icon").AddComponent(new IconAdPosition());
            scene.CreateObject("Lonely");
        });
        Transform icon = game.Object("Icon").Transform;
        Assert.Equal(new Vector3(3f, 4f, 5f), icon.Position);
        // The dot product of two unit quaternions is 1 when they hold the same rotation, which
        // allows for rounding better than comparing their parts.
        Assert.Equal(1f, Quaternion.Dot(icon.Rotation, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f)), 4);
    }

    /// <summary>
    /// Works the test scene through its own buttons, then checks both what the services recorded
    /// and what the on-screen log tells the player.
    /// </summary>
    [Fact]
    public void The_test_scene_raises_through_the_bridge_and_fails_a_clip_on_request()
    {
        var game = new TestGame();
        GameSetup.RegisterServices(game.Runtime);
        Switchback.Game.Scenes.GameSetup.RegisterPlayerChoices(game.Runtime);
        game.Runtime.Scenes.Register(Switchback.Game.Scenes.AdsTest.AdsTestScene.Name, Switchback.Game.Scenes.AdsTest.AdsTestScene.Build);
        game.Runtime.Scenes.LoadNow("AdsTestScene");
        game.Frames(1);
        game.Click("PausedButton");
        game.Click("ShowBannerButton");
        // Must be clicked before ShowAd, since it makes the next clip fail.
        game.Click("FailNextClipButton");
        game.Frames(1);
        game.Object("AdServices").GetComponent<RewardedVideoButton>()!.ShowAd();
        game.Frames(2);

        // Showing the banner and asking for a clip add no placement events, so the pause is alone
        // in the list.
        Assert.Equal(new[] { AdvertisementEventType.GamePause }, Ads(game).Raised);
        Assert.Equal(new[] { RewardedVideoResult.Failed }, Ads(game).ClipResults);
        Assert.Contains("GamePause", game.TextOf("AdsTestLog"));
        Assert.Contains("Last clip: Failed", game.TextOf("AdsTestLog"));
        // The scene's icon notice stands on its marker.
        Assert.Equal(game.Object("IconAdPosition").Transform.Position, game.Object("IconAd").Transform.Position);
        Assert.Empty(game.Errors);
    }
}

/// <summary>
/// Runs the whole game to its main menu and taps the title, to check that both the number of taps
/// and their pace decide whether the ads test screen opens.
/// </summary>
public class AdsTestEntryTests
{
    [Theory]
    [InlineData(5, 0f, true)]
    [InlineData(4, 0f, false)]
    [InlineData(5, 1f, false)]   // too slow: a tap a second
    public void Five_quick_taps_on_the_menu_title_open_the_ads_test_screen(int taps, float pause, bool opens)
    {
        TestGame game = Switchback.Game.Tests.Shell.WholeGame.Start(privacySeen: true);
        Switchback.Game.Tests.Shell.WholeGame.Reach(game, "MainMenu");
        game.Frames(5);
        for (int i = 0; i < taps; i++)
        {
            // A refused click fails at once with the reason the panel could not be used, so a
            // blocked title is not mistaken for too few taps.
            Assert.True(game.Click("MainMenuTitlePanel"), game.Runtime.Ui.WhyNotUsable(game.Object("MainMenuTitlePanel")));
            game.Seconds(pause);
            game.Frames(1);
        }
        // When the screen should stay shut, the condition holds at once and nothing is waited for;
        // otherwise up to 600 frames are allowed for the scene change.
        game.Until(() => !opens || game.Runtime.Scenes.Current.Name == "AdsTestScene", "the ads test screen", maxFrames: 600);
        // These extra frames give an unwanted opening time to happen before the cases that expect
        // none are judged.
        game.Frames(30);
        Assert.Equal(opens, game.Runtime.Scenes.Current.Name == "AdsTestScene");
    }
}

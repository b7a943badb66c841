/*
 * Plays the vehicle mode in its real scene and checks how a run is started, driven, paid, failed
 * and finished. VehicleSceneFixture loads a level by zero-based index; StartPlay closes the
 * objective, and Hold, Let and Drive stand for the player's finger. Tests often mark the log and
 * wait for a line that tells when a trigger fired, then check coins, screens and the outcome. Most
 * waits are in game time, so pausing or slowing the clock changes how many frames they take.
 */
using Switchback.Engine;
using Switchback.Game.Presentation.Ads;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Train;
using Switchback.Game.Vehicle;
using Switchback.Testing;

namespace Switchback.Game.Tests.Vehicle;

/// <summary>The vehicle mode's rules in its real scene, on the first level: objective, stops, controls, obstacles and the finish.</summary>
public class VehicleRulesTests
{
    /// <summary>
    /// Where along the track the first level's pick-up stops the bus, give or take 1.
    /// </summary>
    private const float PickAt = 70f;

    [Fact]
    public void Without_a_chosen_level_the_first_plays_and_the_objective_holds_everything_until_OK()
    {
        // No level is stored, so index 0 is used, which is the object VehicleLevel1. The range of
        // nine numbers from 2 covers VehicleLevel2 to VehicleLevel10.
        var s = new VehicleSceneFixture(level: null, coins: 5);
        Assert.True(s.Game.Object("VehicleLevel1").ActiveSelf);
        Assert.All(Enumerable.Range(2, 9), n => Assert.Null(s.Game.Runtime.Scenes.FindByName("VehicleLevel" + n)));
        Assert.Contains("Selected level: 0", s.Game.LogSink.Texts);
        Assert.Contains("Coins Are 5", s.Game.LogSink.Texts);
        Assert.Equal("5", s.Game.TextOf("TotalCoinsText"));
        Assert.Equal(0f, s.Game.Runtime.Clock.TimeScale);
        Assert.True(s.Game.Object("ObjectiveController").ActiveSelf);

        // A press while the objective is up sets the speed, but nothing moves at time scale 0.
        float bus = s.BusPosition;
        SceneObject block = s.Game.Object("Block");
        var blockAt = block.Transform.LocalPosition;
        s.Hold();
        s.Game.Frames(30);
        Assert.Equal(PlayerControls.DrivingSpeed, s.Motion.Speed);
        Assert.Equal(bus, s.BusPosition);
        Assert.Equal(blockAt, block.Transform.LocalPosition);

        Assert.True(s.Game.Click("ObjectiveOkButton"));
        Assert.Equal(1f, s.Game.Runtime.Clock.TimeScale);
        Assert.False(s.IsShown("ObjectiveController"));
        Assert.True(s.IsShown("DriveHint"));
        // The finger is still down from before the dialog closed, so the speed written then now
        // moves the bus without another press.
        s.Game.Frames(30);
        Assert.True(s.BusPosition > bus + 5f);
        // The hint goes with the first press while the game runs.
        s.Let();
        // The release needs a frame of its own, or the next Hold would not count as a new press.
        s.Game.Frames(1);
        s.Hold();
        s.Game.Frames(1);
        Assert.False(s.IsShown("DriveHint"));
        Assert.Empty(s.Game.Errors);
    }

    [Fact]
    public void A_chosen_level_beyond_the_vehicle_levels_plays_the_first_and_says_so()
    {
        var s = new VehicleSceneFixture(level: 42);
        Assert.True(s.Game.Object("VehicleLevel1").ActiveSelf);
        // The fallback is logged with the value that was out of range and is not an error.
        Assert.Contains(s.Game.LogSink.Texts, t => t.Contains("\"SelectedLevel\" is 42", StringComparison.Ordinal));
        Assert.Empty(s.Game.Errors);
    }

    [Fact]
    public void Hold_and_release_write_the_speed_only_on_their_frames_and_a_tap_in_one_frame_drives()
    {
        var s = new VehicleSceneFixture(0);
        s.StartPlay();
        // Press and release fall into the same frame, and the press has to win.
        s.Game.Tap(640f, 400f);
        Assert.Equal(PlayerControls.DrivingSpeed, s.Motion.Speed, 1);
        s.Game.PointerUp(640f, 400f);
        s.Game.PointerDown(640f, 400f);
        // Nothing writes the speed while the finger stays down, so it is left to the train's own
        // speed model. That is why a range is checked and not an exact value.
        s.Game.Frames(60);
        Assert.InRange(s.Motion.Speed, 19f, 20f);
        s.Game.PointerUp(640f, 400f);
        Assert.Equal(PlayerControls.ReleaseSpeed, s.Motion.Speed, 4);
        Assert.Contains("GetMouseButtonDown", s.Game.LogSink.Texts);
        Assert.Contains("GetMouseButtonUp", s.Game.LogSink.Texts);

        // Up on the keyboard holds as well as Space does.
        s.Game.Runtime.Input.SetKey(Key.Up, true);
        s.Game.Frames(1);
        Assert.Equal(PlayerControls.DrivingSpeed, s.Motion.Speed, 1);
        s.Game.Runtime.Input.SetKey(Key.Up, false);
        s.Game.Frames(1);
        Assert.Equal(PlayerControls.ReleaseSpeed, s.Motion.Speed, 4);
    }

    [Fact]
    public void A_pick_up_stops_the_held_bus_and_pays_ten_a_person_after_the_walk_even_when_paused_between()
    {
        var s = new VehicleSceneFixture(0, coins: 5);
        s.StartPlay();
        PickHandler pick = s.Game.Runtime.Scenes.FindOne<PickHandler>()!;
        SceneObject[] people = pick.Characters;
        Assert.Equal(2, people.Length);
        Assert.All(people, p => Assert.True(p.ActiveSelf));

        int mark = s.Game.Mark();
        // The log line marks the frame in which the trigger fires; one more frame lets the stop
        // take hold.
        s.HoldUntil(() => s.Game.LogSince(mark).Contains("Pick Point Col Detected......."), "the bus at the pick-up");
        s.Game.Frames(1);
        Assert.Equal(0f, s.Motion.Speed);
        Assert.InRange(s.BusPosition, PickAt - 1f, PickAt + 1f);
        Assert.False(s.IsShown("PickPoint1Marker"));
        Assert.All(people, p => Assert.True(p.GetComponent<Animator>()!.GetBool("IsWalk")));

        // Paused a second in, the 2.5 s walk counts game time and is not over 2 s later.
        s.Game.Seconds(1f);
        Assert.True(s.Game.Click("PauseButton"));
        s.Game.Seconds(2f);
        Assert.Equal(5, s.Coins);
        Assert.True(s.Game.Click("ResumeButton"));
        // 1 s before the pause and 1.6 s after it make 2.6 s of game time, just over the 2.5 s
        // walk. The 2 s spent paused do not count.
        s.Game.Seconds(1.6f);

        // 5 at the start plus two people at ten each.
        Assert.Equal(25, s.Coins);
        Assert.Equal("25", s.Game.TextOf("TotalCoinsText"));
        // Two people, one notice: it shows what the stop paid in all.
        Assert.Equal("+20 coins", s.Game.TextOf("PickDropRewardText"));
        Assert.Equal(20, pick.Credited);
        Assert.True(pick.isPicked);
        Assert.All(people, p => Assert.False(p.ActiveSelf));
        // Still held, the bus stands until the player lets go and holds again; on the first level the
        // hold-to-drive hint is back to say so, and the new press takes it away.
        Assert.Equal(0f, s.Motion.Speed);
        // A press writes the speed in its own frame and not while held, so keeping the finger down
        // does not start the bus again.
        s.Game.Frames(30);
        Assert.Equal(0f, s.Motion.Speed);
        Assert.True(s.IsShown("DriveHint"));
        s.Let();
        s.Game.Frames(1);
        s.Hold();
        s.Game.Frames(30);
        Assert.True(s.BusPosition > PickAt + 5f);
        Assert.False(s.IsShown("DriveHint"));
        Assert.Empty(s.Game.Errors);
    }

    [Fact]
    public void A_stop_with_nobody_halts_the_bus_and_goes_but_pays_nothing_and_shows_no_notice()
    {
        var s = new VehicleSceneFixture(0, coins: 5);
        PickHandler pick = s.Game.Runtime.Scenes.FindOne<PickHandler>()!;
        // Emptied before play starts, so the stop finds nobody when the bus arrives.
        pick.Characters = [];
        s.StartPlay();
        int mark = s.Game.Mark();
        s.HoldUntil(() => s.Game.LogSince(mark).Contains("Pick Point Col Detected......."), "the bus at the pick-up");
        // Longer than the 2.5 s walk, so a late payment would show up here.
        s.Game.Seconds(4f);
        Assert.Equal(5, s.Coins);
        Assert.False(pick.isPicked);
        Assert.False(s.IsShown("PickDropRewardText"));
        Assert.False(s.IsShown("PickPoint1"));
    }

    [Fact]
    public void An_obstacle_fails_the_run_with_the_crash_once_however_often_it_is_touched_and_pays_nothing()
    {
        // Level 4's first block rests in the road: driving straight on meets it.
        var s = new VehicleSceneFixture(3, coins: 5);
        s.StartPlay();
        RunOutcome outcome = s.Drive([[0.5f, 3.88f], [6.55f, 60f]]);
        Assert.Equal(RunOutcome.Failed, outcome);
        Assert.True(s.Game.Object("GameFailScreen").ActiveSelf);
        Assert.True(s.IsShown("Crash"));
        Assert.True(s.IsShown("Explosion"));
        Assert.Contains(s.Game.Runtime.Audio.Played, p => p.ClipName == s.Game.Runtime.Services.Get<GameSounds>().Explosion.Name);
        // The crash slows time to a hundredth and does not stop it.
        Assert.Equal(0.01f, s.Game.Runtime.Clock.TimeScale);
        StuntDetection detector = s.Game.Runtime.Scenes.FindOne<StuntDetection>()!;
        Assert.Equal(1, detector.Vibrations);

        // A second obstacle on the wreck is still counted by the detector, as the vibrations show,
        // but the failure and its advertisement are not raised again.
        s.BoxAtBus("SecondStunt", "Stunt");
        s.Game.Frames(150);
        Assert.Equal(2, detector.Vibrations);
        Assert.Single(s.Game.Runtime.Services.Get<AdServices>().Raised, e => e == AdvertisementEventType.GameFail);
        Assert.False(s.IsShown("GameCompleteScreen"));
        // The 5 held at the start and 3 × 10 from people; the crash adds nothing.
        Assert.Equal(5 + 10 * 3, s.Coins);
    }

    [Fact]
    public void The_finish_fires_once_for_a_second_collider_of_the_bus_and_pays_once()
    {
        var s = new VehicleSceneFixture(0, coins: 0);
        s.StartPlay();
        int mark = s.Game.Mark();
        s.Drive(s.Record.SafeDrive);
        Assert.Equal(RunOutcome.Completed, s.Controller.Outcome);
        // Read after the finish has paid, so a second payment would show as a difference below.
        int paid = s.Coins;
        // The screen's coins and the result panel's wallet read the same from the frame the reward lands.
        s.Game.Frames(1);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Game.TextOf("TotalCoinsText"));
        Assert.Equal(s.Game.TextOf("TotalCoinsText"), s.Game.TextOf("GameCompleteScreenPanelWalletCoins"));

        // A trailing car of the bus reaching the finish zone later changes nothing.
        SceneObject finish = s.Game.Object("Finish");
        SceneObject trailer = s.Game.Scene.CreateObject("Trailer");
        // The tag makes the box count as part of the bus. It sits 1 above the finish and is 2
        // high, so its lower face is level with the finish object's position.
        trailer.Tag = "PlayerCol";
        trailer.Transform.Position = finish.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f);
        trailer.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(2f, 2f, 2f) });
        // Leaves time for a delayed second reward, should the finish fire again.
        s.Game.Frames(200);
        Assert.Equal(paid, s.Coins);
        Assert.Single(s.Game.LogSince(mark), l => l == "Col Detected.......");
        Assert.Single(s.Game.Runtime.Services.Get<AdServices>().Raised, e => e == AdvertisementEventType.GameComplete);
    }

    [Fact]
    public void An_obstacle_met_during_the_finish_delay_fails_the_run_and_the_finish_then_pays_nothing()
    {
        var s = new VehicleSceneFixture(0, coins: 0);
        s.StartPlay();
        int mark = s.Game.Mark();
        // Stops driving when the finish is touched but has not yet paid. The obstacle is added
        // inside that delay.
        s.Drive(s.Record.SafeDrive, until: () => s.Game.LogSince(mark).Contains("Col Detected......."));
        int before = s.Coins;
        s.BoxAtBus("LateStunt", "Stunt");
        s.Game.Seconds(1f);
        Assert.Equal(RunOutcome.Failed, s.Controller.Outcome);
        // The pending finish has to notice that the run has failed, or it would pay and put its
        // screen over the fail screen.
        Assert.Equal(before, s.Coins);
        Assert.True(s.Game.Object("GameFailScreen").ActiveSelf);
        Assert.False(s.IsShown("GameCompleteScreen"));
    }

    [Fact]
    public void Next_goes_on_through_the_vehicle_levels_past_the_train_level_count_and_unlocks_no_train_level()
    {
        var s = new VehicleSceneFixture(5, coins: 0);
        var prefs = s.Game.Runtime.Preferences;
        // A train level count of 4 lies below the current index 5, so a limit taken from it would
        // stop the advance.
        prefs.SetInt("TotalLevels", 4);
        prefs.SetInt("UnlockedLevelsCount", 6);
        s.Controller.LevelComplete();
        Assert.True(s.Game.Click("CompleteNextButton"));
        // The scene waited for has the same name as the current one. Without this frame the wait
        // could be met by the old scene.
        s.Game.Frames(1);
        s.Game.Until(() => s.Game.Scene.Name == "GamePlayNew", "the vehicle mode again, through the loading scene");
        s.Game.Frames(1);
        // Index 5 goes on to 6, which is VehicleLevel7 and reads "Level 7". The unlocked count
        // stays at the 6 set above.
        Assert.Equal(6, prefs.GetInt("SelectedLevel"));
        Assert.Equal(6, prefs.GetInt("UnlockedLevelsCount"));
        Assert.True(s.Game.Object("VehicleLevel7").ActiveSelf);
        Assert.Equal("Level 7", s.Game.TextOf("LevelTitle"));

        // Index 9 is the tenth and last vehicle level.
        prefs.SetInt("SelectedLevel", 9);
        s.Game.Runtime.Scenes.LoadNow("GamePlayNew");
        s.Game.Frames(1);
        // On the last level next plays it again.
        GamePlayControllerNew last = s.Game.Runtime.Scenes.FindOne<GamePlayControllerNew>()!;
        last.LevelComplete();
        last.NextButtonPressed();
        Assert.Equal(9, prefs.GetInt("SelectedLevel"));
    }

    [Fact]
    public void The_paint_change_gives_one_of_two_colours_about_half_the_time_each()
    {
        var s = new VehicleSceneFixture(0);
        var paint = new Material("Bus paint", Color.White);
        // A separate material takes the place of the bus's own, so its colour can be read after
        // each call.
        s.Controller.MatOriginal = paint;
        var purple = new Color(0.772549f, 0f, 0.992157f, 1f);
        var blue = new Color(0f, 0.376471f, 0.992157f, 1f);
        int purples = 0;
        for (int i = 0; i < 400; i++)
        {
            s.Controller.ChangePlayerColour();
            Assert.True(paint.Color == purple || paint.Color == blue, paint.Color.ToString());
            purples += paint.Color == purple ? 1 : 0;
        }
        // 400 even draws give 200 on average with a standard deviation of 10. The bounds lie four
        // deviations out, so chance alone will hardly ever fail this.
        Assert.InRange(purples, 160, 240);
    }
}

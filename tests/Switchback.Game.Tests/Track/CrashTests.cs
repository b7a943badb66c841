/*
 * Drives shipped levels into crashes and checks what follows: the explosion, the stopped train,
 * the failed panel after a delay, and the coins. Drive finds a level by name, sets the route and
 * stores a known number of coins, so each test can tell whether a payment was made. Some tests
 * steer the train into an obstacle, while others call Crash on a car directly or move a crate onto
 * the train. The delay runs on game time, which the end panels slow down, so the waits after a
 * panel are much longer than the delay itself.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Progress;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Track;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Track;

/// <summary>Crashes in the real driving scene, from the shipped levels.</summary>
public class CrashTests
{
    /// <summary>
    /// The balance before the run; finding it unchanged afterwards proves that a crash pays
    /// nothing.
    /// </summary>
    private const int Coins = 40;

    /// <summary>
    /// Looks the index up by exact name, so the tests survive a reordering of the levels; an
    /// unknown name throws here instead of driving the wrong level. If two levels shared a name,
    /// the first would be taken.
    /// </summary>
    private static int LevelNamed(string name)
    {
        IReadOnlyList<TrainLevelRecord> levels = ContentLoader.LoadDirectory(GameContent.DefaultDirectory).TrainLevels;
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].Name == name)
            {
                return i;
            }
        }
        throw new ArgumentException($"no shipped level is called \"{name}\"");
    }

    /// <summary>
    /// Names in route are handed to LevelDrive as the choices to make; with none given, Route is
    /// set to null, not to an empty list.
    /// </summary>
    private static LevelDrive Drive(string level, params string[] route)
    {
        var drive = new LevelDrive(LevelNamed(level)) { Route = route.Length > 0 ? route : null };
        drive.Game.Runtime.Preferences.SetInt("TotalCoins", Coins);
        return drive;
    }

    /// <summary>
    /// Counts active explosions alone, so one that is present but switched off does not add to the
    /// number.
    /// </summary>
    private static int Explosions(LevelDrive d) => d.Game.Runtime.Scenes.Current.AllObjects().Count(o => o.Name == "Explosion" && o.ActiveInHierarchy);

    [Fact]
    public void Running_into_the_rock_fall_explodes_stops_the_train_swings_the_camera_and_fails_the_level_later()
    {
        LevelDrive d = Drive("Three Ways", "left");
        TrainDestruction? crashed = null;
        d.Board();
        // Keeps driving frame by frame until some car has counted a crash, and gives up after 7200
        // frames, which is two minutes at 60 a second.
        d.Game.Until(() =>
        {
            d.Step();
            crashed = d.Game.Runtime.Scenes.FindAll<TrainDestruction>().FirstOrDefault(t => t.Crashes > 0);
            return crashed is not null;
        }, "the train running into the rock fall on the left branch", 60 * 120);
        GameplayController gp = d.Controller;
        // Single also fails on a second explosion, so one impact must make exactly one.
        SceneObject explosion = d.Game.Runtime.Scenes.Current.AllObjects().Single(o => o.Name == "Explosion");
        Vector3 impact = explosion.Transform.Position;
        SceneObject rock = d.Game.Object("CrashObject1");
        Assert.True(Vector3.Distance(impact, rock.Transform.Position) < 8f, $"the explosion at {impact} is by the rocks at {rock.Transform.Position}");
        Assert.True(explosion.GetComponent<AudioSource>()!.IsPlaying, "the crash is heard");
        Assert.True(d.Game.Object("Crash").ActiveSelf);
        // The title reads in the upper half, under the top bar, wholly inside the window.
        PixelRect title = d.Game.Runtime.Ui.RectOf(d.Game.Object("CrashTitle"));
        PixelRect bar = d.Game.Runtime.Ui.RectOf(d.Game.Object("TimerPanel"));
        Vector2 window = d.Game.Runtime.Ui.CanvasSize;
        Assert.True(title.Y >= bar.Y + bar.Height && title.Centre.Y < window.Y / 2f && title.X >= 0f && title.X + title.Width <= window.X, $"CRASH! at {title}");
        Assert.Equal(0f, d.Train.Speed);
        Assert.True(d.Train.BrakesApplied);
        Assert.False(gp.TrainControls!.ActiveSelf);
        // The run is still Driving at the impact; it turns to Failed when the delayed panel
        // appears.
        Assert.Equal(RunOutcome.Driving, gp.Outcome);

        // The failure is due between the two checks: no panel after 1 s, and a panel after 1.3 s.
        d.Game.Seconds(1f);
        Assert.True(Vector3.Distance(d.Game.Runtime.Scenes.FindWithTag("COM")!.Transform.Position, impact) < 0.01f, "the camera's focus is on the impact");
        Assert.Equal(0f, d.Train.Speed);
        Assert.Null(d.Game.Runtime.Scenes.FindByName("GameFailScreen"));

        d.Game.Seconds(0.3f);
        Assert.True(d.Game.Object("GameFailScreen").ActiveSelf);
        Assert.Equal(RunOutcome.Failed, gp.Outcome);
        Assert.Equal(FailureReason.Crash.Describe(), d.Game.TextOf("FailReason"));
        Assert.Equal(0.01f, d.Game.Runtime.Clock.TimeScale);
        // The balance is compared after the panel is up, when the run has been settled.
        Assert.Equal(Coins, d.Game.Runtime.Preferences.GetInt("TotalCoins"));
        Assert.Empty(d.Game.Errors);
    }

    [Fact]
    public void Two_crashes_within_the_delay_explode_twice_and_show_the_failed_panel_once()
    {
        LevelDrive d = Drive("The Siding");
        d.Board();
        // Inactive cars are left out, and the test needs at least two active ones to crash
        // separately.
        List<TrainDestruction> cars = d.Game.Runtime.Scenes.FindAll<TrainDestruction>().Where(t => t.SceneObject.ActiveInHierarchy).ToList();
        // Marks the log before the first crash, so that the later count covers what the crashes
        // wrote.
        int mark = d.Game.Mark();
        cars[0].Crash(cars[0].Transform.Position);
        // With a delay of 1.2 s the first failure comes at 1.2 s and the second is due at 1.7 s,
        // so both are pending when the second car crashes.
        d.Game.Seconds(0.5f);
        cars[1].Crash(cars[1].Transform.Position);
        Assert.Equal(2, Explosions(d));

        d.Game.Seconds(1f);
        Assert.True(d.Game.Object("GameFailScreen").ActiveSelf);
        // After the panel shows, about 0.5 s of game time is left for the second call; at a scale
        // of 0.01 that takes some 50 s, which 60 s covers.
        d.Game.Seconds(60f); // the second call comes 0.5 s later on the slowed clock
        // The one log line proves that the second call did arrive and was turned away, so the
        // single advertisement event is not just a call that never came.
        Assert.Single(d.Game.LogSince(mark), l => l.StartsWith("Run already Failed", StringComparison.Ordinal));
        Assert.Single(d.Game.Runtime.Services.Get<Switchback.Game.Presentation.Ads.AdServices>().Raised, e => e == Switchback.Game.Presentation.Ads.AdvertisementEventType.GameFail);
        Assert.Equal(Coins, d.Game.Runtime.Preferences.GetInt("TotalCoins"));
    }

    [Fact]
    public void An_obstacle_dropped_onto_the_standing_train_is_a_crash_and_anything_else_is_not()
    {
        LevelDrive d = Drive("Meadow Run");
        d.Board();
        Assert.Equal(0f, d.Train.Speed);
        Vector3 engine = d.Train.GetComponent<TrainInfo>()!.TrainEngine!.Transform.Position;
        SceneObject box = d.Game.Runtime.Scenes.Current.CreateObject("Fallen crate");
        // The crate gets its collider while 20 above the engine, and touches the train when it is
        // lowered.
        box.Transform.Position = engine + new Vector3(0f, 20f, 0f);
        box.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        box.Transform.Position = engine + new Vector3(0f, 1f, 0f);
        d.Game.Frames(5);
        // Without the tag, the contact must count on none of the cars.
        Assert.All(d.Game.Runtime.Scenes.FindAll<TrainDestruction>(), t => Assert.Equal(0, t.Crashes));

        // Lifted clear for some frames before the tag is set, so that lowering it again makes a
        // new contact with the tag already in place.
        box.Transform.Position = engine + new Vector3(0f, 20f, 0f);
        d.Game.Frames(5);
        box.Tag = TrainDestruction.DestroyTag;
        box.Transform.Position = engine + new Vector3(0f, 1f, 0f);
        d.Game.Frames(5);
        // The sum runs over all cars, so one crate must count once for the whole train.
        Assert.Equal(1, d.Game.Runtime.Scenes.FindAll<TrainDestruction>().Sum(t => t.Crashes));
        d.Game.Seconds(1.5f);
        Assert.Equal(RunOutcome.Failed, d.Controller.Outcome);
    }

    [Fact]
    public void A_crash_after_the_level_is_complete_changes_neither_the_panel_nor_the_payment()
    {
        LevelDrive d = Drive("Meadow Run");
        d.ToThePlatform();
        d.UntilComplete();
        Assert.Equal(RunOutcome.Completed, d.Controller.Outcome);
        // A gift card may pay too: the payment to keep is the one after it.
        d.TakeGiftIfOffered();
        int paid = d.Game.Runtime.Preferences.GetInt("TotalCoins");

        TrainDestruction car = d.Game.Runtime.Scenes.FindAll<TrainDestruction>().First(t => t.SceneObject.ActiveInHierarchy);
        // Calls the crash directly, as the parked train has nothing to run into.
        car.Crash(car.Transform.Position);
        // At a scale of 0.01, 200 s amount to 2 s of game time, enough for the 1.2 s delay to end
        // and the late failure to be tried.
        d.Game.Seconds(200f); // the slowed clock needs a long while for the crash's 1.2 s
        Assert.Equal(RunOutcome.Completed, d.Controller.Outcome);
        Assert.Null(d.Game.Runtime.Scenes.FindByName("GameFailScreen"));
        Assert.Equal(paid, d.Game.Runtime.Preferences.GetInt("TotalCoins"));
    }

    [Fact]
    public void The_marker_before_a_buffer_stop_notes_the_train_and_the_run_goes_on()
    {
        LevelDrive d = Drive("The Siding", "left");
        d.Board();
        // The marker shows itself through its log text, so the loop drives until that text
        // appears.
        d.Game.Until(() =>
        {
            d.Step();
            return d.Game.LogSink.Texts.Contains("Col Detected.......");
        }, "the train reaching the marker before the siding's buffer stop", 60 * 120);
        Assert.Equal(RunOutcome.Driving, d.Controller.Outcome);
        // One entry means that the train's several cars did not each log the marker by then.
        Assert.Equal(1, d.Game.LogSink.Texts.Count(t => t == "Col Detected......."));
    }
}

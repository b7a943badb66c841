/*
 * Drives levels while a recorder writes the input, then plays the written text in a fresh game and
 * compares JSON dumps of the two game states. RecordedRun sets up both sides, while LevelDrive and
 * VehicleSceneFixture do the driving. Order matters: the state is dumped after the last live
 * frame, the recording is finished, and the playback then runs to the live game's frame count, so
 * both dumps describe the same frame. Further train cases cover uneven frame times and a window of
 * another shape.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Automation;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Tests.Vehicle;
using Switchback.Game.Train;

namespace Switchback.Game.Tests.Replays;

/// <summary>Every shipped level, recorded while driven and played back in a fresh game, ends in the same state.</summary>
public class TrainReplayTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        // Counts the loaded content, so a level added there gets its own case without an edit
        // here.
        for (int i = 0; i < ContentLoader.LoadDirectory(GameContent.DefaultDirectory).TrainLevels.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_recorded_drive_replays_to_the_same_end(int level)
    {
        // Each level has its own seed, for instance 10 for level 3. Playback starts its game with
        // seed 99, so the dumps can only be expected to match if the seed is taken from the
        // recording.
        var run = new RecordedRun(GameSetup.GameplayScene, p => RecordedRun.TrainLevel(p, level), seed: 7 + (ulong)level);
        var drive = new LevelDrive(run.Game, level);
        drive.ToThePlatform();
        // A drive may end in another outcome than parked. Only a parked train is taken on to
        // completion; whatever the outcome was, the replay must reach the same one.
        if (drive.Controller.Outcome == RunOutcome.Parked)
        {
            drive.UntilComplete();
        }
        drive.TakeGiftIfOffered();
        // Runs on for 30 frames so that the compared state also holds what happens just after the
        // ending.
        run.Game.Frames(30);
        string expected = StateDump.ToJson(run.Game.Runtime);
        string recording = run.Finish();

        var replay = RecordedRun.Play(recording, run.Game.Runtime.Clock.FrameCount);
        Assert.Equal(expected, StateDump.ToJson(replay.Runtime));
        Assert.Equal(drive.Controller.Outcome, replay.Runtime.Scenes.FindOne<GameplayController>()!.Outcome);
        Assert.Empty(replay.Errors);
    }

    [Fact]
    public void A_run_at_a_varying_frame_time_replays_with_its_own_steps()
    {
        var run = new RecordedRun(GameSetup.GameplayScene, p => RecordedRun.TrainLevel(p, 1));
        // A fixed seed gives the same frame times on each test run: about one frame in ten lasts
        // 0.05 s, the others between 1/74 and 1/50 s.
        var steps = new Random(5);
        // A window's frames: mostly near 1/60 s, some long, one stalled.
        run.Game.Host.BeforeFrame += _ => run.Game.Host.FrameTime = steps.Next(10) == 0 ? 0.05f : 1f / (50 + steps.Next(25));
        var drive = new LevelDrive(run.Game, 1);
        drive.ToThePlatform();
        drive.UntilComplete();
        string expected = StateDump.ToJson(run.Game.Runtime);
        string recording = run.Finish();
        // Proves that a long frame reached the text. Without recorded steps the playback would
        // fall back to the default frame time and drift from the live run.
        Assert.Contains("frame-time 0.05", recording);

        var replay = RecordedRun.Play(recording, run.Game.Runtime.Clock.FrameCount);
        Assert.Equal(expected, StateDump.ToJson(replay.Runtime));
        Assert.Equal(RunOutcome.Completed, replay.Runtime.Scenes.FindOne<GameplayController>()!.Outcome);
    }

    /// <summary>
    /// The pointer pressing controls is written by their names: a playback in a window of another
    /// shape, where every control lies elsewhere, presses the same ones; its own pointer moves
    /// (a drag over empty ground) only move the pointer.
    /// </summary>
    [Fact]
    public void Pointer_presses_replay_by_name_in_a_window_of_another_shape()
    {
        var run = new RecordedRun(GameSetup.GameplayScene, p => RecordedRun.TrainLevel(p, 0));
        var drive = new LevelDrive(run.Game, 0);
        drive.Board();
        GameRuntime rt = run.Game.Runtime;
        InputState input = rt.Input;
        // Looks the control up by name at each call, so a press lands on its current place.
        Vector2 CentreOf(string name) => rt.Ui.RectOf(run.Game.Object(name)).Centre;

        // The throttle dragged up from its foot, the horn held a second, the camera dragged.
        PixelRect throttle = rt.Ui.RectOf(run.Game.Object("SpeedControl"));
        // Y grows downwards, so this point lies 4 units above the throttle's lower edge, just
        // inside the control.
        var foot = new Vector2(throttle.Centre.X, throttle.Y + throttle.Height - 4f);
        input.SetPointer(foot, held: true);
        // Each step moves 5% of the throttle's height, so the tenth ends half its height above the
        // foot. A frame runs before each move, and the one after the loop lets the game see the
        // last position.
        for (int i = 1; i <= 10; i++)
        {
            run.Game.Frames(1);
            input.SetPointer(foot - new Vector2(0f, i * throttle.Height * 0.05f), held: true);
        }
        run.Game.Frames(1);
        input.SetPointer(input.PointerPosition, held: false);
        run.Game.Frames(60);
        input.SetPointer(CentreOf("HornButton"), held: true);
        run.Game.Frames(60);
        input.SetPointer(CentreOf("HornButton"), held: false);
        run.Game.Frames(1);
        // Twenty moves of (7, 1) take the pointer from (640, 200) to (780, 220).
        input.SetPointer(new Vector2(640f, 200f), held: true);
        for (int i = 0; i < 20; i++)
        {
            run.Game.Frames(1);
            input.SetPointer(input.PointerPosition + new Vector2(7f, 1f), held: true);
        }
        input.SetPointer(input.PointerPosition, held: false);
        run.Game.Seconds(5f);
        // Guards the comparison below: two trains that never moved would also have equal speeds.
        Assert.True(drive.Train.Speed > 1f, "the dragged throttle moved the train");
        string expected = RecordedRun.DumpWithoutPlaces(rt);
        string recording = run.Finish();
        Assert.Contains("press SpeedControl", recording);
        Assert.Contains("release HornButton", recording);

        // The width and height differ from the live window's, so replaying raw pointer positions
        // would miss the controls.
        var replay = RecordedRun.Play(recording, rt.Clock.FrameCount, window: (1024f, 768f));
        Assert.Equal(expected, RecordedRun.DumpWithoutPlaces(replay.Runtime));
        Assert.Equal(drive.Train.Speed, replay.Runtime.Scenes.FindOne<GameplayController>()!.Train!.Speed);
    }
}

public class BusReplayTests
{
    public static TheoryData<int> Levels() => VehicleSceneTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_recorded_drive_replays_to_the_same_end(int level)
    {
        var run = new RecordedRun("GamePlayNew", p =>
        {
            // Preferences are set in this callback because RecordedRun calls it before it loads
            // the scene.
            p.SetInt("SelectedLevel", level);
            p.SetInt("TotalCoins", 5);
        }, seed: 3 + (ulong)level);
        run.Game.Frames(1);
        var bus = new VehicleSceneFixture(run.Game);
        bus.StartPlay();
        bus.Drive(bus.Record.SafeDrive);
        run.Game.Frames(120);
        string expected = StateDump.ToJson(run.Game.Runtime);
        string recording = run.Finish();

        var replay = RecordedRun.Play(recording, run.Game.Runtime.Clock.FrameCount);
        Assert.Equal(expected, StateDump.ToJson(replay.Runtime));
        Assert.Empty(replay.Errors);
    }
}

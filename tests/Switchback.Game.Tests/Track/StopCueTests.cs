using Switchback.Engine;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Track;
using Switchback.Game.Train;

namespace Switchback.Game.Tests.Track;

/// <summary>What the track-side cue says on the way into the platform, and the limit sign beside the speedometer.</summary>
public class StopCueTests
{
    // Red Arrow's brakes (30): full brake takes half the speed off per second, so from 20 it stops within 40.
    [Theory]
    [InlineData(60f, 20f, false, null)]                       // still further than the brakes need
    [InlineData(36f, 20f, false, TrackSideCue.BrakeNow)]     // the brakes now stop the engine 4 past the middle
    [InlineData(20f, 20f, false, TrackSideCue.BrakeNow)]      // late: still told
    [InlineData(20f, 20f, true, null)]                        // already braking
    [InlineData(30f, 0f, false, TrackSideCue.CreepOn)]        // standing short of the strip
    [InlineData(5f, 0f, false, null)]                         // standing on it
    [InlineData(500f, 0f, false, null)]                       // standing far off (the departure)
    public void The_approach_cue(float remaining, float speed, bool braking, string? expected) =>
        Assert.Equal(expected, TrackSideCue.Advise(remaining, speed, brakePower: 30f, braking));

    [Fact]
    public void The_limit_in_force_shows_beside_the_speed_only_while_it_holds_and_the_cue_goes_with_the_run()
    {
        var drive = new LevelDrive(ShippedLevel.Index("Selby Slow Road"));
        drive.Board();
        SpeedLimit limit = drive.Game.Runtime.Scenes.FindAll<SpeedLimit>().First(z => z.SceneObject.ActiveInHierarchy);
        bool Sign() => drive.Game.Runtime.Scenes.FindByName("LimitSign") is { ActiveInHierarchy: true };
        drive.Game.Until(() => { drive.Step(); Assert.Equal(limit.HasTrain, Sign()); return limit.HasTrain; }, "the train in the limit", 60 * 120);
        drive.Game.Frames(2);
        Assert.True(Sign());
        // Beside the speed readout on its right, level with it, never over it.
        PixelRect sign = drive.Game.Runtime.Ui.RectOf(drive.Game.Object("LimitSign"));
        PixelRect speed = drive.Game.Runtime.Ui.RectOf(drive.Game.Object("SpeedPanel"));
        Assert.InRange(sign.X - (speed.X + speed.Width), 1f, 40f);
        Assert.Equal(speed.Centre.Y, sign.Centre.Y, 1f);
        drive.Game.Until(() => { drive.Step(); return !limit.HasTrain; }, "the train out of the limit", 60 * 120);
        drive.Game.Frames(2);
        Assert.False(Sign());

        drive.ToThePlatform();
        drive.UntilComplete();
        drive.Game.Frames(2);
        Assert.NotEqual(RunOutcome.Driving, drive.Controller.Outcome);
        Assert.Null(drive.Game.Runtime.Scenes.FindByName("TrackSideCueText"));
    }
}

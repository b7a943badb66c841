using Switchback.Engine;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;

namespace Switchback.Game.Tests.Stations;

/// <summary>The stop cue's proof on every shipped level with every locomotive (a class of its own, so it runs beside the won drives).</summary>
public class CueDriveTests
{
    /// <summary>
    /// A driver told only by the HUD's cues (brake when told, creep on when told) stops on the strip
    /// at the first try with time to spare: on the first level at the half throttle its pages
    /// advise, on the others at the careful drive's cruise.
    /// </summary>
    [Theory]
    [MemberData(nameof(WinnabilityTests.ShippedLevelsWithEveryLocomotive), MemberType = typeof(WinnabilityTests))]
    public void A_driver_who_brakes_on_the_cue_stops_in_the_zone_in_time(int level, int locomotive)
    {
        var drive = new LevelDrive(level, locomotive) { FollowsCues = true, Cruise = level == 0 ? 0.5f : 0.7f };
        drive.ToThePlatform();
        Assert.True(drive.Controller.Outcome == RunOutcome.Parked,
            $"level {level + 1}, locomotive {locomotive}: {drive.Controller.Outcome}, {drive.DistanceToStop:0.#} from the strip's middle, {drive.Controller.timer!.CurrentTime / 60f:0.#} s left, told to creep on {drive.CreepOns} times; {string.Join(" ", drive.Game.Runtime.Ui.DrawList.Select(i => i.Element).OfType<UiText>().Select(t => t.Text))}");
        Assert.True(drive.Controller.timer!.CurrentTime >= 5f * 60f, $"level {level + 1}, locomotive {locomotive} parked with only {drive.Controller.timer.CurrentTime / 60f:0.#} s left");
        Assert.True(drive.CreepOns <= 1, $"level {level + 1}, locomotive {locomotive}: told to creep on {drive.CreepOns} times");
    }
}

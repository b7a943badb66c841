using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Stations;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Stations;

/// <summary>The proof that every shipped level can be won: drive its marked route, park, let the passengers off, get paid.</summary>
public class WinnabilityTests
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        int count = ContentLoader.LoadDirectory(GameContent.DefaultDirectory).TrainLevels.Count;
        for (int i = 0; i < count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_is_won_along_its_marked_route(int level)
    {
        var drive = new LevelDrive(level);
        const int coins = 35;
        drive.Game.Runtime.Preferences.SetInt("TotalCoins", coins);

        drive.ToThePlatform();
        Assert.Equal(RunOutcome.Parked, drive.Controller.Outcome);
        Assert.InRange(drive.BoardingFrames, 60, 60 * 25);
        // Seated passengers rode the whole way in the cabin: no stale walk took anyone off.
        SceneObject cabin = drive.Train.GetComponent<TrainInfo>()!.TrainCabin!;
        Assert.All(drive.Departure.Passengers, p => Assert.Same(cabin, p!.Parent));
        Assert.Equal(drive.Record.RightRoute.Count, drive.JunctionsTaken);
        // Kept to every limit and sounded the horn at every crossing on the way: all paid, nothing taken.
        Assert.Equal(drive.PointsOnOffer, drive.Game.Runtime.Scenes.FindOne<XpCounter>()!.Points);
        Assert.False(drive.Controller.TrainControls!.ActiveSelf);
        float timeLeft = drive.Controller.timer!.CurrentTime;

        drive.UntilComplete();
        Assert.Equal(RunOutcome.Completed, drive.Controller.Outcome);
        Assert.True(timeLeft > 0f, $"level {level + 1} parked with no time left");
        Assert.Equal(timeLeft, drive.Controller.timer.CurrentTime); // the clock stopped at parking
        Assert.All(drive.Departure.Passengers, p =>
        {
            Assert.Null(p!.Parent);
            Assert.True(p.GetComponent<MoveCharacter>()!.HasArrived);
        });
        Assert.Equal(coins + drive.Record.Reward, drive.Game.Runtime.Preferences.GetInt("TotalCoins"));
        drive.TakeGiftIfOffered();
        Assert.True(drive.Game.Object("GameCompleteScreen").ActiveSelf);
        Assert.Equal(drive.Record.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), drive.Game.TextOf("LevelCompleteReward"));
        Assert.Empty(drive.Game.Errors);
    }

    /// <summary>
    /// A driver told only by the HUD's cues (brake when told, creep on when told) stops on the strip
    /// at the first try with time to spare: on the first level at the half throttle its pages
    /// advise, on the others at the careful drive's cruise.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_driver_who_brakes_on_the_cue_stops_in_the_zone_in_time(int level)
    {
        var drive = new LevelDrive(level) { FollowsCues = true, Cruise = level == 0 ? 0.5f : 0.7f };
        drive.ToThePlatform();
        Assert.True(drive.Controller.Outcome == RunOutcome.Parked,
            $"level {level + 1}: {drive.Controller.Outcome}, {drive.DistanceToStop:0.#} from the strip's middle, {drive.Controller.timer!.CurrentTime / 60f:0.#} s left, told to creep on {drive.CreepOns} times; {string.Join(" ", drive.Game.Runtime.Ui.DrawList.Select(i => i.Element).OfType<UiText>().Select(t => t.Text))}");
        Assert.True(drive.Controller.timer!.CurrentTime >= 5f * 60f, $"level {level + 1} parked with only {drive.Controller.timer.CurrentTime / 60f:0.#} s left");
        Assert.True(drive.CreepOns <= 1, $"level {level + 1}: told to creep on {drive.CreepOns} times");
    }
}

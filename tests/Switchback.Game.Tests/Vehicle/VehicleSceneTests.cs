using Switchback.Game.Content;
using Switchback.Game.Train;
using Switchback.Game.Vehicle;

namespace Switchback.Game.Tests.Vehicle;

/// <summary>Whole-scene runs of the vehicle mode with the shipped levels.</summary>
public class VehicleSceneTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        GameContent content = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);
        for (int i = 0; i < content.VehicleLevels.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_driven_with_its_marked_timing_reaches_the_finish_and_pays_once(int level)
    {
        var s = new VehicleSceneFixture(level, coins: 5);
        VehicleLevelRecord record = ContentLoader.LoadDirectory(GameContent.DefaultDirectory).VehicleLevels[level];
        s.StartPlay();
        RunOutcome outcome = s.Drive(record.SafeDrive);
        Assert.True(outcome == RunOutcome.Completed, $"level {level + 1} ended {outcome} with the bus at {s.BusPosition:0.#}");
        int passengers = record.Stops.Sum(stop => stop.Passengers);
        s.Game.Frames(120);
        Assert.Equal(5 + record.Reward + 10 * passengers, s.Game.Runtime.Preferences.GetInt("TotalCoins"));
        Assert.True(s.Game.Object("GameCompleteScreen").ActiveSelf);
        Assert.Empty(s.Game.Errors);
    }
}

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

    /// <summary>Every shipped level with every locomotive of the garage: none may make a level's time impossible.</summary>
    public static TheoryData<int, int> ShippedLevelsWithEveryLocomotive()
    {
        GameContent content = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);
        var data = new TheoryData<int, int>();
        for (int i = 0; i < content.TrainLevels.Count; i++)
        {
            for (int l = 0; l < content.Locomotives.Count; l++)
            {
                data.Add(i, l);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevelsWithEveryLocomotive))]
    public void Every_shipped_level_is_won_along_its_marked_route(int level, int locomotive)
    {
        var drive = new LevelDrive(level, locomotive);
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
        Assert.True(timeLeft > 0f, $"level {level + 1} parked with no time left with locomotive {locomotive}");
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
}

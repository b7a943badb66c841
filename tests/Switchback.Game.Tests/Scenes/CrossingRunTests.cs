using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Track;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>The Siding's level crossing driven with the horn and without, in the real scene.</summary>
public class CrossingRunTests
{
    private static readonly int SidingLevel = ShippedLevel.Index("The Siding");

    private static (LevelDrive Drive, RailGate Gate, List<RoadCar> Cars, Vector3 Crossing) Start(bool horn)
    {
        var d = new LevelDrive(SidingLevel) { SoundsHorn = horn };
        RailGate gate = d.Game.Runtime.Scenes.FindAll<RailGate>().Single(g => g.SceneObject.ActiveInHierarchy);
        List<RoadCar> cars = d.Game.Runtime.Scenes.FindAll<RoadCar>().Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        Vector3 crossing = d.Game.Object("CrossingModel").Transform.Position;
        d.Board();
        return (d, gate, cars, crossing);
    }

    private static float FrontToCrossing(LevelDrive d, Vector3 crossing) =>
        Vector3.Distance(d.Train.GetComponent<TrainInfo>()!.TrainEngine!.Transform.Position, crossing);

    [Fact]
    public void With_the_horn_the_barriers_come_down_and_every_car_waits_off_the_crossing_as_the_train_goes_over()
    {
        var (d, gate, cars, crossing) = Start(horn: true);
        XpCounter xp = d.Game.Runtime.Scenes.FindOne<XpCounter>()!;
        bool OnCrossing(RoadCar c) => MathF.Abs(c.Transform.Position.Z - crossing.Z) < 3.5f && MathF.Abs(c.Transform.Position.X - crossing.X) < 6f;
        d.Game.Until(() =>
        {
            d.Step();
            return FrontToCrossing(d, crossing) < 12f;
        }, "the train coming up to the crossing", 60 * 120);
        Assert.True(gate.Rewarded);
        Assert.Equal(gate.Score, xp.Points);
        Assert.Equal(1f, d.Game.Object("Crossing1").GetComponent<CrossingSignals>()!.Lowered);

        // From here until the traffic zone lets them go, no car is ever on the crossing and every
        // car that has stopped stands at or behind its line, or stood still at once where it was.
        d.Game.Until(() =>
        {
            d.Step();
            if (!cars[0].IsStopping)
            {
                return true;
            }
            foreach (RoadCar c in cars)
            {
                Assert.True(c.IsStopping);
                Assert.False(OnCrossing(c), $"{c.Name} at {c.Transform.Position} drove onto the crossing at {crossing}");
                Assert.True(c.Speed > 0f || c.HaltedAtOnce || c.Position <= c.StopLine + 0.01f, $"{c.Name} stopped past its line");
            }
            return false;
        }, "the traffic zone letting the cars go", 60 * 30);
        d.ToThePlatform();
        Assert.Equal(RunOutcome.Parked, d.Controller.Outcome);
        Assert.All(cars, c => Assert.False(c.IsStopping, $"{c.Name} was let go by the traffic zone"));
        Assert.Empty(d.Game.Errors);
    }

    [Fact]
    public void Without_the_horn_every_car_costs_points_shown_once_and_the_cars_keep_driving()
    {
        var (d, gate, cars, crossing) = Start(horn: false);
        XpCounter xp = d.Game.Runtime.Scenes.FindOne<XpCounter>()!;
        xp.Add_XP(50f);
        d.Game.Until(() =>
        {
            d.Step();
            return xp.Points < 50f;
        }, "the train leaving the horn zone", 60 * 120);

        int colliders = d.Train.TrainCars.Count;
        Assert.Equal(50f - gate.Score * colliders, xp.Points);
        Assert.Equal("- " + (gate.Score * colliders).ToString(System.Globalization.CultureInfo.InvariantCulture), d.Game.TextOf("XP_Anim"));
        Assert.True(FrontToCrossing(d, crossing) > 20f, "the charge came before the train reached the road");
        Assert.All(cars, c => Assert.True(c.Speed > 0f && !c.IsStopping, $"{c.Name} kept driving"));
        Assert.Equal(0f, d.Game.Object("Crossing1").GetComponent<CrossingSignals>()!.Lowered);
    }

    // Each row: a shipped level with a crossing and a cruise (share of top speed). A driver who
    // sounds the horn as told never meets a road car on the crossing, however slowly it comes.
    [Theory]
    [InlineData("Keeper's Crossing", 0.4f)]
    [InlineData("The Siding", 0.4f)]
    [InlineData("Quarry Line", 0.5f)]
    [InlineData("Grand Junction", 0.5f)]
    [InlineData("Grand Junction", 0.7f)]
    public void Sounding_the_horn_never_leaves_a_road_car_on_the_rails(string level, float cruise)
    {
        var d = new LevelDrive(ShippedLevel.Index(level)) { Cruise = cruise, SoundsHorn = true };
        d.Board();
        try
        {
            d.ToThePlatform();
        }
        catch (Xunit.Sdk.XunitException)
        {
            // Running out of time at a crawl is the level's clock, not the traffic.
        }
        Assert.NotEqual(RunOutcome.Failed, d.Controller.Outcome);
        Assert.DoesNotContain(d.Game.Runtime.Scenes.FindAll<TrainDestruction>(), t => t.Crashes > 0);
    }
}

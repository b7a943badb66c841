using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Scenes.TrainMode;
using Switchback.Game.Track;
using Switchback.Splines;

namespace Switchback.Game.Tests.Track;

/// <summary>
/// A crossing on the fixture's line at 500: a horn zone from 350 to 450, a traffic zone at 530,
/// and a road lane along x through the crossing with cars driving at 8 towards it, stopping 8.5
/// short of the rails when the crossing closes.
/// </summary>
public class LevelCrossingTests
{
    private const float GateFrom = 350f, GateTo = 450f, Crossing = 500f, TrafficAt = 530f, RoadHalf = 200f, StopLine = RoadHalf - 8.5f;

    private sealed class Crossing_
    {
        public Crossing_(int cars = 2, float[]? carStarts = null, int startXp = 100, bool traffic = true, bool controllers = true)
        {
            F = new TrackSideFixture(3, startXp, (scene, f) =>
            {
                SceneObject level = scene.CreateObject("Level");
                Lane = JunctionFixture.Spline(scene, "Lane", new[] { new Vector3(-RoadHalf, 0f, Crossing), new Vector3(RoadHalf, 0f, Crossing) });
                float[] starts = carStarts ?? Enumerable.Range(0, cars).Select(i => 120f - 30f * i).ToArray();
                var objects = new SceneObject?[starts.Length];
                for (int i = 0; i < starts.Length; i++)
                {
                    SceneObject car = level.CreateChild("Car" + i);
                    if (controllers || i > 0)
                    {
                        SplineController c = car.AddComponent(new SplineController { Speed = 8f });
                        c.Spline = Lane;
                        c.Position = starts[i];
                        Drivers.Add(car.AddComponent(new RoadCar { StopLine = StopLine }));
                    }
                    objects[i] = car;
                }
                for (int i = 1; i < Drivers.Count; i++)
                {
                    Drivers[i].Ahead = Drivers[i - 1];
                }
                Traffic = TrackSideBuilder.AlongZone(level, "TrafficZone", f.Line, TrafficAt, TrafficAt + 8f).AddComponent(new TrafficCarController { Cars = objects, speed = 11f });
                Gate = TrackSideBuilder.AlongZone(level, "RailGate", f.Line, GateFrom, GateTo).AddComponent(new RailGate { Score = 10f, gpController = f.Gameplay, TrafficController = traffic ? Traffic : null });
            });
        }

        public TrackSideFixture F { get; }

        public TrackSpline Lane { get; private set; } = null!;

        public RailGate Gate { get; private set; } = null!;

        public TrafficCarController Traffic { get; private set; } = null!;

        public List<RoadCar> Drivers { get; } = new();

        /// <summary>Drives at 30 with the horn on wherever <paramref name="horn"/> says, until the back passes <paramref name="until"/>.</summary>
        public List<float> Drive(Func<float, bool> horn, float until = GateTo + 5f) => F.Run(front =>
        {
            F.Gameplay.isHornPlaying = horn(front);
            return 30f;
        }, until);
    }

    // Each row: where the horn is held (front of the train from, to), then the XP totals seen from 100 and whether the cars stop.
    [Theory]
    [InlineData(0f, 1000f, new[] { 100f, 110f }, true)]           // held before the zone and on inside: paid on the first step in
    [InlineData(GateTo + 40f, 1000f, new[] { 100f, 70f }, false)] // only once the whole train is out: charged per car, shown once
    [InlineData(0f, 0f, new[] { 100f, 70f }, false)]              // never
    [InlineData(GateFrom + 10f, GateFrom + 20f, new[] { 100f, 110f }, true)]
    public void The_horn_in_the_zone_stops_the_traffic_and_pays_and_its_absence_costs(float hornFrom, float hornTo, float[] totals, bool stopped)
    {
        var c = new Crossing_();
        Assert.Equal(totals, c.Drive(front => front >= hornFrom && front < hornTo, GateTo + 40f));
        Assert.Equal(stopped, c.Gate.Rewarded);
        Assert.All(c.Drivers, d => Assert.Equal(stopped, d.IsStopping));
    }

    [Fact]
    public void Sounding_the_horn_twice_inside_pays_once_and_leaving_takes_nothing()
    {
        var c = new Crossing_();
        Assert.Equal(new[] { 100f, 110f }, c.Drive(front => front is > GateFrom + 5f and < GateFrom + 15f or > GateFrom + 40f and < GateFrom + 60f));
        Assert.Equal("+ 10", c.F.Popup);
    }

    [Fact]
    public void Stopped_cars_with_room_brake_to_the_line_the_others_stand_at_once_and_all_drive_on_from_the_traffic_zone()
    {
        // Car 0 is past its line, on the crossing: it drives on clear. Car 1 is too close to
        // brake for the line: it stands still where it is, short of the rails. Cars 2 and 3 have
        // room and brake, each to its distance behind the car ahead.
        var c = new Crossing_(carStarts: [StopLine + 9f, StopLine - 0.5f, 150f, 130f]);
        c.F.Drive(0f);
        c.Gate.StopTraffic();
        float[] at = c.Drivers.Select(d => d.Position).ToArray();
        float[] last = (float[])at.Clone();
        float maxStep = 0f;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            c.F.Game.Frames(1);
            if (c.Drivers[0].Position < RoadHalf + 20f)
            {
                Assert.True(c.Drivers[0].DrivingOnClear);
                Assert.True(c.Drivers[0].Speed > 5f, "the car on the crossing drove on");
            }
            Assert.True(c.Drivers[1].HaltedAtOnce);
            Assert.Equal(0f, c.Drivers[1].Speed);
            Assert.Equal(at[1], c.Drivers[1].Position);
            for (int i = 2; i < c.Drivers.Count; i++)
            {
                Assert.False(c.Drivers[i].HaltedAtOnce);
                float step = c.Drivers[i].Position - last[i];
                Assert.True(step >= 0f, "a car rolled back");
                maxStep = MathF.Max(maxStep, step);
                last[i] = c.Drivers[i].Position;
            }
        }
        Assert.True(maxStep <= 8f / 60f + 1e-3f, $"a car jumped {maxStep} in one frame");
        Assert.True(maxStep > 0f, "the cars with room braked rather than stopping dead");
        for (int i = 2; i < c.Drivers.Count; i++)
        {
            Assert.Equal(0f, c.Drivers[i].Speed);
            Assert.InRange(c.Drivers[i - 1].Position - c.Drivers[i].Position, c.Drivers[i].Gap - 0.5f, c.Drivers[i].Gap + 0.5f);
        }

        c.F.Run(_ => 30f, TrafficAt - 20f);
        Assert.True(c.F.Front > TrafficAt);
        c.F.Game.Seconds(3f);
        Assert.All(c.Drivers, d => Assert.True(d.Speed > 5f, "the cars drove on"));
        Assert.True(c.Drivers[2].Position > StopLine, "the first car that braked drove on over the crossing");
        Assert.Equal(11f, c.Drivers[2].Cruise);
    }

    [Fact]
    public void At_the_end_of_the_road_a_car_turns_round_into_the_other_lane_behind_the_cars_there()
    {
        RoadCar turning = null!, waiting = null!;
        TrackSpline there = null!, back = null!;
        var f = new TrackSideFixture(cars: 1, extra: (scene, f) =>
        {
            there = JunctionFixture.Spline(scene, "There", new[] { new Vector3(-100f, 0f, 600f), new Vector3(100f, 0f, 600f) });
            back = JunctionFixture.Spline(scene, "Back", new[] { new Vector3(100f, 0f, 603f), new Vector3(-100f, 0f, 603f) });
            var traffic = new RoadCar[2];
            RoadCar Car(string name, TrackSpline lane, float at, float speed)
            {
                SplineController c = scene.CreateObject(name).AddComponent(new SplineController { Speed = speed });
                c.Spline = lane;
                c.Position = at;
                return c.SceneObject.AddComponent(new RoadCar { Traffic = traffic, TurnLane = lane == there ? back : there, StopLine = 50f, TurnStopLine = 150f });
            }
            traffic[0] = turning = Car("Turning", there, 196f, 8f);
            traffic[1] = waiting = Car("Waiting", back, 9f, 0f);
        });
        Vector3 last = turning.Transform.Position;
        float hop = 0f;
        for (int i = 0; i < 120; i++)
        {
            f.Game.Frames(1);
            hop = MathF.Max(hop, Vector3.Distance(turning.Transform.Position, last));
            last = turning.Transform.Position;
        }
        Assert.Same(back, turning.Controller!.Spline);
        Assert.Equal(150f, turning.StopLine);
        Assert.True(hop < 3.5f, $"the turn moved the car {hop} in one frame");
        Assert.InRange(waiting.Position - turning.Position, turning.Gap - 0.5f, turning.Gap + 0.5f);
        Assert.Equal(0f, turning.Speed);
    }

    [Fact]
    public void Entering_the_traffic_zone_without_a_stop_sets_every_car_to_its_speed()
    {
        var c = new Crossing_();
        c.F.Run(_ => 30f, TrafficAt - 20f);
        c.F.Game.Seconds(4f);
        Assert.All(c.Drivers, d => Assert.Equal(11f, d.Speed, 3));
    }

    // A zone with no cars, no traffic controller at all, or a car without a controller: a driver
    // who sounded the horn is still paid and never charged, and the cars that can stop do.
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(2, false, true)]
    [InlineData(3, true, false)]
    public void The_reward_is_paid_before_the_traffic_is_stopped(int cars, bool traffic, bool controllers)
    {
        var c = new Crossing_(cars: cars, traffic: traffic, controllers: controllers);
        Assert.Equal(new[] { 100f, 110f }, c.Drive(_ => true));
        Assert.All(c.Drivers, d => Assert.Equal(traffic, d.IsStopping));
        Assert.Empty(c.F.Game.Errors);
    }

    [Fact]
    public void A_crossing_out_of_the_trains_reach_parks_its_cars_where_they_are_and_they_drive_on_from_there_when_it_comes_near()
    {
        var c = new Crossing_(cars: 3);
        SceneObject[] cars = c.Drivers.Select(d => d.SceneObject).ToArray();
        c.F.Game.Frames(1);
        float train = c.F.Train.TrainCars[0].Transform.Position.Z;
        TrafficReach reach = cars[0].Parent!.AddComponent(new TrafficReach
        {
            Cars = cars, Centre = new Vector3(0f, 0f, train + TrafficReach.ParkAt + 100f), Radius = 50f, Controller = c.F.Gameplay,
        });
        c.F.Game.Frames(1);
        Assert.True(reach.Parked);
        Assert.All(cars, car => Assert.False(car.ActiveSelf));
        float[] parked = c.Drivers.Select(d => d.Position).ToArray();
        c.F.Game.Frames(120);
        Assert.Equal(parked, c.Drivers.Select(d => d.Position).ToArray());

        // Between waking and parking nothing changes: a train at the edge does not flicker the traffic.
        reach.Centre = new Vector3(0f, 0f, train + (TrafficReach.WakeAt + TrafficReach.ParkAt) * 0.5f + 50f);
        c.F.Game.Frames(5);
        Assert.True(reach.Parked);

        reach.Centre = new Vector3(0f, 0f, Crossing);
        c.F.Game.Frames(1);
        Assert.False(reach.Parked);
        Assert.All(cars, car => Assert.True(car.ActiveSelf));
        for (int i = 0; i < parked.Length; i++)
        {
            // From where each stood, at most one frame's drive on: nothing jumped.
            Assert.InRange(c.Drivers[i].Position - parked[i], 0f, 8f / 60f + 1e-3f);
        }
        c.F.Game.Seconds(2f);
        Assert.All(c.Drivers, d => Assert.True(d.Speed > 5f, "the cars drove on"));
        Assert.Empty(c.F.Game.Errors);
    }
}

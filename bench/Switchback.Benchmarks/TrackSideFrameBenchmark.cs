using System.Numerics;
using BenchmarkDotNet.Attributes;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Game.Scenes;
using Switchback.Game.Stations;
using Switchback.Game.Track;
using Switchback.Game.Train;
using Switchback.Splines;

namespace Switchback.Benchmarks;

/// <summary>
/// One frame at the physics step of the busiest train level (the last: two speed limits, a
/// crossing, junctions, buffer-stop markers), headless, after departure: the train standing in a
/// speed-limit zone (its cars' stays reported every step), the crossing's traffic topped up to 20
/// road cars driving their lanes (always tested, keeping their gaps), the barriers and lights
/// running. The level timer is stopped so the run never ends.
/// </summary>
[MemoryDiagnoser]
public class TrackSideFrameBenchmark
{
    public const int RoadCars = 20;

    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        GameSetup.Register(_runtime);
        for (int page = 0; page < 10; page++)
        {
            _runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        _runtime.Preferences.SetInt("SelectedLevel", 9);
        _runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        GameplayController controller = _runtime.Scenes.FindOne<GameplayController>()!;
        DepartureController departure = (DepartureController)controller.currentLevel!;
        for (int i = 0; i < 60 * 60 && !departure.HasDeparted; i++)
        {
            _runtime.Step(1f / 60f);
        }
        controller.timer!.StopTimer();

        // The train into the first limit, standing.
        TrainManager train = controller.Train!;
        float place = 250f;
        foreach (TrainCarManager car in train.TrainCars)
        {
            car.Position = place;
            place -= train.CarSize + train.CarGap;
        }
        train.Speed = 0f;
        train.BrakesApplied = true;

        ModelKit kit = _runtime.Services.Get<ModelKit>();
        List<RoadCar> cars = _runtime.Scenes.FindAll<RoadCar>().Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        SceneObject crossing = cars[0].SceneObject.Parent!;
        TrackSpline[] lanes = crossing.GetComponentsInChildren<TrackSpline>().Where(s => s.SceneObject.Name.StartsWith("Lane", StringComparison.Ordinal)).ToArray();
        for (int i = cars.Count; i < RoadCars; i++)
        {
            SceneObject car = RoadCarBuilder.Build(kit, crossing, i, "Extra car " + i);
            car.Tag = TrainDestruction.DestroyTag;
            SplineController c = car.AddComponent(new SplineController { Speed = 8f, ConnectionBehaviour = ConnectionBehaviour.Stay });
            car.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.7f, 4.3f), Center = new Vector3(0f, 0.85f, 0f), AlwaysTested = true });
            cars.Add(car.AddComponent(new RoadCar { Controller = c, StopLine = -1f }));
        }
        // Every car spread evenly over the two lanes and keeping its distance, as the level's own do.
        for (int lane = 0; lane < 2; lane++)
        {
            List<RoadCar> own = cars.Where((_, i) => i % 2 == lane).ToList();
            for (int k = 0; k < own.Count; k++)
            {
                SplineController c = own[k].SceneObject.GetComponent<SplineController>()!;
                c.Spline = lanes[lane];
                c.Position = lanes[lane].Length * (k + 0.5f) / own.Count;
                own[k].TurnLane = lanes[1 - lane];
            }
        }
        RoadCar[] all = cars.ToArray();
        foreach (RoadCar car in all)
        {
            car.Traffic = all;
        }
        for (int i = 0; i < 600; i++)
        {
            _runtime.Step(Clock.PhysicsDelta);
        }
        if (controller.Outcome != RunOutcome.Driving || _runtime.Scenes.FindAll<SpeedLimit>().Count(z => z.HasTrain) != 1)
        {
            throw new InvalidOperationException("The train should stand in a speed limit with the run going on; the scene is not what the benchmark means to measure.");
        }
    }

    [Benchmark]
    public void PhysicsStepFrame() => _runtime.Step(Clock.PhysicsDelta);
}

using BenchmarkDotNet.Attributes;
using Switchback.Engine;
using Switchback.Game.Scenes;
using Switchback.Game.Train;
using Switchback.Game.Vehicle;

namespace Switchback.Benchmarks;

/// <summary>
/// One frame of the busiest vehicle level (the last: four stops, five obstacles, the most houses
/// and trees), headless, with play started: every obstacle moving, the people waiting, the chase
/// camera following. <see cref="Standing"/> keeps the bus at its start; <see cref="Driving"/> keeps
/// it driving at full speed down the road, its obstacle detector, the obstacles' colliders and the stops switched off so the
/// run never ends, and puts it back near the start before the finish.
/// </summary>
[MemoryDiagnoser]
public class VehicleFrameBenchmark
{
    private GameRuntime _runtime = null!;
    private TrainManager _motion = null!;
    private TrainCarManager _car = null!;

    [GlobalSetup(Target = nameof(Standing))]
    public void SetupStanding() => Start(driving: false);

    [GlobalSetup(Target = nameof(Driving))]
    public void SetupDriving() => Start(driving: true);

    [Benchmark(Baseline = true)]
    public void Standing() => _runtime.Step(1f / 60f);

    [Benchmark]
    public void Driving()
    {
        if (_car.Position > 600f)
        {
            _car.Position = 30f;
        }
        _motion.Speed = PlayerControls.DrivingSpeed;
        _runtime.Step(1f / 60f);
    }

    private void Start(bool driving)
    {
        _runtime = new GameRuntime();
        GameSetup.Register(_runtime);
        _runtime.Preferences.SetInt("SelectedLevel", 9);
        _runtime.Scenes.LoadNow("GamePlayNew");
        for (int i = 0; i < 60; i++)
        {
            _runtime.Step(1f / 60f);
        }
        GamePlayControllerNew controller = _runtime.Scenes.FindOne<GamePlayControllerNew>()!;
        controller.Ok_ObjectiveClick();
        _motion = controller.myPlayer!.GetComponent<TrainManager>()!;
        _car = _motion.TrainCars[0];
        if (driving)
        {
            _runtime.Scenes.FindOne<StuntDetection>()!.Enabled = false;
            _runtime.Scenes.FindByName("Stops")!.SetActive(false);
            // Touching an obstacle ends a real run; here the bus drives through them untouched.
            foreach (BoxCollider box in _runtime.Scenes.FindByName("Obstacles")!.GetComponentsInChildren<BoxCollider>())
            {
                box.Enabled = false;
            }
        }
        // Past the first legs of every mover and the first trip down the road.
        for (int i = 0; i < 600; i++)
        {
            if (driving)
            {
                Driving();
            }
            else
            {
                _runtime.Step(1f / 60f);
            }
        }
        if (controller.Outcome != RunOutcome.Driving)
        {
            throw new InvalidOperationException("The run ended during set-up; the benchmark would measure a result panel.");
        }
    }
}

/*
 * Measures a long train on a spline track, either through direct calls to its speed and axle
 * methods or through a whole runtime step. Setup builds the scene, brings the train up to speed
 * and keeps references to its cars. Both benchmarks change that same train, so its state carries
 * over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Switchback.Engine;
using Switchback.Game.Train;
using Switchback.Splines;

namespace Switchback.Benchmarks;

/// <summary>
/// A 50-car train on a winding 200-point track: the late-frame train step alone (speed model
/// and every car's spacing check), and a whole frame with all 150 controllers running.
/// </summary>
[MemoryDiagnoser]
public class TrainStepBenchmark
{
    private const int CarCount = 50;
    private const float Start = 700f;

    private GameRuntime _runtime = null!;
    private TrainManager _train = null!;
    private TrainCarManager[] _cars = null!;
    private TrackSpline _track = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        // The builder assigns _track and _train, so neither may be used until LoadNow has run it.
        _runtime.Scenes.Register("Bench", scene =>
        {
            _track = scene.CreateObject("Track").AddComponent<TrackSpline>();
            for (int i = 0; i < 200; i++)
            {
                // The points lie 10 apart in z, up to 1990, and swing 40 to either side; a full
                // bend takes about 42 points.
                _track.AddControlPoint(new Vector3(40f * MathF.Sin(i * 0.15f), 0f, 10f * i));
            }
            SceneObject root = scene.CreateObject("Train");
            _train = root.AddComponent<TrainManager>();
            _train.Spline = _track;
            _train.Position = Start;
            for (int i = 0; i < CarCount; i++)
            {
                SceneObject car = root.CreateChild("Car" + i);
                TrainCarManager manager = car.AddComponent<TrainCarManager>();
                manager.Waggon = car.CreateChild("Body").AddComponent<SplineController>();
                manager.FrontAxis = car.CreateChild("Front").AddComponent<SplineController>();
                manager.BackAxis = car.CreateChild("Back").AddComponent<SplineController>();
            }
        });
        _runtime.Scenes.LoadNow("Bench");
        _train.SetSpeedPercentage(1f);
        _train.Speed = 50f;
        // Two seconds of frames pass before measuring, so scene start-up is not part of the
        // result.
        for (int i = 0; i < 120; i++)
        {
            _runtime.Step(1f / 60f);
        }
        _cars = _train.TrainCars.ToArray();
    }

    [Benchmark]
    public void LateFrameTrainStep()
    {
        // Called directly rather than through the runtime, so the rest of a frame stays out of the
        // figure.
        _train.SpeedStep();
        for (int i = 0; i < _cars.Length; i++)
        {
            _cars[i].CorrectAxes();
        }
    }

    [Benchmark]
    public void WholeFrameWithTheTrainRunning()
    {
        if (_cars[0].Position > _track.Length - 50f)
        {
            // Back to the start before the train runs out of track; this allocates nothing either.
            float pos = Start - _train.CarSize * 0.5f;
            // Each car is set one car length plus one gap behind the car before it. With a length
            // of 10 and a gap of 1, the positions would be 695, 684, 673 and so on.
            for (int i = 0; i < _cars.Length; i++, pos -= _train.CarSize + _train.CarGap)
            {
                _cars[i].Position = pos;
            }
        }
        _runtime.Step(1f / 60f);
    }
}

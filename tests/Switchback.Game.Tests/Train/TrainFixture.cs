/*
 * Builds a loaded game with a track, a train and its cars, for tests that drive the train
 * directly. The constructor fills Track, Train and Cars inside the load callback, so they can be
 * used as soon as it returns, though the train's own setup waits for the first frame.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Train;
using Switchback.Splines;
using Switchback.Testing;

namespace Switchback.Game.Tests.Train;

/// <summary>
/// A train of a few cars on a straight track along +Z (control points 50 apart), each car with
/// its body and wheel-set controllers on sibling objects. Setup runs on the first frame.
/// </summary>
internal sealed class TrainFixture
{
    public TrainFixture(int cars = 2, float position = 100f, float frameTime = 1f / 60f, Action<Scene, TrainFixture>? extra = null)
    {
        Game = new TestGame(frameTime: frameTime);
        Game.Load(scene =>
        {
            Track = scene.CreateObject("Track").AddComponent<TrackSpline>();
            // The bound is inclusive: 21 points, from z = 0 to z = 1000.
            for (int i = 0; i <= 20; i++)
            {
                Track.AddControlPoint(new Vector3(0f, 0f, 50f * i), "Track_" + i);
            }
            SceneObject root = scene.CreateObject("Train");
            Train = root.AddComponent<TrainManager>();
            Train.Spline = Track;
            Train.Position = position;
            for (int i = 0; i < cars; i++)
            {
                AddCar(root, "Car" + i);
            }
            // The callback runs last, so it sees the finished train and can change it or call
            // AddCar before the first frame.
            extra?.Invoke(scene, this);
        });
    }

    public TestGame Game { get; }

    public TrackSpline Track { get; private set; } = null!;

    public TrainManager Train { get; private set; } = null!;

    public List<TrainCarManager> Cars { get; } = new();

    public TrainCarManager AddCar(SceneObject parent, string name)
    {
        SceneObject carObject = parent.CreateChild(name);
        TrainCarManager car = carObject.AddComponent<TrainCarManager>();
        // The three controllers sit on separate children of the car, so each has its own
        // transform.
        car.Waggon = carObject.CreateChild(name + "Body").AddComponent<SplineController>();
        car.FrontAxis = carObject.CreateChild(name + "Front").AddComponent<SplineController>();
        car.BackAxis = carObject.CreateChild(name + "Back").AddComponent<SplineController>();
        Cars.Add(car);
        return car;
    }

    public IEnumerable<SplineController> Controllers(TrainCarManager car) => new[] { car.Waggon!, car.FrontAxis!, car.BackAxis! };

    /// <summary>
    /// Reading the speed this way also advances the game, so successive calls add up.
    /// </summary>
    public float Speed(float seconds)
    {
        Game.Seconds(seconds);
        return Train.Speed;
    }
}

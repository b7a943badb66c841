using Switchback.Engine;
using Switchback.Splines;

namespace Switchback.Game.Track;

/// <summary>
/// The road traffic of one level crossing, and the zone past the crossing where the train lets
/// it drive on: when the train enters, every car sets off again at <see cref="speed"/> and the
/// barriers go up.
/// </summary>
public sealed class TrafficCarController : Component
{
    public SceneObject?[] Cars = [];
    public float speed = 8f;

    /// <summary>The crossing's barriers and lights; none in a bare scene.</summary>
    public CrossingSignals? Signals;

    protected override void OnZoneEnter(Collider other)
    {
        if (SpeedLimit.IsPlayer(other))
        {
            MoveTraffic();
        }
    }

    public void MoveTraffic()
    {
        for (int i = 0; i < Cars.Length; i++)
        {
            if (Cars[i] is not { } car)
            {
                continue;
            }
            if (car.GetComponent<RoadCar>() is { } driver)
            {
                driver.Go(speed);
            }
            else if (car.GetComponent<SplineController>() is { } controller)
            {
                controller.Speed = speed;
            }
        }
        Signals?.Open();
    }

    /// <summary>Closes the crossing: every car brakes to a stop before the rails (a car without a controller is left alone).</summary>
    public void StopCars()
    {
        Signals?.Close();
        for (int i = 0; i < Cars.Length; i++)
        {
            if (Cars[i] is not { } car)
            {
                continue;
            }
            if (car.GetComponent<RoadCar>() is { } driver)
            {
                driver.Stop();
            }
            else if (car.GetComponent<SplineController>() is { } controller)
            {
                controller.Speed = 0f;
            }
        }
    }
}

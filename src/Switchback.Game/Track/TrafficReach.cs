using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Track;

/// <summary>
/// Parks a level crossing's road traffic while the train is too far away for anyone to see it,
/// so a long level's many crossings cost nothing but the one or two near the train. The cars stop
/// where they are, every one of them at once, and drive on from there when the train comes back
/// within reach: a parked crossing is a moment of the same traffic held still, so what a player
/// can see near the train (cars on their lanes at their gaps, braking to the line when the
/// crossing closes, driving on once it opens) is what it always was. Reach is beyond the train
/// camera's far plane and its farthest orbit, and a train cannot cross the margin between
/// parking and waking in one frame. With no train in the scene the traffic is left alone.
/// </summary>
public sealed class TrafficReach : Component
{
    /// <summary>Distance from the train to the nearest of the road's cars at which they wake.</summary>
    public const float WakeAt = 1_700f;

    /// <summary>Distance at which they park again: a little further, so a train at the edge does not flicker them.</summary>
    public const float ParkAt = 1_800f;

    public SceneObject?[] Cars = [];

    /// <summary>Where the road crosses the track.</summary>
    public Vector3 Centre;

    /// <summary>How far from <see cref="Centre"/> the road's cars can be.</summary>
    public float Radius;

    public LevelParts? Parts;

    /// <summary>Whose train is watched; the scene's controller unless a builder names one.</summary>
    public GameplayController? Controller;
    private bool _parked;

    /// <summary>Whether the cars are parked now.</summary>
    public bool Parked => _parked;

    protected override void OnFrame()
    {
        Controller ??= LevelParts.Find<GameplayController>(Parts, this);
        if (Controller?.Train is not { TrainCars.Count: > 0 } cars)
        {
            return;
        }
        Vector3 train = cars.TrainCars[0].Transform.Position;
        float away = Vector2.Distance(new Vector2(train.X, train.Z), new Vector2(Centre.X, Centre.Z)) - Radius;
        if (_parked ? away < WakeAt : away <= ParkAt)
        {
            if (_parked)
            {
                Show(true);
            }
            return;
        }
        if (!_parked)
        {
            Show(false);
        }
    }

    private void Show(bool on)
    {
        _parked = !on;
        for (int i = 0; i < Cars.Length; i++)
        {
            Cars[i]?.SetActive(on);
        }
    }
}

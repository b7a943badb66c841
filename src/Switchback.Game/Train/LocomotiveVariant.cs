using Switchback.Engine;

namespace Switchback.Game.Train;

/// <summary>
/// One selectable locomotive with its carriages, below the train's root. When the gameplay
/// controller activates it, it gives the train its speed model and the status display its doors,
/// seats, cabin and engine, before the train sets itself up.
/// </summary>
public sealed class LocomotiveVariant : Component
{
    public TrainManager? Train;
    public TrainInfo? Info;
    public float MaxSpeed = 50f;
    public float Acceleration = 1f;
    public float DeAcceleration = 1f;
    public float BrakePower = 1f;
    public SceneObject? Engine;
    public SceneObject? Cabin;
    public SceneObject?[] Doors = [];
    public SceneObject?[] Seats = [];

    protected override void OnEnabled()
    {
        if (Train is { } train)
        {
            train.MaxSpeed = MaxSpeed;
            train.Acceleration = Acceleration;
            train.DeAcceleration = DeAcceleration;
            train.BrakePower = BrakePower;
        }
        if (Info is { } info)
        {
            info.TrainEngine = Engine;
            info.TrainCabin = Cabin;
            info.Doors = Doors;
            info.PassengersSitPositions = Seats;
        }
    }
}

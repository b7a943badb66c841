using Switchback.Engine;
using Switchback.Game.Progress;
using Switchback.Game.Train;

namespace Switchback.Game.Stations;

/// <summary>
/// The destination station of a level: its position is the distance target of the run. Once the
/// train has parked it holds the train, opens the doors and sends every passenger to a place on
/// the platform; when the last one has stepped off the doors close and a second later the level
/// is complete.
/// </summary>
public sealed class DestinationHandler : LevelStation
{
    public GameplayController? gpController;
    public DepartureController? Passengers;
    public SceneObject?[] DestinationPositions = [];

    private bool _arriving;
    private bool _doorsClosed;

    /// <summary>True from the arrival sequence's start.</summary>
    public bool IsArriving => _arriving;

    protected override void OnStarted()
    {
        gpController ??= FindOne<GameplayController>();
        Passengers ??= gpController?.currentLevel as DepartureController ?? FindOne<DepartureController>();
    }

    public void GameCompleteAnim()
    {
        GameplayController? controller = gpController;
        if (_arriving || controller is null)
        {
            return;
        }
        controller.ParkingCompleted();
        if (controller.Outcome != RunOutcome.Parked)
        {
            // The run ended some other way while the gauge was filling.
            return;
        }
        _arriving = true;
        TrainManager train = controller.Train;
        train.BrakesApplied = true;
        train.Speed = 0f;
        train.GetComponent<TrainInfo>()?.DoorOpen();

        SceneObject[] passengers = Passengers?.Passengers ?? [];
        if (passengers.Length > DestinationPositions.Length)
        {
            Log.Error($"Destination '{SceneObject.Path}' has {DestinationPositions.Length} places for {passengers.Length} passengers; the passengers stay on the train.");
            return;
        }
        for (int i = 0; i < passengers.Length; i++)
        {
            SceneObject passenger = passengers[i];
            MoveCharacter walker = passenger.GetComponent<MoveCharacter>()
                ?? throw new InvalidOperationException($"Destination '{SceneObject.Path}': passenger '{passenger.Name}' cannot walk off.");
            walker.DestinationPosition = DestinationPositions[i];
            if (passenger.GetComponent<NavAgent>() is { } agent)
            {
                agent.Enabled = true;
            }
            passenger.GetComponent<Animator>()?.SetBool("Sit", false);
            walker.AgentSpeed = walker.speed;
        }
        // Nobody to let off: the doors close at once.
        CloseDoor();
        if (!_doorsClosed)
        {
            Later(nameof(EveryoneOff), GiveUpSeconds, EveryoneOff);
        }
    }

    /// <summary>Game seconds after which passengers still aboard are put on the platform.</summary>
    public float GiveUpSeconds = 30f;

    /// <summary>
    /// A passenger whose door stopped beyond the platform's end finds no way off; rather than hold
    /// a won level for ever, whoever is still aboard steps off onto their place.
    /// </summary>
    public void EveryoneOff()
    {
        SceneObject[] passengers = Passengers?.Passengers ?? [];
        int stuck = 0;
        for (int i = 0; i < passengers.Length; i++)
        {
            if (passengers[i].Parent is not null && passengers[i].GetComponent<MoveCharacter>() is { } walker)
            {
                walker.StepOffAtOnce();
                stuck++;
            }
        }
        if (stuck > 0)
        {
            Log.Warning($"{stuck} passengers found no way off the train at '{SceneObject.Path}' and were put on the platform.");
        }
        CloseDoor();
    }

    public override void CloseDoor()
    {
        if (!_arriving || _doorsClosed)
        {
            return;
        }
        SceneObject[] passengers = Passengers?.Passengers ?? [];
        for (int i = 0; i < passengers.Length; i++)
        {
            if (passengers[i].Parent is not null)
            {
                return;
            }
        }
        _doorsClosed = true;
        Cancel(nameof(EveryoneOff));
        Hub.Train.GetComponent<TrainInfo>()?.DoorClose();
        Later(nameof(LevelComplete), 1f, LevelComplete);
    }

    public void LevelComplete() => Hub.LevelComplete();

    /// <summary>The scene's controller: the train arrives only once GameCompleteAnim has found it.</summary>
    private GameplayController Hub => gpController ?? throw new InvalidOperationException($"Destination '{SceneObject.Path}' found no gameplay controller in the scene.");

    public void LevelFailed() => gpController?.LevelFailed(FailureReason.LeftPlatform);
}

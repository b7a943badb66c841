using Switchback.Engine;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Train;

namespace Switchback.Game.Stations;

/// <summary>
/// The departure station of a level. It holds the level's record; when the level is activated it
/// frames the platform and puts the train on the level's track at its start position (before the
/// train sets itself up). Before the first frame it gives every passenger a seat and opens the
/// doors. When the last passenger has sat down the doors close, the driving view and the driver's
/// controls come up and, in the first level, the driving help follows a second later.
/// </summary>
public sealed class DepartureController : DepartureStation
{
    /// <summary>Orbit distance while the passengers board.</summary>
    public const float BoardingDistance = 44f;

    /// <summary>Orbit distance once the train is ready to go.</summary>
    public const float DrivingDistance = 35f;

    public SceneObject[] Passengers = [];
    public GameplayController? gpController;

    /// <summary>Blown as the doors close and the train may go.</summary>
    public AudioSource? Whistle;

    private bool _departed;

    /// <summary>The doors have closed behind the last passenger.</summary>
    public bool HasDeparted => _departed;

    /// <summary>The scene's controller, found as the station wakes: the driving scene always has one.</summary>
    private GameplayController Hub => gpController ?? throw new InvalidOperationException($"Departure '{SceneObject.Path}' found no gameplay controller in the scene.");

    protected override void OnCreated()
    {
        gpController = FindOne<GameplayController>();
        IninitalSettings();
        AssignTrainTrack();
    }

    // The seats belong to the locomotive, which the gameplay controller activates after the
    // level; by the first frame they are known.
    protected override void OnStarted()
    {
        AssignPositionsToCharacters();
        OpenDoor();
        // A station with nobody waiting is ready at once.
        CloseDoor();
    }

    /// <summary>The boarding view. The driver's controls stay hidden until everyone is seated.</summary>
    public void IninitalSettings()
    {
        SetCamera(info.CamInitialPos, BoardingDistance);
        Hub.TrainControls.SetActive(false);
    }

    public void AssignTrainTrack()
    {
        TrainManager train = Hub.Train;
        train.Spline = info.TrainPath;
        train.Position = info.StartPosition;
    }

    public void AssignPositionsToCharacters()
    {
        SceneObject?[] seats = Status()?.PassengersSitPositions ?? [];
        if (seats.Length < Passengers.Length)
        {
            Log.Error($"Departure '{SceneObject.Path}' has {Passengers.Length} passengers but the train has {seats.Length} seats; the passengers stay on the platform.");
            return;
        }
        for (int i = 0; i < Passengers.Length; i++)
        {
            MoveCharacter walker = Passengers[i].GetComponent<MoveCharacter>()
                ?? throw new InvalidOperationException($"Departure '{SceneObject.Path}': passenger {i} cannot walk to a seat.");
            walker.DestinationPosition = seats[i];
        }
    }

    public void OpenDoor() => Status()?.DoorOpen();

    /// <summary>Called by each passenger once seated; the last one to sit sends the train off.</summary>
    public override void CloseDoor()
    {
        if (_departed)
        {
            return;
        }
        TrainInfo? status = Status();
        SceneObject? cabin = status?.TrainCabin;
        for (int i = 0; i < Passengers.Length; i++)
        {
            if (Passengers[i].Parent != cabin || cabin is null)
            {
                return;
            }
        }
        _departed = true;
        status?.DoorClose();
        Whistle?.Play();
        GameplayController hub = Hub;
        hub.BlackOut.SetActive(true);
        SetCamera(info.CamEngineStartPos, DrivingDistance);
        hub.TrainControls.SetActive(true);
        // The help overlay's opening pages explain the controls just shown (it hides itself at
        // once when they have been read on an earlier run). An overlay already opened is left alone.
        if (hub.Help is { IsCreated: false } help)
        {
            help.SceneObject.SetActive(true);
        }
        if (hub.selectedLevel == 0 && !hub.PlayerLevel)
        {
            Later(nameof(InitialControllerHelp), 1f, InitialControllerHelp);
        }
    }

    public void InitialControllerHelp() => Hub.Help.ShowControllerHelp(4);

    private TrainInfo? Status() => gpController?.Train?.GetComponent<TrainInfo>();

    private void SetCamera(Pose pose, float distance)
    {
        SceneObject camera = Hub.TrainCamera;
        camera.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        DragMouseOrbit orbit = camera.GetComponent<DragMouseOrbit>()
            ?? throw new InvalidOperationException($"'{camera.Name}' has no orbiting camera.");
        orbit.Enabled = true;
        orbit.TakeAngles();
        orbit.distance = distance;
    }
}

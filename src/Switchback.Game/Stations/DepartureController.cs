using Switchback.Engine;
using Switchback.Game.Presentation;
using Switchback.Game.Train;

namespace Switchback.Game.Stations;

/// <summary>
/// The departure station of a level. It holds the level's record; when the level is activated it
/// frames the platform, puts the train on the level's track at its start position (before the
/// train sets itself up) and opens the doors. When boarding is over the doors close, the driving
/// view comes up and, in the first level, the driving help follows a second later.
/// </summary>
public sealed class DepartureController : Component
{
    /// <summary>Orbit distance while the passengers board.</summary>
    public const float BoardingDistance = 44f;

    /// <summary>Orbit distance once the train is ready to go.</summary>
    public const float DrivingDistance = 35f;

    public LevelInfo info = new();
    public GameplayController? gpController;

    /// <summary>How long the doors stand open at the platform.</summary>
    public float BoardingSeconds = 3f;

    protected override void OnCreated()
    {
        gpController = FindOne<GameplayController>();
        IninitalSettings();
        AssignTrainTrack();
    }

    protected override void OnStarted()
    {
        OpenDoor();
        Later(nameof(CloseDoor), BoardingSeconds, CloseDoor);
    }

    public void IninitalSettings()
    {
        SetCamera(info.CamInitialPos, BoardingDistance);
        gpController!.TrainControls?.SetActive(true);
    }

    public void AssignTrainTrack()
    {
        TrainManager train = gpController!.Train!;
        train.Spline = info.TrainPath;
        train.Position = info.StartPosition;
    }

    public void OpenDoor() => Status()?.DoorOpen();

    /// <summary>Boarding is over: doors shut, the driving view, and the first level's driving help.</summary>
    public void CloseDoor()
    {
        Status()!.DoorClose();
        gpController!.BlackOut?.SetActive(true);
        SetCamera(info.CamEngineStartPos, DrivingDistance);
        gpController.TrainControls?.SetActive(true);
        if (gpController.selectedLevel == 0)
        {
            Later(nameof(InitialControllerHelp), 1f, InitialControllerHelp);
        }
    }

    public void InitialControllerHelp() => gpController!.Help!.ShowControllerHelp(4);

    private TrainInfo? Status() => gpController?.Train?.GetComponent<TrainInfo>();

    private void SetCamera(Pose pose, float distance)
    {
        SceneObject camera = gpController!.TrainCamera!;
        camera.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        DragMouseOrbit orbit = camera.GetComponent<DragMouseOrbit>()!;
        orbit.Enabled = true;
        orbit.distance = distance;
    }
}

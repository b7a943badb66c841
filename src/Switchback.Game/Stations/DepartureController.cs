using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Stations;

/// <summary>
/// The departure station of a level. It holds the level's record and, when the level is
/// activated, puts the train on the level's track at its start position before the train sets
/// itself up.
/// </summary>
public sealed class DepartureController : Component
{
    public LevelInfo info = new();
    public GameplayController? gpController;

    /// <summary>How long the doors stand open at the platform.</summary>
    public float BoardingSeconds = 3f;

    protected override void OnCreated()
    {
        gpController = FindOne<GameplayController>();
        TrainManager train = gpController!.Train!;
        train.Spline = info.TrainPath;
        train.Position = info.StartPosition;
    }

    protected override void OnStarted()
    {
        TrainInfo? status = gpController?.Train?.GetComponent<TrainInfo>();
        status?.DoorOpen();
        Later(nameof(CloseDoors), BoardingSeconds, CloseDoors);
    }

    public void CloseDoors() => gpController!.Train!.GetComponent<TrainInfo>()!.DoorClose();
}

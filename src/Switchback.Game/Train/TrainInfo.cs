using System.Globalization;
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Train;

/// <summary>
/// On the train: shows the straight-line distance to the destination, asks for the
/// near-destination help once, opens and closes the carriage doors, and holds the cabin and
/// seat objects the stations use.
/// </summary>
public sealed class TrainInfo : Component
{
    /// <summary>Distance at which the near-destination help is requested.</summary>
    public const float NearDistance = 300f;

    public GameplayController? gpController;
    public SceneObject?[] PassengersSitPositions = [];
    public SceneObject? TrainCabin;
    public SceneObject?[] Doors = [];
    public SceneObject? TrainEngine;
    public bool NearToDestination;

    private long _shownDistance = long.MinValue;
    private string _distanceText = "";
    private readonly NumberLabels _distanceLabels = new(" km");

    protected override void OnCreated() => gpController = FindOne<GameplayController>();

    protected override void OnFrame() => ShowDistanceToDestination();

    public void ShowDistanceToDestination()
    {
        Vector3 destination = gpController!.currentLevel!.info.Destination!.Transform.Position;
        float d = Vector3.Distance(TrainEngine!.Transform.Position, destination);
        long whole = (long)MathF.Floor(d);
        if (whole != _shownDistance)
        {
            if (_shownDistance == long.MinValue)
            {
                // Every distance the run will show, made while the level starts; a detour past the start makes its own.
                _distanceLabels.Prepare((int)Math.Min(whole + 200, 100_000));
            }
            _shownDistance = whole;
            _distanceText = _distanceLabels.Get(whole);
        }
        gpController.Distance!.Text = _distanceText;
        if (d <= NearDistance && !NearToDestination)
        {
            gpController.Help!.ShowControllerHelp(8);
            NearToDestination = true;
        }
    }

    public void DoorOpen() => SetDoors(open: true);

    public void DoorClose() => SetDoors(open: false);

    private void SetDoors(bool open)
    {
        foreach (SceneObject? door in Doors)
        {
            Animator animator = door!.GetComponent<Animator>()!;
            if (open)
            {
                animator.SetBool("DoorOpen", true);
                animator.SetBool("DoorClose", false);
            }
            else
            {
                animator.SetBool("DoorOpen", false);
                animator.SetBool("DoorClose", true);
            }
        }
    }
}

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
        // Nothing to measure before the controller's load sequence found the level (it says when it cannot).
        if (gpController is not { currentLevel.info.Destination: { } target } hub || TrainEngine is null)
        {
            return;
        }
        Vector3 destination = target.Transform.Position;
        float d = Vector3.Distance(TrainEngine.Transform.Position, destination);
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
        hub.Distance.Text = _distanceText;
        if (d <= NearDistance && !NearToDestination)
        {
            hub.Help.ShowControllerHelp(8);
            NearToDestination = true;
        }
    }

    public void DoorOpen() => SetDoors(open: true);

    public void DoorClose() => SetDoors(open: false);

    private void SetDoors(bool open)
    {
        for (int i = 0; i < Doors.Length; i++)
        {
            Animator animator = Doors[i]?.GetComponent<Animator>()
                ?? throw new InvalidOperationException($"Door {i} of '{SceneObject.Name}' has no animator.");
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

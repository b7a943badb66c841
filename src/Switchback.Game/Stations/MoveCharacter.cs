using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Stations;

/// <summary>
/// A passenger of a train level. It walks from its waiting spot to its seat, sits down and
/// becomes part of the cabin (boarded); at the destination it walks out to its place on the
/// platform and leaves the train (arrived). Each step tells the station that is waiting for it.
/// </summary>
public sealed class MoveCharacter : Component
{
    public SceneObject? DestinationPosition;
    private NavAgent? Agent;
    private Animator? Controller;
    public float AgentSpeed;
    public bool reachedAtDestination;
    public float speed = 1f;
    public GameplayController? gpController;
    public SceneObject? Character;
    public bool isPassengerPick;
    public bool isPassengerDrop;

    public bool IsSeated => !isPassengerPick && isPassengerDrop;

    public bool HasArrived => !isPassengerPick && !isPassengerDrop;

    protected override void OnStarted()
    {
        gpController ??= FindOne<GameplayController>();
        Controller = GetComponent<Animator>();
        Agent = GetComponent<NavAgent>();
        isPassengerPick = true;
        AgentSpeed = speed;
    }

    protected override void OnFrame()
    {
        if (WalkStep.Run(Agent, Controller, DestinationPosition, AgentSpeed))
        {
            reachedAtDestination = true;
            AgentSpeed = 0f;
            PassengerHandler();
        }
    }

    /// <summary>
    /// Puts a passenger still on the train straight onto its place, as if it had walked there:
    /// for one that finds no way off (its door stopped beyond the platform's end).
    /// </summary>
    public void StepOffAtOnce()
    {
        if (!isPassengerDrop || DestinationPosition is not { } place)
        {
            return;
        }
        if (Agent is not null)
        {
            Agent.Enabled = false;
        }
        Controller?.SetFloat(WalkStep.SpeedParameter, 0f);
        Controller?.SetBool(WalkStep.SitParameter, false);
        AgentSpeed = 0f;
        SceneObject.SetParent(null, keepWorldPose: true);
        Transform.Position = place.Transform.Position;
        isPassengerDrop = false;
    }

    public void PassengerHandler()
    {
        if (!reachedAtDestination || Controller?.GetFloat(WalkStep.SpeedParameter) > 0f)
        {
            return;
        }
        // Arrived: the walk step reports an arrival only with an agent and a place to walk to.
        Agent!.Enabled = false;
        if (isPassengerPick)
        {
            // Onto the seat itself: the walk ends in the aisle beside it.
            Transform.SetPositionAndRotation(DestinationPosition!.Transform.Position, DestinationPosition.Transform.Rotation);
            Controller?.SetBool(WalkStep.SitParameter, true);
        }
        GameplayController? hub = gpController;
        SceneObject? cabin = hub?.Train?.GetComponent<TrainInfo>()?.TrainCabin;
        SceneObject? parent = SceneObject.Parent;
        if (hub is not null && cabin is not null && parent == cabin && isPassengerDrop)
        {
            SceneObject.SetParent(null, keepWorldPose: true);
            isPassengerDrop = false;
            hub.currentLevel?.info.Destination?.CloseDoor();
        }
        else if (hub is not null && cabin is not null && parent == Character && isPassengerPick)
        {
            SceneObject.SetParent(cabin, keepWorldPose: true);
            isPassengerPick = false;
            isPassengerDrop = true;
            hub.currentLevel?.CloseDoor();
        }
        reachedAtDestination = false;
    }
}

using Switchback.Engine;

namespace Switchback.Game.Stations;

/// <summary>
/// A person who walks to <see cref="DestinationPosition"/> and, if still to be picked up, sits
/// down there facing the target's direction. It keeps no books of its own: whoever sends it
/// (a stop of the vehicle mode, a station) watches <see cref="HasArrived"/> or the agent.
/// </summary>
public sealed class WalkCharacter : Component
{
    public SceneObject? DestinationPosition;
    private NavAgent? Agent;
    private Animator? Controller;
    public float AgentSpeed;
    public bool reachedAtDestination;
    public float speed = 1f;
    public bool isPassengerPick;
    public bool isPassengerDrop;

    /// <summary>The last walk ended at its target.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>Called after the walker has stopped at its target (and sat down, if it was to be picked up).</summary>
    public Action<WalkCharacter>? Arrived;

    protected override void OnStarted()
    {
        Agent = GetComponent<NavAgent>();
        Controller = GetComponent<Animator>();
        isPassengerPick = true;
        AgentSpeed = speed;
    }

    /// <summary>Sends the walker to <paramref name="target"/>, standing up first.</summary>
    public void WalkTo(SceneObject target)
    {
        DestinationPosition = target;
        HasArrived = false;
        AgentSpeed = speed;
        Controller?.SetBool(WalkStep.SitParameter, false);
        if (Agent is not null)
        {
            Agent.Enabled = true;
        }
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

    public void PassengerHandler()
    {
        if (!reachedAtDestination || Controller?.GetFloat(WalkStep.SpeedParameter) > 0f)
        {
            return;
        }
        // Not null here: the walk step reports an arrival only with an agent and a place to walk to.
        Agent!.Enabled = false;
        if (isPassengerPick)
        {
            // Not null here: an arrival comes only with a place to walk to (see above).
            Transform.Rotation = DestinationPosition!.Transform.Rotation;
            Controller?.SetBool(WalkStep.SitParameter, true);
        }
        reachedAtDestination = false;
        HasArrived = true;
        Arrived?.Invoke(this);
    }
}

using Switchback.Engine;

namespace Switchback.Game.Vehicle;

/// <summary>
/// A person at a bus stop: while enabled it walks its agent to <see cref="DestinationPosition"/>
/// (followed every frame) and swings its legs; at the goal it stops and stands. The stops switch
/// it on when the bus arrives.
/// </summary>
public sealed class StopWalker : Component
{
    public SceneObject? DestinationPosition;
    public float speed = 1f;

    private NavAgent? _agent;
    private Animator? _animator;

    protected override void OnCreated()
    {
        _agent = GetComponent<NavAgent>();
        _animator = GetComponent<Animator>();
    }

    protected override void OnEnabled()
    {
        if (_agent is not null)
        {
            _agent.Enabled = true;
        }
    }

    protected override void OnFrame()
    {
        if (_agent is not { IsLive: true } agent || DestinationPosition is null)
        {
            return;
        }
        agent.SetDestination(DestinationPosition.Transform.Position);
        bool walking = agent.HasPath && agent.RemainingDistance > agent.StoppingDistance;
        _animator?.SetFloat("Speed", walking ? speed : 0f);
    }
}

using Switchback.Engine;

namespace Switchback.Game.Stations;

/// <summary>Swings a walker's legs while its agent moves, for walkers whose own steps set no pace (wanderers, the attendant).</summary>
internal sealed class AgentStride : Component
{
    private NavAgent? _agent;
    private Animator? _animator;
    private float _shown = -1f;

    protected override void OnStarted()
    {
        _agent = GetComponent<NavAgent>();
        _animator = GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        if (_agent is null || _animator is null)
        {
            return;
        }
        float pace = _agent.Velocity.LengthSquared() > 0.01f ? 1f : 0f;
        if (pace != _shown)
        {
            _shown = pace;
            _animator.SetFloat(WalkStep.SpeedParameter, pace);
        }
    }
}

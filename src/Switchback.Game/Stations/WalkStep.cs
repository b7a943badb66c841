using Switchback.Engine;

namespace Switchback.Game.Stations;

/// <summary>The per-frame step both passenger walkers share: follow the target, animate the walk, notice arrival.</summary>
internal static class WalkStep
{
    public const string SpeedParameter = "Speed";
    public const string SitParameter = "Sit";

    /// <summary>
    /// One frame of walking towards <paramref name="target"/>; true on the frame the agent has got
    /// there. Runs only while the agent is switched on, so a walker that has sat down (agent off)
    /// never acts on a path it walked before.
    /// </summary>
    public static bool Run(NavAgent? agent, Animator? animator, SceneObject? target, float agentSpeed)
    {
        if (agent is null || !agent.IsLive || target is null)
        {
            return false;
        }
        animator?.SetFloat(SpeedParameter, agentSpeed);
        // Every frame, so a target that moves (a seat in a train) is followed.
        agent.SetDestination(target.Transform.Position);
        if (!agent.HasPath)
        {
            return false;
        }
        if (agent.RemainingDistance <= agent.StoppingDistance)
        {
            animator?.SetFloat(SpeedParameter, 0f);
            return true;
        }
        return false;
    }
}

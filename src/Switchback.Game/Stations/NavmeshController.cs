using Switchback.Engine;

namespace Switchback.Game.Stations;

/// <summary>Sends its walker to one target, taken where it stands; a waypoint can hand it the next.</summary>
public sealed class NavmeshController : Component
{
    private NavAgent? agent;
    public SceneObject? target;

    protected override void OnStarted()
    {
        agent = GetComponent<NavAgent>();
        SettingTarget();
    }

    public void SettingTarget()
    {
        if (agent is not null && target is not null)
        {
            agent.SetDestination(target.Transform.Position);
        }
    }
}

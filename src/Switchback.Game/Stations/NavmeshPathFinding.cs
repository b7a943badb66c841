using Switchback.Engine;

namespace Switchback.Game.Stations;

/// <summary>
/// A wanderer: walks to one of its first ten spots, picked at random, then to another, for ever.
/// Station crowds and passers-by use it; the draws come from the runtime's seeded source, so a
/// run plays the same way every time.
/// </summary>
public sealed class NavmeshPathFinding : Component
{
    /// <summary>Only this many spots are ever picked from.</summary>
    public const int Spots = 10;

    private NavAgent? agent;
    public bool Reached;
    public SceneObject?[] RandomPositions = [];

    /// <summary>The spot walked to now.</summary>
    public int Current { get; private set; } = -1;

    protected override void OnStarted()
    {
        agent = GetComponent<NavAgent>();
        if (RandomPositions.Length < Spots)
        {
            Log.Error($"Wanderer '{SceneObject.Path}' has {RandomPositions.Length} spots; it needs {Spots} and stands still.");
            Enabled = false;
            return;
        }
        PathFinding();
    }

    protected override void OnFrame()
    {
        if (agent is { HasPath: true } && agent.RemainingDistance <= 0f)
        {
            Reached = true;
        }
        if (Reached)
        {
            PathFinding();
            Reached = false;
        }
    }

    public void PathFinding()
    {
        Current = Runtime.Random.Range(0, Spots);
        if (agent is not null && RandomPositions[Current] is { } spot)
        {
            agent.SetDestination(spot.Transform.Position);
        }
    }
}

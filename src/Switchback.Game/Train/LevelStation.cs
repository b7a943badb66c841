using Switchback.Engine;

namespace Switchback.Game.Train;

/// <summary>
/// One of a level's two stations as the run sees it: where it stands, and doors the run closes
/// when it ends. What the stations do with their passengers lives with the stations.
/// </summary>
public abstract class LevelStation : Component
{
    public abstract void CloseDoor();
}

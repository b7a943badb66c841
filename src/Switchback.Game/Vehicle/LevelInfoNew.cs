using Switchback.Engine;
using Switchback.Splines;

namespace Switchback.Game.Vehicle;

/// <summary>One vehicle level as the scene holds it: its root, the bus's path, where the bus starts and what finishing pays.</summary>
public sealed class LevelInfoNew
{
    public required TrackSpline PlayerPath;
    public int LevelCompleteReward;
    public required SceneObject Level;
    public float Position;
}

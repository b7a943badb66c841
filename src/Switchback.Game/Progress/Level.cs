using System.Numerics;

namespace Switchback.Game.Progress;

/// <summary>One entry of the level layout file. A new entry is all zeros, which is also what a file that leaves a value out reads as.</summary>
public sealed class Level
{
    /// <summary>Where the level starts, in world coordinates.</summary>
    public Vector3 StartPosition;

    public int DifficultyFactor;
}

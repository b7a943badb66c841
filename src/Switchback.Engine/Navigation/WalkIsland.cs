using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// One walkable region: areas joined by touching or overlapping, the inner corners where paths
/// may bend, and which corners see each other. A region none of whose areas changed is kept as it
/// is when the map is rebuilt, so a carriage floor rolling past does not disturb the streets.
/// </summary>
internal sealed class WalkIsland
{
    // Sized for the usual region, so that working one out again during play makes no garbage.
    public List<WalkArea> Areas { get; } = new(16);

    public List<NavNode> Nodes { get; } = new(64);

    /// <summary>Distances between corners that see each other, −1 where they do not; Nodes.Count squared.</summary>
    public float[] Edges = new float[64 * 64];

    /// <summary>Map version at which this region was last worked out; agents re-plan when it moves on.</summary>
    public int Stamp;

    /// <summary>Part of the map now; regions no longer in use go back to a pool.</summary>
    public bool Live;

    /// <summary>An area of it changed or went away since the last rebuild.</summary>
    public bool Disturbed;

    public void Clear()
    {
        Areas.Clear();
        Nodes.Clear();
        Live = false;
        Disturbed = false;
    }

    public float Edge(int i, int j) => Edges[i * Nodes.Count + j];
}

/// <summary>An inner corner of a walkable region.</summary>
internal readonly record struct NavNode(Vector2 Point, float Height);

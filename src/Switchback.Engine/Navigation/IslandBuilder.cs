using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// Sorts placed walk areas into regions: joins the areas that touch at heights a step apart,
/// keeps every region that is exactly as it was, and works out the corners and sight lines of the
/// new ones. Regions no longer in use go back to a pool.
/// </summary>
internal sealed class IslandBuilder
{
    private const float Slack = NavigationMap.Slack;
    private const float StepHeight = NavigationMap.StepHeight;

    private readonly List<WalkArea> _placed;
    private readonly List<WalkIsland> _islands;
    private readonly List<WalkIsland> _previous = new();
    private readonly Stack<WalkIsland> _spare = new();
    private readonly PathSearch _search;
    private int[] _unionParent = new int[64];
    private int _version;

    public IslandBuilder(List<WalkArea> placed, List<WalkIsland> islands, PathSearch search)
    {
        _placed = placed;
        _islands = islands;
        _search = search;
        // A few regions ready, so that carriages and platforms joining and parting make no garbage.
        for (int i = 0; i < 8; i++)
        {
            _spare.Push(new WalkIsland());
        }
    }

    public void Build(int version)
    {
        _version = version;
        JoinIslands();
        GatherIslands();
    }

    private void JoinIslands()
    {
        int n = _placed.Count;
        if (_unionParent.Length < n)
        {
            _unionParent = new int[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            _unionParent[i] = i;
        }
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                if (Root(i) != Root(j) && Joined(_placed[i], _placed[j]))
                {
                    _unionParent[Root(i)] = Root(j);
                }
            }
        }
    }

    private int Root(int i)
    {
        while (_unionParent[i] != i)
        {
            _unionParent[i] = _unionParent[_unionParent[i]];
            i = _unionParent[i];
        }
        return i;
    }

    /// <summary>
    /// Gives a new region whose sight lines do not fit its own table the table of a spare region
    /// that has room: the pool's regions come back in any order, and the big region of a train at
    /// a platform is built again at every station, from a table that already exists.
    /// </summary>
    private void TakeRoomyEdges(WalkIsland island)
    {
        int needed = island.Nodes.Count * island.Nodes.Count;
        if (island.Edges.Length >= needed)
        {
            return;
        }
        foreach (WalkIsland spare in _spare)
        {
            if (spare.Edges.Length >= needed)
            {
                (spare.Edges, island.Edges) = (island.Edges, spare.Edges);
                return;
            }
        }
    }

    /// <summary>Sorts the areas into regions, keeping every region that is exactly as it was.</summary>
    private void GatherIslands()
    {
        _previous.Clear();
        _previous.AddRange(_islands);
        _islands.Clear();
        for (int i = 0; i < _placed.Count; i++)
        {
            if (Root(i) != i)
            {
                continue;
            }
            WalkIsland? kept = Unchanged(i);
            if (kept is not null)
            {
                _islands.Add(kept);
                continue;
            }
            WalkIsland island = _spare.Count > 0 ? _spare.Pop() : new WalkIsland();
            for (int j = 0; j < _placed.Count; j++)
            {
                if (Root(j) == i)
                {
                    island.Areas.Add(_placed[j]);
                }
            }
            island.Stamp = _version;
            _islands.Add(island);
        }
        for (int i = 0; i < _previous.Count; i++)
        {
            WalkIsland old = _previous[i];
            if (!_islands.Contains(old))
            {
                old.Clear();
                _spare.Push(old);
            }
        }
        for (int i = 0; i < _islands.Count; i++)
        {
            WalkIsland island = _islands[i];
            for (int k = 0; k < island.Areas.Count; k++)
            {
                island.Areas[k].Island = island;
            }
            if (!island.Live)
            {
                island.Live = true;
                FindInnerCorners(island);
                TakeRoomyEdges(island);
                _search.Connect(island);
            }
            island.Disturbed = false;
        }
        _previous.Clear();
    }

    /// <summary>The region the areas under root <paramref name="root"/> formed before, when none of them changed and none left it.</summary>
    private WalkIsland? Unchanged(int root)
    {
        WalkIsland? before = _placed[root].Island;
        if (before is null || before.Disturbed || !before.Live)
        {
            return null;
        }
        int count = 0;
        for (int j = 0; j < _placed.Count; j++)
        {
            if (Root(j) != root)
            {
                continue;
            }
            if (_placed[j].Changed || _placed[j].Island != before)
            {
                return null;
            }
            count++;
        }
        return count == before.Areas.Count ? before : null;
    }

    public static bool Joined(WalkArea a, WalkArea b) =>
        MathF.Abs(a.Height - b.Height) <= StepHeight
        && a.Min.X <= b.Max.X + Slack && b.Min.X <= a.Max.X + Slack
        && a.Min.Y <= b.Max.Y + Slack && b.Min.Y <= a.Max.Y + Slack
        && WalkGeometry.Touch(a.World, a.WorldCount, b.World, b.WorldCount, Slack);

    /// <summary>
    /// The corners a shortest path may bend at: where an area's corner lies on another area of its
    /// region, and where the edges of two areas cross, unless the point is well inside some area.
    /// A lone area's own corners are outer corners and never needed.
    /// </summary>
    private static void FindInnerCorners(WalkIsland island)
    {
        List<WalkArea> areas = island.Areas;
        for (int i = 0; i < areas.Count; i++)
        {
            WalkArea a = areas[i];
            for (int j = 0; j < areas.Count; j++)
            {
                WalkArea b = areas[j];
                if (i == j || !Joined(a, b))
                {
                    continue;
                }
                for (int k = 0; k < a.WorldCount; k++)
                {
                    Vector2 corner = a.World[k];
                    if (WalkGeometry.Inset(b.World, b.WorldCount, corner) >= -Slack)
                    {
                        AddCorner(island, corner, (a.Height + b.Height) * 0.5f);
                    }
                }
                if (j < i)
                {
                    continue;
                }
                for (int k = 0; k < a.WorldCount; k++)
                {
                    Vector2 p = a.World[k], q = a.World[(k + 1) % a.WorldCount];
                    for (int m = 0; m < b.WorldCount; m++)
                    {
                        if (WalkGeometry.SegmentsCross(p, q, b.World[m], b.World[(m + 1) % b.WorldCount], out Vector2 at))
                        {
                            AddCorner(island, at, (a.Height + b.Height) * 0.5f);
                        }
                    }
                }
            }
        }
    }

    private static void AddCorner(WalkIsland island, Vector2 p, float height)
    {
        for (int i = 0; i < island.Areas.Count; i++)
        {
            WalkArea area = island.Areas[i];
            if (WalkGeometry.Inset(area.World, area.WorldCount, p) > Slack)
            {
                return;
            }
        }
        for (int i = 0; i < island.Nodes.Count; i++)
        {
            if (Vector2.DistanceSquared(island.Nodes[i].Point, p) < Slack * Slack)
            {
                return;
            }
        }
        island.Nodes.Add(new NavNode(p, height));
    }
}

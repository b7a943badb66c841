using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// The walkable ground of the runtime: every enabled <see cref="WalkArea"/>, joined into regions
/// (islands) where areas touch or overlap at heights no more than <see cref="StepHeight"/> apart.
/// Paths are shortest paths inside a region: straight where the whole line is walkable, otherwise
/// through the region's inner corners (where one area's corner or edge meets another's), found on
/// a visibility graph of those corners. The map is rebuilt lazily, on the first question after an
/// area was added, removed, reshaped or moved; steady use allocates nothing.
/// </summary>
public sealed class NavigationMap
{
    /// <summary>Largest difference in height between two areas that still lets agents step across.</summary>
    public const float StepHeight = 0.6f;

    /// <summary>Tolerance for touching outlines and corners on edges, in scene units.</summary>
    internal const float Slack = 0.01f;

    private readonly GameRuntime _runtime;
    private readonly List<WalkArea> _areas = new();
    private readonly List<WalkArea> _placed = new();
    private readonly List<NavNode> _nodes = new();
    private readonly PathSearch _search;
    private int[] _unionParent = new int[16];
    private float[] _intervals = new float[32];
    private bool _changed = true;

    internal NavigationMap(GameRuntime runtime)
    {
        _runtime = runtime;
        _search = new PathSearch(this);
    }

    /// <summary>Bumped at every rebuild; agents re-plan when it moves on.</summary>
    public int Version { get; private set; }

    public int AreaCount => _areas.Count;

    internal IReadOnlyList<NavNode> Nodes => _nodes;

    internal void Add(WalkArea area)
    {
        if (!_areas.Contains(area))
        {
            _areas.Add(area);
            _changed = true;
        }
    }

    internal void Remove(WalkArea area)
    {
        if (_areas.Remove(area))
        {
            _changed = true;
        }
    }

    internal void MarkChanged() => _changed = true;

    /// <summary>False when an area changed since the last rebuild: the next question rebuilds the map.</summary>
    internal bool IsCurrent
    {
        get
        {
            if (_changed)
            {
                return false;
            }
            for (int i = 0; i < _areas.Count; i++)
            {
                if (_areas[i].SeenVersion != _areas[i].SceneObject.Transform.Version)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The walkable point nearest to <paramref name="point"/>; false when there is no walkable ground.</summary>
    public bool NearestWalkable(Vector3 point, out Vector3 nearest)
    {
        EnsureBuilt();
        bool found = Nearest(point, -1, out nearest, out _);
        return found;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the points to walk through from <paramref name="from"/>
    /// to the walkable point nearest <paramref name="to"/> within the region under (or nearest to)
    /// <paramref name="from"/>. The first corner is where the walk meets the ground (the start itself
    /// when it stands on it), the last the goal. False when there is no walkable ground at all.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        EnsureBuilt();
        if (!Nearest(from, -1, out Vector3 start, out int island))
        {
            return false;
        }
        Nearest(to, island, out Vector3 goal, out _);
        corners.Add(start);
        if (!Walkable(island, Flat(start), Flat(goal)))
        {
            _search.Run(island, start, goal, corners);
        }
        corners.Add(goal);
        return true;
    }

    // ---- Building ---------------------------------------------------------------------------

    private void EnsureBuilt()
    {
        if (IsCurrent)
        {
            return;
        }
        _changed = false;
        Version++;
        _placed.Clear();
        for (int i = 0; i < _areas.Count; i++)
        {
            if (_areas[i].Place(_runtime.Log))
            {
                _placed.Add(_areas[i]);
            }
        }
        JoinIslands();
        FindInnerCorners();
        _search.Connect(_nodes);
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
            WalkArea a = _placed[i];
            for (int j = i + 1; j < n; j++)
            {
                WalkArea b = _placed[j];
                if (Joined(a, b))
                {
                    _unionParent[Root(i)] = Root(j);
                }
            }
        }
        for (int i = 0; i < n; i++)
        {
            _placed[i].Island = Root(i);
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

    private static bool Joined(WalkArea a, WalkArea b) =>
        MathF.Abs(a.Height - b.Height) <= StepHeight
        && a.Min.X <= b.Max.X + Slack && b.Min.X <= a.Max.X + Slack
        && a.Min.Y <= b.Max.Y + Slack && b.Min.Y <= a.Max.Y + Slack
        && WalkGeometry.Touch(a.World, a.WorldCount, b.World, b.WorldCount, Slack);

    /// <summary>
    /// The corners a shortest path may bend at: where an area's corner lies on another area of its
    /// region, and where the edges of two areas cross, unless the point is well inside some area.
    /// A lone area's own corners are outer corners and never needed.
    /// </summary>
    private void FindInnerCorners()
    {
        _nodes.Clear();
        for (int i = 0; i < _placed.Count; i++)
        {
            WalkArea a = _placed[i];
            for (int j = 0; j < _placed.Count; j++)
            {
                WalkArea b = _placed[j];
                if (i == j || a.Island != b.Island || !Joined(a, b))
                {
                    continue;
                }
                for (int k = 0; k < a.WorldCount; k++)
                {
                    Vector2 corner = a.World[k];
                    if (WalkGeometry.Inset(b.World, b.WorldCount, corner) >= -Slack)
                    {
                        AddCorner(corner, (a.Height + b.Height) * 0.5f, a.Island);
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
                            AddCorner(at, (a.Height + b.Height) * 0.5f, a.Island);
                        }
                    }
                }
            }
        }
    }

    private void AddCorner(Vector2 p, float height, int island)
    {
        for (int i = 0; i < _placed.Count; i++)
        {
            WalkArea area = _placed[i];
            if (area.Island == island && WalkGeometry.Inset(area.World, area.WorldCount, p) > Slack)
            {
                return;
            }
        }
        for (int i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].Island == island && Vector2.DistanceSquared(_nodes[i].Point, p) < Slack * Slack)
            {
                return;
            }
        }
        _nodes.Add(new NavNode(p, height, island));
    }

    // ---- Questions ----------------------------------------------------------------------------

    /// <summary>Nearest walkable point, in the given island or (island −1) in any.</summary>
    private bool Nearest(Vector3 point, int island, out Vector3 nearest, out int nearestIsland)
    {
        nearest = point;
        nearestIsland = -1;
        float best = float.MaxValue;
        Vector2 flat = Flat(point);
        for (int i = 0; i < _placed.Count; i++)
        {
            WalkArea a = _placed[i];
            if (island >= 0 && a.Island != island)
            {
                continue;
            }
            Vector2 c = WalkGeometry.ClosestPoint(a.World, a.WorldCount, flat);
            float dy = point.Y - a.Height;
            float d = Vector2.DistanceSquared(c, flat) + dy * dy;
            if (d < best)
            {
                best = d;
                nearest = new Vector3(c.X, a.Height, c.Y);
                nearestIsland = a.Island;
            }
        }
        return nearestIsland >= 0;
    }

    /// <summary>Whether the whole straight line from <paramref name="p"/> to <paramref name="q"/> lies on the island's ground.</summary>
    internal bool Walkable(int island, Vector2 p, Vector2 q)
    {
        Vector2 d = q - p;
        int count = 0;
        for (int i = 0; i < _placed.Count; i++)
        {
            WalkArea a = _placed[i];
            if (a.Island != island
                || MathF.Min(p.X, q.X) > a.Max.X + Slack || MathF.Max(p.X, q.X) < a.Min.X - Slack
                || MathF.Min(p.Y, q.Y) > a.Max.Y + Slack || MathF.Max(p.Y, q.Y) < a.Min.Y - Slack)
            {
                continue;
            }
            if (WalkGeometry.Clip(a.World, a.WorldCount, p, d, Slack, out float t0, out float t1))
            {
                if (count + 2 > _intervals.Length)
                {
                    Array.Resize(ref _intervals, _intervals.Length * 2);
                }
                _intervals[count++] = t0;
                _intervals[count++] = t1;
            }
        }
        return Covers(count);
    }

    /// <summary>Whether the collected intervals cover 0..1 without a gap.</summary>
    private bool Covers(int count)
    {
        float reached = 0f;
        bool progress = true;
        // Few intervals: sweeping repeatedly is cheaper than sorting them.
        while (progress && reached < 1f - 1e-5f)
        {
            progress = false;
            for (int i = 0; i < count; i += 2)
            {
                if (_intervals[i] <= reached + 1e-5f && _intervals[i + 1] > reached + 1e-6f)
                {
                    reached = _intervals[i + 1];
                    progress = true;
                }
            }
        }
        return reached >= 1f - 1e-5f;
    }

    internal static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}

/// <summary>An inner corner of a walkable region.</summary>
internal readonly record struct NavNode(Vector2 Point, float Height, int Island);

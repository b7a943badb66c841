using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// The walkable ground of the runtime: every enabled <see cref="WalkArea"/>, joined into regions
/// where areas touch or overlap at heights no more than <see cref="StepHeight"/> apart. Paths are
/// shortest paths inside a region: straight where the whole line is walkable, otherwise through
/// the region's inner corners (where one area's corner or edge meets another's), found on a
/// visibility graph of those corners. The map is rebuilt lazily, on the first question after an
/// area was added, removed, reshaped or moved, and only the regions touched by the change are
/// worked out again. Steady use allocates nothing.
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
    private readonly List<WalkIsland> _islands = new();
    private readonly PathSearch _search;
    private readonly IslandBuilder _builder;
    private float[] _intervals = new float[32];
    private bool _changed = true;

    internal NavigationMap(GameRuntime runtime)
    {
        _runtime = runtime;
        _search = new PathSearch(this);
        _builder = new IslandBuilder(_placed, _islands, _search);
    }

    /// <summary>Bumped at every rebuild.</summary>
    public int Version { get; private set; }

    public int AreaCount => _areas.Count;

    internal int IslandCount
    {
        get { EnsureBuilt(); return _islands.Count; }
    }

    internal void Add(WalkArea area)
    {
        if (!_areas.Contains(area))
        {
            _areas.Add(area);
            area.Moved = true;
            _changed = true;
        }
    }

    internal void Remove(WalkArea area)
    {
        if (_areas.Remove(area))
        {
            if (area.Island is { } island)
            {
                island.Disturbed = true;
            }
            area.Island = null;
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
                if (_areas[i].Moved || _areas[i].SeenVersion != _areas[i].SceneObject.Transform.Version)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Whether a path planned in <paramref name="island"/> at <paramref name="stamp"/> still holds.</summary>
    internal bool StillHolds(WalkIsland? island, int stamp)
    {
        EnsureBuilt();
        return island is { Live: true } && island.Stamp == stamp;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/>; false when there is no walkable ground.</summary>
    public bool NearestWalkable(Vector3 point, out Vector3 nearest)
    {
        EnsureBuilt();
        return Nearest(point, null, out nearest) is not null;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the points to walk through from <paramref name="from"/>
    /// to the walkable point nearest <paramref name="to"/> within the region under (or nearest to)
    /// <paramref name="from"/>. The first corner is where the walk meets the ground (the start itself
    /// when it stands on it), the last the goal. False when there is no walkable ground at all.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => FindPath(from, to, corners, out _) is not null;

    internal WalkIsland? FindPath(Vector3 from, Vector3 to, List<Vector3> corners, out int stamp)
    {
        corners.Clear();
        EnsureBuilt();
        stamp = 0;
        WalkIsland? island = Nearest(from, null, out Vector3 start);
        if (island is null)
        {
            return null;
        }
        stamp = island.Stamp;
        Nearest(to, island, out Vector3 goal);
        corners.Add(start);
        if (!Walkable(island, Flat(start), Flat(goal)))
        {
            _search.Run(island, start, goal, corners);
        }
        corners.Add(goal);
        return island;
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
            WalkArea area = _areas[i];
            area.Changed = area.Moved || area.SeenVersion != area.SceneObject.Transform.Version;
            area.Moved = false;
            if (area.Changed)
            {
                if (area.Island is { } old)
                {
                    old.Disturbed = true;
                }
                area.Usable = area.Place(_runtime.Log);
            }
            if (area.Usable)
            {
                _placed.Add(area);
            }
            else if (area.Island is { } lost)
            {
                lost.Disturbed = true;
                area.Island = null;
            }
        }
        _builder.Build(Version);
    }

    // ---- Questions ----------------------------------------------------------------------------

    /// <summary>Nearest walkable point, in the given region or (null) in any; the region it lies in.</summary>
    private WalkIsland? Nearest(Vector3 point, WalkIsland? only, out Vector3 nearest)
    {
        nearest = point;
        WalkIsland? found = null;
        float best = float.MaxValue;
        Vector2 flat = Flat(point);
        for (int i = 0; i < _placed.Count; i++)
        {
            WalkArea a = _placed[i];
            if (only is not null && a.Island != only)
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
                found = a.Island;
            }
        }
        return found;
    }

    /// <summary>Whether the whole straight line from <paramref name="p"/> to <paramref name="q"/> lies on the region's ground.</summary>
    internal bool Walkable(WalkIsland island, Vector2 p, Vector2 q)
    {
        Vector2 d = q - p;
        int count = 0;
        List<WalkArea> areas = island.Areas;
        for (int i = 0; i < areas.Count; i++)
        {
            WalkArea a = areas[i];
            if (MathF.Min(p.X, q.X) > a.Max.X + Slack || MathF.Max(p.X, q.X) < a.Min.X - Slack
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

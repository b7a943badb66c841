/*
 * Finds the bends of a path in two stages that share one set of buffers. Connect stores flat
 * distances between mutually visible corners in the region's edge table and grows the buffers; Run
 * then relies on both, so Connect must come first and again after the corner list changes. Height
 * plays no part in choosing a route. Since searches overwrite the same scratch arrays, they cannot
 * overlap.
 */
using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// Shortest paths over the inner corners of a walkable region: which corners see each other is
/// worked out when the region is built; a search adds the start and the goal and runs Dijkstra
/// over the region's few corners. Buffers are kept between searches.
/// </summary>
internal sealed class PathSearch
{
    private readonly NavigationMap _map;
    private float[] _fromStart = new float[128];
    private float[] _toGoal = new float[128];
    private float[] _dist = new float[128];
    private int[] _prev = new int[128];
    private bool[] _done = new bool[128];
    private int[] _route = new int[128];

    public PathSearch(NavigationMap map) => _map = map;

    public void Connect(WalkIsland island)
    {
        List<NavNode> nodes = island.Nodes;
        int n = nodes.Count;
        // Old contents may be dropped because the loops below rewrite the whole n by n table. With
        // 65 corners, 4225 entries exceed the initial 4096, so 8450 are allocated.
        if (island.Edges.Length < n * n)
        {
            island.Edges = new float[n * n * 2];
        }
        // The length of _dist stands for all six buffers, which must therefore grow together.
        if (_dist.Length < n)
        {
            _fromStart = new float[n * 2];
            _toGoal = new float[n * 2];
            _dist = new float[n * 2];
            _prev = new int[n * 2];
            _done = new bool[n * 2];
            _route = new int[n * 2];
        }
        float[] edges = island.Edges;
        for (int i = 0; i < n; i++)
        {
            edges[i * n + i] = -1f;
            for (int j = i + 1; j < n; j++)
            {
                // Sight works both ways, so one test per pair fills both mirrored entries.
                float d = _map.Walkable(island, nodes[i].Point, nodes[j].Point) ? Vector2.Distance(nodes[i].Point, nodes[j].Point) : -1f;
                edges[i * n + j] = d;
                edges[j * n + i] = d;
            }
        }
    }

    /// <summary>Appends the corners between <paramref name="start"/> and <paramref name="goal"/> to <paramref name="corners"/>; none when no route is found.</summary>
    public void Run(WalkIsland island, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        List<NavNode> nodes = island.Nodes;
        int n = nodes.Count;
        Vector2 s = NavigationMap.Flat(start), g = NavigationMap.Flat(goal);
        for (int i = 0; i < n; i++)
        {
            Vector2 p = nodes[i].Point;
            _fromStart[i] = _map.Walkable(island, s, p) ? Vector2.Distance(s, p) : -1f;
            _toGoal[i] = _map.Walkable(island, p, g) ? Vector2.Distance(p, g) : -1f;
            // Corners out of the start's sight begin at MaxValue, which the strict comparison
            // below never picks until a relaxation lowers it.
            _dist[i] = _fromStart[i] >= 0f ? _fromStart[i] : float.MaxValue;
            _prev[i] = -1;
            _done[i] = false;
        }
        float bestTotal = float.MaxValue;
        int last = -1;
        while (true)
        {
            int u = -1;
            float du = float.MaxValue;
            for (int i = 0; i < n; i++)
            {
                if (!_done[i] && _dist[i] < du)
                {
                    du = _dist[i];
                    u = i;
                }
            }
            // Corners are settled in order of distance, so once the nearest is no closer than the
            // best total, none left can improve it. With totals 3 + 4 = 7 and then 5 + 1 = 6, the
            // search ends at distance 6.
            if (u < 0 || du >= bestTotal)
            {
                break;
            }
            _done[u] = true;
            if (_toGoal[u] >= 0f && du + _toGoal[u] < bestTotal)
            {
                bestTotal = du + _toGoal[u];
                last = u;
            }
            for (int v = 0; v < n; v++)
            {
                float w = island.Edge(u, v);
                if (w >= 0f && !_done[v] && du + w < _dist[v])
                {
                    _dist[v] = du + w;
                    _prev[v] = u;
                }
            }
        }
        int count = 0;
        // Links run from the goal side back to the start, hence the reversed copy below; if last
        // is still -1, nothing is appended.
        for (int v = last; v >= 0; v = _prev[v])
        {
            _route[count++] = v;
        }
        for (int i = count - 1; i >= 0; i--)
        {
            NavNode node = nodes[_route[i]];
            corners.Add(new Vector3(node.Point.X, node.Height, node.Point.Y));
        }
    }
}

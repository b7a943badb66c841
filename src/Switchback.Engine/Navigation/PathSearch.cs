using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// Shortest paths over the inner corners of the walkable regions: which corners see each other
/// is worked out when the map is rebuilt; a search adds the start and the goal and runs Dijkstra
/// over the few corners of one region. Buffers are kept between searches.
/// </summary>
internal sealed class PathSearch
{
    private readonly NavigationMap _map;
    private IReadOnlyList<NavNode> _nodes = Array.Empty<NavNode>();
    private float[] _edges = Array.Empty<float>();
    private float[] _fromStart = Array.Empty<float>();
    private float[] _toGoal = Array.Empty<float>();
    private float[] _dist = Array.Empty<float>();
    private int[] _prev = Array.Empty<int>();
    private bool[] _done = Array.Empty<bool>();
    private int[] _route = Array.Empty<int>();

    public PathSearch(NavigationMap map) => _map = map;

    public void Connect(IReadOnlyList<NavNode> nodes)
    {
        _nodes = nodes;
        int n = nodes.Count;
        if (_edges.Length < n * n)
        {
            _edges = new float[n * n * 2];
            _fromStart = new float[n * 2];
            _toGoal = new float[n * 2];
            _dist = new float[n * 2];
            _prev = new int[n * 2];
            _done = new bool[n * 2];
            _route = new int[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            _edges[i * n + i] = -1f;
            for (int j = i + 1; j < n; j++)
            {
                float d = -1f;
                if (nodes[i].Island == nodes[j].Island && _map.Walkable(nodes[i].Island, nodes[i].Point, nodes[j].Point))
                {
                    d = Vector2.Distance(nodes[i].Point, nodes[j].Point);
                }
                _edges[i * n + j] = d;
                _edges[j * n + i] = d;
            }
        }
    }

    /// <summary>Appends the corners between <paramref name="start"/> and <paramref name="goal"/> to <paramref name="corners"/>; none when no route is found.</summary>
    public void Run(int island, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        int n = _nodes.Count;
        Vector2 s = NavigationMap.Flat(start), g = NavigationMap.Flat(goal);
        for (int i = 0; i < n; i++)
        {
            NavNode node = _nodes[i];
            bool here = node.Island == island;
            _fromStart[i] = here && _map.Walkable(island, s, node.Point) ? Vector2.Distance(s, node.Point) : -1f;
            _toGoal[i] = here && _map.Walkable(island, node.Point, g) ? Vector2.Distance(node.Point, g) : -1f;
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
                float w = _edges[u * n + v];
                if (w >= 0f && !_done[v] && du + w < _dist[v])
                {
                    _dist[v] = du + w;
                    _prev[v] = u;
                }
            }
        }
        int count = 0;
        for (int v = last; v >= 0; v = _prev[v])
        {
            _route[count++] = v;
        }
        for (int i = count - 1; i >= 0; i--)
        {
            NavNode node = _nodes[_route[i]];
            corners.Add(new Vector3(node.Point.X, node.Height, node.Point.Y));
        }
    }
}

using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// A uniform grid over the colliders at rest, so a moving collider is tested only against the few
/// resting ones near it. A collider spanning more than <see cref="MaxCellsPerCollider"/> cells (a
/// huge zone) is kept aside and tested against every query instead. Cell lists stay allocated when
/// they empty, so colliders settling and waking in steady state allocate nothing.
/// </summary>
internal sealed class RestingGrid
{
    public const int MaxCellsPerCollider = 64;
    private const int CoordinateLimit = 1 << 20;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();
    private readonly List<Collider> _members = new();
    private readonly float _cellSize;

    public RestingGrid(float cellSize) => _cellSize = cellSize;

    public int Count => _members.Count;

    public void Insert(Collider c)
    {
        GridSpan span = SpanOf(c.WorldBounds);
        c.Cells = span;
        c.GridMemberIndex = _members.Count;
        _members.Add(c);
        if (span.Large)
        {
            _large.Add(c);
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int y = span.MinY; y <= span.MaxY; y++)
            {
                for (int z = span.MinZ; z <= span.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out List<Collider>? list))
                    {
                        list = new List<Collider>(4);
                        _cells.Add(key, list);
                    }
                    list.Add(c);
                }
            }
        }
    }

    public void Remove(Collider c)
    {
        if (c.GridMemberIndex < 0)
        {
            return;
        }
        int last = _members.Count - 1;
        Collider moved = _members[last];
        _members[c.GridMemberIndex] = moved;
        moved.GridMemberIndex = c.GridMemberIndex;
        _members.RemoveAt(last);
        c.GridMemberIndex = -1;
        GridSpan span = c.Cells;
        if (span.Large)
        {
            _large.Remove(c);
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int y = span.MinY; y <= span.MaxY; y++)
            {
                for (int z = span.MinZ; z <= span.MaxZ; z++)
                {
                    if (_cells.TryGetValue(Key(x, y, z), out List<Collider>? list))
                    {
                        list.Remove(c);
                    }
                }
            }
        }
    }

    /// <summary>Adds each resting collider whose cells <paramref name="bounds"/> touches to <paramref name="results"/>, once.</summary>
    public void Query(in Bounds bounds, int stamp, List<Collider> results)
    {
        GridSpan span = SpanOf(bounds);
        if (span.Large)
        {
            // A query wider than the grid is worth walking cell by cell: look at every member.
            for (int i = 0; i < _members.Count; i++)
            {
                Take(_members[i], stamp, results);
            }
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int y = span.MinY; y <= span.MaxY; y++)
            {
                for (int z = span.MinZ; z <= span.MaxZ; z++)
                {
                    if (_cells.TryGetValue(Key(x, y, z), out List<Collider>? list))
                    {
                        for (int i = 0; i < list.Count; i++)
                        {
                            Take(list[i], stamp, results);
                        }
                    }
                }
            }
        }
        for (int i = 0; i < _large.Count; i++)
        {
            Take(_large[i], stamp, results);
        }
    }

    private static void Take(Collider c, int stamp, List<Collider> results)
    {
        if (c.QueryStamp != stamp)
        {
            c.QueryStamp = stamp;
            results.Add(c);
        }
    }

    private GridSpan SpanOf(in Bounds b)
    {
        int minX = Cell(b.Min.X), minY = Cell(b.Min.Y), minZ = Cell(b.Min.Z);
        int maxX = Cell(b.Max.X), maxY = Cell(b.Max.Y), maxZ = Cell(b.Max.Z);
        long cells = (long)(maxX - minX + 1) * (maxY - minY + 1) * (maxZ - minZ + 1);
        return new GridSpan(minX, minY, minZ, maxX, maxY, maxZ, cells > MaxCellsPerCollider);
    }

    private int Cell(float v)
    {
        float c = MathF.Floor(v / _cellSize);
        return float.IsNaN(c) ? 0 : (int)Math.Clamp(c, -CoordinateLimit, CoordinateLimit - 1);
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x + CoordinateLimit) << 42) | ((long)(y + CoordinateLimit) << 21) | (long)(z + CoordinateLimit);
}

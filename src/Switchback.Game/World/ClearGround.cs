using System.Numerics;
using Switchback.Splines;

namespace Switchback.Game.World;

/// <summary>
/// Where scenery must not stand: along the tracks and around the stations. Track samples are
/// kept in a grid of square cells, so every question asks only the cells near it: building a
/// level's ground and trees grows with the length of its track, not with its square.
/// </summary>
internal sealed class ClearGround
{
    /// <summary>Trees keep this far from a track's centre line.</summary>
    public const float TrackClearance = 9f;

    /// <summary>Distances beyond this are never told apart: nothing on the land reaches that far from a track.</summary>
    public const float Far = 400f;

    private const float SampleStep = 4f;
    private const float CellSize = 48f;

    private readonly Dictionary<(int X, int Z), List<Vector2>> _cells = new();

    // Per cell of the tracks' extent, the rings (cells, counted outwards) to the nearest cell that
    // holds samples, up to NearRings: far from every track a question then skips the empty rings
    // instead of looking into each of their cells. Made on the first question after a track is added.
    private const int NearRings = 16;
    private byte[]? _rings;

    // Made with the rings, over the same cells: cell c's samples are _samples[_cellStart[c].._cellStart[c + 1]],
    // so a question reads arrays instead of looking cells up by key.
    private int[]? _cellStart;
    private Vector2[]? _samples;
    private int _sampleCount;
    private int _ringsX, _ringsZ, _ringsWidth, _ringsDepth;
    private readonly List<(Vector2 Centre, float Radius)> _spots = new();
    private Vector2 _min = new(float.MaxValue), _max = new(float.MinValue);

    public void AddTrack(TrackSpline spline)
    {
        for (float s = 0f; s <= spline.Length; s += SampleStep)
        {
            Vector3 p = spline.PositionAt(s);
            Add(new Vector2(p.X, p.Z));
        }
    }

    private void Add(Vector2 p)
    {
        (int X, int Z) cell = CellOf(p);
        if (!_cells.TryGetValue(cell, out List<Vector2>? list))
        {
            list = new List<Vector2>();
            _cells[cell] = list;
        }
        list.Add(p);
        _sampleCount++;
        _rings = null;
        _min = Vector2.Min(_min, p);
        _max = Vector2.Max(_max, p);
    }

    private static (int X, int Z) CellOf(Vector2 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize));

    public void AddSpot(Vector3 centre, float radius) => _spots.Add((new Vector2(centre.X, centre.Z), radius));

    public bool IsTaken(float x, float z)
    {
        var p = new Vector2(x, z);
        if (NearestSquared(p, TrackClearance) < TrackClearance * TrackClearance)
        {
            return true;
        }
        foreach ((Vector2 c, float r) in _spots)
        {
            if (Vector2.DistanceSquared(p, c) < r * r)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Distance on the ground to the nearest track sample (every 4 units); <see cref="Far"/> or more when none is that close.</summary>
    public float DistanceToTrack(float x, float z) => MathF.Sqrt(NearestSquared(new Vector2(x, z), Far));

    /// <summary>The nearest sample's squared distance, looking no further than <paramref name="reach"/> (beyond it: at least reach squared).</summary>
    private float NearestSquared(Vector2 p, float reach)
    {
        float best = float.MaxValue;
        (int cx, int cz) = CellOf(p);
        int rings = (int)MathF.Ceiling(reach / CellSize) + 1;
        // The rings nearer than the nearest cell with samples hold nothing: the search starts there.
        int empty = EmptyRings(cx, cz);
        if (empty > rings)
        {
            return best;
        }
        for (int r = empty; r <= rings; r++)
        {
            // The ring's cells only: its top and bottom rows whole, then its two sides between them.
            if (r == 0)
            {
                best = Nearest(p, cx, cz, best);
            }
            else
            {
                for (int i = cx - r; i <= cx + r; i++)
                {
                    best = Nearest(p, i, cz - r, best);
                    best = Nearest(p, i, cz + r, best);
                }
                for (int j = cz - r + 1; j < cz + r; j++)
                {
                    best = Nearest(p, cx - r, j, best);
                    best = Nearest(p, cx + r, j, best);
                }
            }
            // Every sample not looked at yet lies at least r whole cells away.
            float unseen = r * CellSize;
            if (best <= unseen * unseen)
            {
                break;
            }
        }
        return best;
    }

    /// <summary><paramref name="best"/> or the squared distance to the nearest sample in cell (<paramref name="i"/>, <paramref name="j"/>), whichever is less.</summary>
    private float Nearest(Vector2 p, int i, int j, float best)
    {
        int x = i - _ringsX, z = j - _ringsZ;
        if ((uint)x >= (uint)_ringsWidth || (uint)z >= (uint)_ringsDepth)
        {
            return best;
        }
        int cell = x * _ringsDepth + z;
        // Not null: EmptyRings made the index with the rings.
        Vector2[] samples = _samples!;
        for (int k = _cellStart![cell], end = _cellStart[cell + 1]; k < end; k++)
        {
            best = MathF.Min(best, Vector2.DistanceSquared(p, samples[k]));
        }
        return best;
    }

    /// <summary>Makes now what the first question would make, so questions may then come from several threads at once (no track may be added after).</summary>
    public void Freeze()
    {
        if (_cells.Count > 0 && _rings is null)
        {
            MakeRings();
        }
    }

    /// <summary>Rings around cell (<paramref name="cx"/>, <paramref name="cz"/>) known to hold no sample: the nearest cell with samples is this many rings out (more than <see cref="NearRings"/>: at least that).</summary>
    private int EmptyRings(int cx, int cz)
    {
        if (_cells.Count == 0)
        {
            return int.MaxValue;
        }
        if (_rings is null)
        {
            MakeRings();
        }
        int i = cx - _ringsX, j = cz - _ringsZ;
        if (i < 0 || j < 0 || i >= _ringsWidth || j >= _ringsDepth)
        {
            return NearRings + 1;
        }
        return _rings![i * _ringsDepth + j];
    }

    private void MakeRings()
    {
        (int X, int Z) low = CellOf(_min), high = CellOf(_max);
        _ringsX = low.X - NearRings;
        _ringsZ = low.Z - NearRings;
        _ringsWidth = high.X - low.X + 1 + 2 * NearRings;
        _ringsDepth = high.Z - low.Z + 1 + 2 * NearRings;
        var rings = new byte[_ringsWidth * _ringsDepth];
        Array.Fill(rings, (byte)(NearRings + 1));
        foreach ((int X, int Z) cell in _cells.Keys)
        {
            int ci = cell.X - _ringsX, cj = cell.Z - _ringsZ;
            for (int i = ci - NearRings; i <= ci + NearRings; i++)
            {
                for (int j = cj - NearRings; j <= cj + NearRings; j++)
                {
                    byte r = (byte)Math.Max(Math.Abs(i - ci), Math.Abs(j - cj));
                    ref byte known = ref rings[i * _ringsDepth + j];
                    if (r < known)
                    {
                        known = r;
                    }
                }
            }
        }
        var start = new int[rings.Length + 1];
        foreach (KeyValuePair<(int X, int Z), List<Vector2>> cell in _cells)
        {
            start[(cell.Key.X - _ringsX) * _ringsDepth + cell.Key.Z - _ringsZ + 1] = cell.Value.Count;
        }
        for (int c = 0; c < rings.Length; c++)
        {
            start[c + 1] += start[c];
        }
        var samples = new Vector2[_sampleCount];
        foreach (KeyValuePair<(int X, int Z), List<Vector2>> cell in _cells)
        {
            cell.Value.CopyTo(samples, start[(cell.Key.X - _ringsX) * _ringsDepth + cell.Key.Z - _ringsZ]);
        }
        _cellStart = start;
        _samples = samples;
        _rings = rings;
    }

    /// <summary>The tracks' extent on the ground, widened by <paramref name="margin"/> on every side.</summary>
    public (Vector2 Min, Vector2 Max) Extent(float margin)
    {
        if (_cells.Count == 0)
        {
            return (new Vector2(-margin), new Vector2(margin));
        }
        return (_min - new Vector2(margin), _max + new Vector2(margin));
    }

    /// <summary>
    /// Corners of the <paramref name="size"/> squares of the grid, within the extent widened by
    /// <paramref name="margin"/>, whose middles may lie within <paramref name="reach"/> of a track,
    /// in rows of x then z: the only squares worth asking about.
    /// </summary>
    public List<Vector2> SquaresNear(float size, float margin, float reach)
    {
        (Vector2 min, Vector2 max) = Extent(margin);
        float firstX = MathF.Floor(min.X / size) * size, firstZ = MathF.Floor(min.Y / size) * size;
        var squares = new HashSet<(int, int)>();
        foreach ((int X, int Z) cell in _cells.Keys)
        {
            // Middles within reach of this cell's samples.
            float x0 = cell.X * CellSize - reach - size * 0.5f, x1 = (cell.X + 1) * CellSize + reach - size * 0.5f;
            float z0 = cell.Z * CellSize - reach - size * 0.5f, z1 = (cell.Z + 1) * CellSize + reach - size * 0.5f;
            for (int i = (int)MathF.Floor((Math.Max(x0, firstX) - firstX) / size); firstX + i * size < Math.Min(x1, max.X); i++)
            {
                for (int j = (int)MathF.Floor((Math.Max(z0, firstZ) - firstZ) / size); firstZ + j * size < Math.Min(z1, max.Y); j++)
                {
                    squares.Add((i, j));
                }
            }
        }
        return squares.Order().Select(s => new Vector2(firstX + s.Item1 * size, firstZ + s.Item2 * size)).ToList();
    }
}

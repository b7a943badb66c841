using System.Numerics;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// The still renderers of a scene (terrain tiles, trees, track, buildings) in square cells on the
/// ground, so a frame looks only at the cells within the view's reach and in the view: the cost of
/// culling follows what is near the camera, not the size of the level. A member belongs to the
/// cell under the middle of its box; each cell's box grows to hold its members' boxes, so a cell
/// is passed over only when none of them could be seen. The cells cover the ground the grid was
/// made for; a member beyond it is not taken (its batch tests it every frame instead).
/// </summary>
internal sealed class CullGrid
{
    public const float CellSize = 64f;

    /// <summary>Cells beyond the members' extent, all round, for members that come later.</summary>
    private const float Margin = 256f;

    /// <summary>Cells at most; a wider extent gets larger cells.</summary>
    private const int MaxCells = 1 << 20;

    public readonly struct Entry(DrawBatch batch, int slot)
    {
        public DrawBatch Batch { get; } = batch;

        public int Slot { get; } = slot;
    }

    private List<Entry>?[] _cells = Array.Empty<List<Entry>?>();
    private Vector3[] _min = Array.Empty<Vector3>();
    private Vector3[] _max = Array.Empty<Vector3>();
    // Per cell, the longest half-diagonal of its members' boxes: a member is drawn while its middle
    // is within the reach plus that, so its cell is looked into that much farther.
    private float[] _pad = Array.Empty<float>();
    private float _largestPad;
    private float _x0, _z0, _size = CellSize;
    private int _width, _depth;
    // How far any cell's box reaches beyond its own square: the frame's search widens by this.
    private float _overhang;

    public int Count { get; private set; }

    /// <summary>Empties the grid and lays its cells over the ground from <paramref name="min"/> to <paramref name="max"/> (x and z).</summary>
    public void Reset(Vector2 min, Vector2 max)
    {
        Count = 0;
        _overhang = 0f;
        _largestPad = 0f;
        if (!(min.X <= max.X && min.Y <= max.Y) || !float.IsFinite(min.X + min.Y + max.X + max.Y))
        {
            _width = _depth = 0;
            return;
        }
        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        _size = CellSize;
        while ((double)((max.X - min.X) / _size + 1) * ((max.Y - min.Y) / _size + 1) > MaxCells)
        {
            _size *= 2f;
        }
        _x0 = min.X;
        _z0 = min.Y;
        _width = (int)((max.X - min.X) / _size) + 1;
        _depth = (int)((max.Y - min.Y) / _size) + 1;
        int n = _width * _depth;
        if (_cells.Length < n)
        {
            _cells = new List<Entry>?[n];
            _min = new Vector3[n];
            _max = new Vector3[n];
            _pad = new float[n];
            _expected = new int[n];
        }
        for (int i = 0; i < n; i++)
        {
            _cells[i]?.Clear();
            _min[i] = new Vector3(float.MaxValue);
            _max[i] = new Vector3(float.MinValue);
            _pad[i] = 0f;
            _expected[i] = 0;
        }
    }

    /// <summary>Takes a member whose world box is <paramref name="center"/> ± <paramref name="extents"/>; false when it lies off the grid.</summary>
    public bool TryInsert(DrawBatch batch, int slot, Vector3 center, Vector3 extents, out int cell, out int index)
    {
        cell = index = -1;
        float fx = (center.X - _x0) / _size, fz = (center.Z - _z0) / _size;
        if (!(fx >= 0f && fz >= 0f && fx < _width && fz < _depth))
        {
            return false;
        }
        int i = (int)fx, j = (int)fz;
        cell = i * _depth + j;
        List<Entry> list = _cells[cell] ??= new List<Entry>(4);
        index = list.Count;
        list.Add(new Entry(batch, slot));
        _min[cell] = Vector3.Min(_min[cell], center - extents);
        _max[cell] = Vector3.Max(_max[cell], center + extents);
        _pad[cell] = MathF.Max(_pad[cell], extents.Length());
        _largestPad = MathF.Max(_largestPad, _pad[cell]);
        float cellX = _x0 + i * _size, cellZ = _z0 + j * _size;
        _overhang = MathF.Max(_overhang, MathF.Max(
            MathF.Max(cellX - _min[cell].X, _max[cell].X - (cellX + _size)),
            MathF.Max(cellZ - _min[cell].Z, _max[cell].Z - (cellZ + _size))));
        Count++;
        return true;
    }

    /// <summary>
    /// Makes room in the cell under <paramref name="center"/> for one more member than it holds,
    /// for a still renderer that shows later (a lamp switched on): its cell then takes it without
    /// growing. Off the grid it does nothing, as <see cref="TryInsert"/> would not take it.
    /// </summary>
    public void Expect(Vector3 center)
    {
        float fx = (center.X - _x0) / _size, fz = (center.Z - _z0) / _size;
        if (!(fx >= 0f && fz >= 0f && fx < _width && fz < _depth))
        {
            return;
        }
        int cell = (int)fx * _depth + (int)fz;
        List<Entry> list = _cells[cell] ??= new List<Entry>(4);
        list.Capacity = Math.Max(list.Capacity, list.Count + ++_expected[cell]);
    }

    // Per cell, the members expected beyond those it holds (see Expect); cleared with the grid.
    private int[] _expected = Array.Empty<int>();

    /// <summary>Drops the entry at <paramref name="index"/> of <paramref name="cell"/>; the last entry takes its place and its batch is told.</summary>
    public void Remove(int cell, int index)
    {
        List<Entry> list = _cells[cell]!;
        int last = list.Count - 1;
        if (index != last)
        {
            Entry moved = list[last];
            list[index] = moved;
            moved.Batch.MovedInCell(moved.Slot, index);
        }
        list.RemoveAt(last);
        Count--;
    }

    /// <summary>The member at <paramref name="index"/> of <paramref name="cell"/> now sits at <paramref name="slot"/> of its batch.</summary>
    public void Reslot(int cell, int index, int slot)
    {
        List<Entry> list = _cells[cell]!;
        list[index] = new Entry(list[index].Batch, slot);
    }

    /// <summary>Hands every member of the cells within <paramref name="reach"/> of the eye and in the view to its batch's culling.</summary>
    // Compiled optimised at its first call: a loop this hot otherwise has its optimised code made in
    // the middle of a frame, on the window's thread, once it has run a while (tens of milliseconds).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Cull(in Frustum frustum, Vector3 eye, float reach, int stamp, CullFrame frame)
    {
        if (_width == 0 || Count == 0)
        {
            return;
        }
        float search = reach + _overhang + _largestPad;
        int i0 = Math.Max(0, (int)MathF.Floor((eye.X - search - _x0) / _size));
        int i1 = Math.Min(_width - 1, (int)MathF.Floor((eye.X + search - _x0) / _size));
        int j0 = Math.Max(0, (int)MathF.Floor((eye.Z - search - _z0) / _size));
        int j1 = Math.Min(_depth - 1, (int)MathF.Floor((eye.Z + search - _z0) / _size));
        for (int i = i0; i <= i1; i++)
        {
            for (int j = j0; j <= j1; j++)
            {
                int cell = i * _depth + j;
                List<Entry>? list = _cells[cell];
                if (list is null || list.Count == 0)
                {
                    continue;
                }
                Vector3 min = _min[cell], max = _max[cell];
                Vector3 nearest = Vector3.Clamp(eye, min, max);
                float cellReach = reach + _pad[cell];
                if (Vector3.DistanceSquared(nearest, eye) > cellReach * cellReach || !frustum.Intersects((min + max) * 0.5f, (max - min) * 0.5f))
                {
                    continue;
                }
                for (int k = 0; k < list.Count; k++)
                {
                    Entry e = list[k];
                    e.Batch.CullMember(e.Slot, frustum, eye, reach, stamp, frame);
                }
            }
        }
    }
}

/// <summary>What one frame's culling found: the batches with something to draw, and whether a member no longer fits its batch.</summary>
internal sealed class CullFrame
{
    public int Stamp { get; set; }

    public List<DrawBatch> Visible { get; } = new(256);

    /// <summary>A member now shows another mesh or material than its batch's, or a batch's mesh changed under its still members: the batches must be rebuilt.</summary>
    public bool Inconsistent { get; set; }
}

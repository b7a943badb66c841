using System.Numerics;
using Switchback.Engine;
using EngineMaterial = Switchback.Engine.Material;
using EngineMesh = Switchback.Engine.Mesh;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Renderers that share a mesh and a material, so the visible ones can be drawn in one instanced
/// call. The transform buffer is kept between frames; it only grows when the batch does. Members
/// come and go one at a time (the last takes the leaver's place). A still member sits in the
/// set's <see cref="CullGrid"/> and is culled only when its cell is near and in view; the others
/// are looked at every frame.
/// </summary>
internal sealed class DrawBatch
{
    public DrawBatch(EngineMesh mesh, EngineMaterial material, CullFrame? frame = null, CullGrid? grid = null)
    {
        Mesh = mesh;
        Material = material;
        _frame = frame ?? new CullFrame();
        _grid = grid ?? new CullGrid();
        _seeThroughColours = HasSeeThroughColours(mesh);
        LongestEdge = MeasureLongestEdge(mesh);
        _shapeVersion = mesh.ShapeVersion;
        _meshVersion = mesh.Version;
    }

    private readonly CullFrame _frame;
    private readonly CullGrid _grid;

    private static float MeasureLongestEdge(EngineMesh mesh)
    {
        float longest = 0f;
        int[] t = mesh.Indices;
        Vector3[] p = mesh.Positions;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if ((uint)t[i] >= (uint)p.Length || (uint)t[i + 1] >= (uint)p.Length || (uint)t[i + 2] >= (uint)p.Length)
            {
                continue;
            }
            Vector3 a = p[t[i]], b = p[t[i + 1]], c = p[t[i + 2]];
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }
        return MathF.Sqrt(longest);
    }

    private static bool HasSeeThroughColours(EngineMesh mesh)
    {
        if (mesh.Colors is not { } colours)
        {
            return false;
        }
        foreach (Color c in colours)
        {
            if (c.A < 0.999f)
            {
                return true;
            }
        }
        return false;
    }

    public EngineMesh Mesh { get; }

    public EngineMaterial Material { get; }

    public List<MeshRenderer> Members { get; } = new();

    /// <summary>Made when the scene loaded, for renderers shown or not: kept for the scene's life.</summary>
    public bool Prepared { get; set; }

    /// <summary>In the set's list of batches.</summary>
    public bool Listed { get; set; }

    private int _expected;

    /// <summary>Counts one more member the batch is to have room for (see <see cref="MakeRoom"/>).</summary>
    public void Reserve(int members) => _expected += members;

    /// <summary>Sizes the member lists and per-member arrays for the members reserved, so joining never grows them.</summary>
    public void MakeRoom()
    {
        Members.EnsureCapacity(_expected);
        AsFar.EnsureCapacity(_expected);
        _farWhenGrouped.EnsureCapacity(_expected);
        _dynamic.EnsureCapacity(_expected);
        Grow(_expected);
    }

    /// <summary>The frame since which the batch has had no members, or −1.</summary>
    public long EmptySince { get; set; } = -1;

    /// <summary>Per member: whether it is here for its far stand-in (<see cref="MeshRenderer.FarMesh"/>) rather than its mesh.</summary>
    public List<bool> AsFar { get; } = new();

    // Per member: the far stand-in it had when grouped, so a stand-in given later forces a regroup.
    private readonly List<EngineMesh?> _farWhenGrouped = new();

    // Per member: the world box and raylib matrix worked out at the transform version noted, so
    // still objects (most of a level) cost only the frustum test when they are looked at; and
    // where the member is kept: a cell of the grid and its place there, or its place among the
    // members looked at every frame.
    private int[] _versions = Array.Empty<int>();
    private Vector3[] _centers = Array.Empty<Vector3>();
    private Vector3[] _extents = Array.Empty<Vector3>();
    private Matrix4x4[] _matrices = Array.Empty<Matrix4x4>();
    private int[] _cell = Array.Empty<int>();
    private int[] _place = Array.Empty<int>();
    private readonly List<int> _dynamic = new();
    private int _notBackdrop;
    private int _meshVersion;
    private int _shapeVersion;
    private int _stamp = -1;
    private int _count;
    private float _nearest;

    /// <summary>Members the batch has room for without growing.</summary>
    public int Capacity => _versions.Length;

    /// <summary>Members culled every frame (they move, or lie off the grid).</summary>
    public int DynamicCount => _dynamic.Count;

    /// <summary>Where the batch stands in the set's list of batches with such members, or −1.</summary>
    public int DynamicListIndex { get; set; } = -1;

    private void Grow(int n)
    {
        if (_versions.Length < n)
        {
            // Room to grow: members come and go (passengers, cars, terrain tiles) without reallocating each time.
            n = Math.Max(n, _versions.Length * 2);
            Array.Resize(ref _versions, n);
            Array.Resize(ref _centers, n);
            Array.Resize(ref _extents, n);
            Array.Resize(ref _matrices, n);
            Array.Resize(ref _cell, n);
            Array.Resize(ref _place, n);
        }
        if (Visible.Length < n)
        {
            Visible = new Matrix4x4[n];
        }
    }

    /// <summary>
    /// Adds a member; a still one (<paramref name="still"/>) goes into the grid, if it lies on it.
    /// Returns the member's slot.
    /// </summary>
    public int Add(MeshRenderer renderer, bool asFar, bool still)
    {
        int slot = Members.Count;
        Grow(slot + 1);
        Members.Add(renderer);
        AsFar.Add(asFar);
        _farWhenGrouped.Add(renderer.FarMesh);
        if (!renderer.Backdrop)
        {
            _notBackdrop++;
        }
        Transform t = renderer.Transform;
        Matrix4x4 world = t.LocalToWorld;
        Frustum.WorldBox(Mesh.Bounds, world, out _centers[slot], out _extents[slot]);
        _matrices[slot] = Matrix4x4.Transpose(world);
        _versions[slot] = t.Version;
        if (still && _grid.TryInsert(this, slot, _centers[slot], _extents[slot], out int cell, out int index))
        {
            _cell[slot] = cell;
            _place[slot] = index;
        }
        else
        {
            _cell[slot] = -1;
            _place[slot] = _dynamic.Count;
            _dynamic.Add(slot);
        }
        return slot;
    }

    /// <summary>
    /// Removes the member at <paramref name="slot"/>. The last member moves into the slot: it is
    /// returned (with whether it is there as a far stand-in) so its owner can note its new place.
    /// </summary>
    public MeshRenderer? RemoveAt(int slot, out bool movedAsFar)
    {
        movedAsFar = false;
        if (!Members[slot].Backdrop)
        {
            _notBackdrop--;
        }
        if (_cell[slot] >= 0)
        {
            _grid.Remove(_cell[slot], _place[slot]);
        }
        else
        {
            int at = _place[slot], lastDynamic = _dynamic.Count - 1;
            int shifted = _dynamic[lastDynamic];
            _dynamic[at] = shifted;
            _place[shifted] = at;
            _dynamic.RemoveAt(lastDynamic);
        }
        int last = Members.Count - 1;
        MeshRenderer? moved = null;
        if (slot != last)
        {
            moved = Members[last];
            movedAsFar = AsFar[last];
            Members[slot] = moved;
            AsFar[slot] = movedAsFar;
            _farWhenGrouped[slot] = _farWhenGrouped[last];
            _versions[slot] = _versions[last];
            _centers[slot] = _centers[last];
            _extents[slot] = _extents[last];
            _matrices[slot] = _matrices[last];
            _cell[slot] = _cell[last];
            _place[slot] = _place[last];
            if (_cell[slot] >= 0)
            {
                _grid.Reslot(_cell[slot], _place[slot], slot);
            }
            else
            {
                _dynamic[_place[slot]] = slot;
            }
        }
        Members.RemoveAt(last);
        AsFar.RemoveAt(last);
        _farWhenGrouped.RemoveAt(last);
        return moved;
    }

    /// <summary>The grid moved the member at <paramref name="slot"/> to another place in its cell.</summary>
    public void MovedInCell(int slot, int index) => _place[slot] = index;

    /// <summary>Forgets every member (the grid is emptied by its owner).</summary>
    public void Clear()
    {
        Members.Clear();
        AsFar.Clear();
        _farWhenGrouped.Clear();
        _dynamic.Clear();
        _notBackdrop = 0;
        DynamicListIndex = -1;
    }

    /// <summary>World matrices of this frame's visible members, in raylib's layout.</summary>
    public Matrix4x4[] Visible { get; private set; } = Array.Empty<Matrix4x4>();

    /// <summary>Members found visible by the last culling of the set.</summary>
    public int VisibleCount => _stamp == _frame.Stamp ? _count : 0;

    /// <summary>Squared distance from the eye to the nearest visible member's centre, for the drawing order.</summary>
    public float Nearest => VisibleCount > 0 ? _nearest : float.MaxValue;

    /// <summary>See-through by its material or by any of its mesh's vertex colours: blended, and drawn after the opaque world.</summary>
    public bool IsTransparent => Material.Color.A < 0.999f || _seeThroughColours;

    private bool _seeThroughColours;

    /// <summary>The longest triangle edge of the mesh, in its own units: wide triangles need their fog per pixel.</summary>
    public float LongestEdge { get; private set; }

    /// <summary>Drawn after the other opaque batches: every member is a backdrop (<see cref="MeshRenderer.Backdrop"/>).</summary>
    public bool IsBackdrop => Members.Count > 0 && _notBackdrop == 0;

    /// <summary>Culls the members looked at every frame (the still ones come from the grid).</summary>
    // Compiled optimised at its first call: a loop this hot otherwise has its optimised code made in
    // the middle of a frame, on the window's thread, once it has run a while (tens of milliseconds).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void CullDynamic(in Frustum frustum, Vector3 eye, float farLimit, int stamp, CullFrame frame)
    {
        for (int k = 0; k < _dynamic.Count; k++)
        {
            CullMember(_dynamic[k], frustum, eye, farLimit, stamp, frame);
        }
    }

    private void Visit(int stamp)
    {
        _stamp = stamp;
        _count = 0;
        _nearest = float.MaxValue;
        if (_meshVersion != Mesh.Version)
        {
            // New bounds: every box must be worked out again, and the grid's cells may no longer hold them.
            _meshVersion = Mesh.Version;
            Array.Fill(_versions, int.MinValue);
            if (_dynamic.Count < Members.Count)
            {
                _frame.Inconsistent = true;
            }
            if (_shapeVersion != Mesh.ShapeVersion)
            {
                _shapeVersion = Mesh.ShapeVersion;
                _seeThroughColours = HasSeeThroughColours(Mesh);
                LongestEdge = MeasureLongestEdge(Mesh);
            }
        }
    }

    /// <summary>Adds the member at <paramref name="i"/> to this frame's visible ones if the camera can see it.</summary>
    public void CullMember(int i, in Frustum frustum, Vector3 eye, float farLimit, int stamp, CullFrame frame)
    {
        if (_stamp != stamp)
        {
            Visit(stamp);
        }
        MeshRenderer r = Members[i];
        bool asFar = AsFar[i];
        if (!ReferenceEquals(asFar ? r.FarMesh : r.Mesh, Mesh) || !ReferenceEquals(r.Material, Material) || !ReferenceEquals(r.FarMesh, _farWhenGrouped[i]))
        {
            frame.Inconsistent = true;
            return;
        }
        Transform t = r.Transform;
        if (r.FarMesh is not null)
        {
            // Near and far are told apart by the object's origin, the same point for both
            // meshes, so exactly one of them is drawn at any distance.
            bool far = Vector3.DistanceSquared(t.Position, eye) > r.FarFrom * r.FarFrom;
            if (far != asFar)
            {
                return;
            }
        }
        if (_versions[i] != t.Version)
        {
            Matrix4x4 world = t.LocalToWorld;
            Frustum.WorldBox(Mesh.Bounds, world, out _centers[i], out _extents[i]);
            _matrices[i] = Matrix4x4.Transpose(world);
            _versions[i] = t.Version;
        }
        Vector3 center = _centers[i], extents = _extents[i];
        float limit = r.DrawDistance > 0f ? MathF.Min(r.DrawDistance, farLimit) : farLimit;
        float reach = limit + extents.Length();
        float distance = Vector3.DistanceSquared(center, eye);
        if (distance > reach * reach || !frustum.Intersects(center, extents))
        {
            return;
        }
        if (_count == 0)
        {
            frame.Visible.Add(this);
        }
        Visible[_count++] = _matrices[i];
        _nearest = MathF.Min(_nearest, distance);
    }
}

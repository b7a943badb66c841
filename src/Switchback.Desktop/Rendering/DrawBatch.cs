using System.Numerics;
using Switchback.Engine;
using EngineMaterial = Switchback.Engine.Material;
using EngineMesh = Switchback.Engine.Mesh;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Renderers that share a mesh and a material, so the visible ones can be drawn in one instanced
/// call. The transform buffer is kept between frames; it only grows when the batch does.
/// </summary>
internal sealed class DrawBatch
{
    public DrawBatch(EngineMesh mesh, EngineMaterial material)
    {
        Mesh = mesh;
        Material = material;
        _seeThroughColours = HasSeeThroughColours(mesh);
        LongestEdge = MeasureLongestEdge(mesh);
        _shapeVersion = mesh.ShapeVersion;
    }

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

    private int _expected;

    /// <summary>Counts one more member the batch is to have room for (see <see cref="MakeRoom"/>).</summary>
    public void Reserve(int members) => _expected += members;

    /// <summary>Sizes the member lists and per-member arrays for the members reserved, so joining never grows them.</summary>
    public void MakeRoom()
    {
        Members.EnsureCapacity(_expected);
        AsFar.EnsureCapacity(_expected);
        _farWhenGrouped.EnsureCapacity(_expected);
        Grow(_expected);
    }

    /// <summary>The frame since which the batch has had no members, or −1.</summary>
    public long EmptySince { get; set; } = -1;

    /// <summary>Per member: whether it is here for its far stand-in (<see cref="MeshRenderer.FarMesh"/>) rather than its mesh.</summary>
    public List<bool> AsFar { get; } = new();

    // Per member: the far stand-in it had when grouped, so a stand-in given later forces a regroup.
    private readonly List<EngineMesh?> _farWhenGrouped = new();

    public void Add(MeshRenderer renderer, bool asFar)
    {
        Members.Add(renderer);
        AsFar.Add(asFar);
        _farWhenGrouped.Add(renderer.FarMesh);
    }

    public void Clear()
    {
        Members.Clear();
        AsFar.Clear();
        _farWhenGrouped.Clear();
    }

    // Per member: the world box and raylib matrix worked out at the transform version noted, so
    // still objects (most of a level) cost only the frustum test each frame.
    private int[] _versions = Array.Empty<int>();
    private Vector3[] _centers = Array.Empty<Vector3>();
    private Vector3[] _extents = Array.Empty<Vector3>();
    private Matrix4x4[] _matrices = Array.Empty<Matrix4x4>();
    private int _meshVersion = -1;
    private int _shapeVersion;

    /// <summary>Forgets the worked-out boxes; the batch's members have changed.</summary>
    public void MembersChanged()
    {
        Grow(Members.Count);
        Array.Fill(_versions, int.MinValue);
        bool backdrop = Members.Count > 0;
        for (int i = 0; i < Members.Count; i++)
        {
            backdrop &= Members[i].Backdrop;
        }
        IsBackdrop = backdrop;
    }

    private void Grow(int n)
    {
        if (_versions.Length < n)
        {
            // Room to grow: members come and go (passengers, cars, terrain tiles) and each regroup must not reallocate.
            n = Math.Max(n, _versions.Length * 2);
            _versions = new int[n];
            _centers = new Vector3[n];
            _extents = new Vector3[n];
            _matrices = new Matrix4x4[n];
            Array.Fill(_versions, int.MinValue);
        }
        if (Visible.Length < n)
        {
            Visible = new Matrix4x4[n];
        }
    }

    /// <summary>World matrices of this frame's visible members, in raylib's layout.</summary>
    public Matrix4x4[] Visible { get; private set; } = Array.Empty<Matrix4x4>();

    public int VisibleCount { get; private set; }

    /// <summary>Squared distance from the eye to the nearest visible member's centre, for the drawing order.</summary>
    public float Nearest { get; private set; }

    /// <summary>See-through by its material or by any of its mesh's vertex colours: blended, and drawn after the opaque world.</summary>
    public bool IsTransparent => Material.Color.A < 0.999f || _seeThroughColours;

    private bool _seeThroughColours;

    /// <summary>The longest triangle edge of the mesh, in its own units: wide triangles need their fog per pixel.</summary>
    public float LongestEdge { get; private set; }

    /// <summary>Drawn after the other opaque batches: every member is a backdrop (<see cref="MeshRenderer.Backdrop"/>).</summary>
    public bool IsBackdrop { get; private set; }

    /// <summary>
    /// Collects the members the camera can see. False when a member now shows another mesh or
    /// material than the batch's, so the batches must be rebuilt.
    /// </summary>
    public bool Cull(in Frustum frustum, Vector3 eye, float farLimit)
    {
        if (Visible.Length < Members.Count)
        {
            Visible = new Matrix4x4[Math.Max(Members.Count, Visible.Length * 2)];
        }
        if (_versions.Length < Members.Count)
        {
            MembersChanged();
        }
        if (_meshVersion != Mesh.Version)
        {
            // New bounds: every box must be worked out again.
            _meshVersion = Mesh.Version;
            Array.Fill(_versions, int.MinValue);
            if (_shapeVersion != Mesh.ShapeVersion)
            {
                _shapeVersion = Mesh.ShapeVersion;
                _seeThroughColours = HasSeeThroughColours(Mesh);
                LongestEdge = MeasureLongestEdge(Mesh);
            }
        }
        int count = 0;
        bool consistent = true;
        float nearest = float.MaxValue;
        Bounds bounds = Mesh.Bounds;
        for (int i = 0; i < Members.Count; i++)
        {
            MeshRenderer r = Members[i];
            bool asFar = AsFar[i];
            if (!ReferenceEquals(asFar ? r.FarMesh : r.Mesh, Mesh) || !ReferenceEquals(r.Material, Material) || !ReferenceEquals(r.FarMesh, _farWhenGrouped[i]))
            {
                consistent = false;
                continue;
            }
            Transform t = r.Transform;
            if (r.FarMesh is not null)
            {
                // Near and far are told apart by the object's origin, the same point for both
                // meshes, so exactly one of them is drawn at any distance.
                bool far = Vector3.DistanceSquared(t.Position, eye) > r.FarFrom * r.FarFrom;
                if (far != asFar)
                {
                    continue;
                }
            }
            if (_versions[i] != t.Version)
            {
                Matrix4x4 world = t.LocalToWorld;
                Frustum.WorldBox(bounds, world, out _centers[i], out _extents[i]);
                _matrices[i] = Matrix4x4.Transpose(world);
                _versions[i] = t.Version;
            }
            Vector3 center = _centers[i], extents = _extents[i];
            float limit = r.DrawDistance > 0f ? MathF.Min(r.DrawDistance, farLimit) : farLimit;
            float reach = limit + extents.Length();
            if (Vector3.DistanceSquared(center, eye) > reach * reach || !frustum.Intersects(center, extents))
            {
                continue;
            }
            Visible[count++] = _matrices[i];
            nearest = MathF.Min(nearest, Vector3.DistanceSquared(center, eye));
        }
        VisibleCount = count;
        Nearest = nearest;
        return consistent;
    }
}

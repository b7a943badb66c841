using System.Numerics;
using Switchback.Engine;
using EngineMaterial = Switchback.Engine.Material;
using EngineMesh = Switchback.Engine.Mesh;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// The live renderers grouped by mesh and material. A renderer that comes or goes joins or
/// leaves its batch alone (the runtime's <see cref="RendererSet.Changes"/>); everything is
/// regrouped only for a new scene, after a member was found showing another mesh or material
/// (<see cref="MarkStale"/>), or when more changes came than the runtime kept. A steady frame,
/// and a renderer switched on or off, allocate nothing.
/// </summary>
internal sealed class BatchSet
{
    /// <summary>Frames an empty batch is kept for a renderer that comes back (a blinking lamp, a passenger getting on).</summary>
    public const int KeepEmptyFrames = 600;

    // Where a renderer is: its batch and slot for its mesh, and for its far stand-in.
    private struct Membership
    {
        public MeshRenderer? Renderer;
        public DrawBatch? Near;
        public int NearSlot;
        public DrawBatch? Far;
        public int FarSlot;
    }

    private readonly Dictionary<(EngineMesh, EngineMaterial), DrawBatch> _byKey = new();
    private readonly List<(EngineMesh, EngineMaterial)> _expired = new();
    private readonly List<MeshRenderer> _waiting = new();
    private readonly List<MeshRenderer> _found = new();
    // The still renderers of a new scene, until the grid is laid: those not shown yet get room in their cells.
    private readonly List<MeshRenderer> _hidden = new();
    private readonly Stack<SceneObject> _walk = new();
    private readonly List<Membership> _members = new();
    private readonly Stack<int> _freeSlots = new();
    private readonly List<DrawBatch> _withDynamic = new();
    private readonly CullGrid _grid = new();
    private readonly CullFrame _frame = new();
    private bool _stale;
    private object? _scene;

    public List<DrawBatch> Batches { get; } = new();

    /// <summary>Every batch kept, listed or not: those made for renderers of the scene that have not shown yet too.</summary>
    public Dictionary<(EngineMesh, EngineMaterial), DrawBatch>.ValueCollection All => _byKey.Values;

    public HashSet<EngineMesh> Meshes { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether the last <see cref="Refresh"/> regrouped everything (the mesh cache may then drop unused meshes).</summary>
    public bool RegroupedAll { get; private set; }

    /// <summary>Still members kept in the culling grid.</summary>
    public int GridMembers => _grid.Count;

    /// <summary>The batches with something in view after the last <see cref="Cull"/>.</summary>
    public List<DrawBatch> Visible => _frame.Visible;

    public void MarkStale() => _stale = true;

    /// <summary>Brings the batches up to date with the renderers; true when anything changed.</summary>
    public bool Refresh(RendererSet renderers, long frame = 0, object? scene = null)
    {
        // A new scene keeps nothing of the old one's.
        bool newScene = !ReferenceEquals(scene, _scene);
        _scene = scene;
        if (newScene)
        {
            foreach (DrawBatch b in _byKey.Values)
            {
                b.Clear();
            }
            _byKey.Clear();
            if (scene is Scene s)
            {
                Prepare(s);
            }
        }
        RegroupedAll = false;
        if (newScene || _stale || renderers.ChangesLost)
        {
            RegroupAll(renderers, frame, newScene);
            renderers.ForgetChanges();
            RegroupedAll = true;
            if (newScene)
            {
                ExpectHidden();
            }
            return true;
        }
        bool changed = false;
        IReadOnlyList<RendererChange> changes = renderers.Changes;
        for (int i = 0; i < changes.Count; i++)
        {
            RendererChange c = changes[i];
            if (c.Added)
            {
                Enter(c.Renderer);
            }
            else
            {
                Leave(c.Renderer);
            }
            changed = true;
        }
        renderers.ForgetChanges();
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            MeshRenderer r = _waiting[i];
            if (r.Mesh is not null && r.Material is not null)
            {
                _waiting.RemoveAt(i);
                Join(r);
                changed = true;
            }
        }
        return changed;
    }

    private void RegroupAll(RendererSet renderers, long frame, bool newScene)
    {
        _stale = false;
        foreach (DrawBatch b in Batches)
        {
            b.Clear();
        }
        foreach (DrawBatch b in _byKey.Values)
        {
            b.Clear();
            b.Listed = false;
        }
        _withDynamic.Clear();
        _waiting.Clear();
        _members.Clear();
        _freeSlots.Clear();
        Meshes.Clear();
        Batches.Clear();
        IReadOnlyList<MeshRenderer> all = renderers.Renderers;
        // The grid covers the ground the still renderers stand on now.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < all.Count; i++)
        {
            MeshRenderer r = all[i];
            r.HostSlot = -1;
            if (r.IsStatic)
            {
                Vector3 p = r.Transform.Position;
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        _grid.Reset(min, max);
        for (int i = 0; i < all.Count; i++)
        {
            Enter(all[i]);
        }
        _expired.Clear();
        foreach (var kv in _byKey)
        {
            DrawBatch batch = kv.Value;
            if (batch.Members.Count > 0)
            {
                batch.EmptySince = -1;
                continue;
            }
            if (batch.Prepared)
            {
                // Made for a renderer that has not shown yet: kept, with its mesh, for the scene's life.
                Meshes.Add(batch.Mesh);
                continue;
            }
            // Kept a while, with its mesh, so a renderer switched off and on again costs no new batch or upload.
            if (batch.EmptySince < 0)
            {
                batch.EmptySince = frame;
            }
            if (newScene || frame - batch.EmptySince >= KeepEmptyFrames)
            {
                _expired.Add(kv.Key);
            }
            else
            {
                Meshes.Add(batch.Mesh);
            }
        }
        foreach (var key in _expired)
        {
            _byKey.Remove(key);
        }
        // Opaque first, then see-through surfaces over them.
        Batches.Sort((a, b) => a.IsTransparent.CompareTo(b.IsTransparent));
    }

    private void Enter(MeshRenderer r)
    {
        if (Find(r) >= 0)
        {
            return;
        }
        if (r.Mesh is null || r.Material is null)
        {
            // Shown once it has both; checked at every refresh.
            if (!_waiting.Contains(r))
            {
                _waiting.Add(r);
            }
            return;
        }
        Join(r);
    }

    private void Join(MeshRenderer r)
    {
        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots.Pop();
        }
        else
        {
            slot = _members.Count;
            _members.Add(default);
        }
        r.HostSlot = slot;
        var m = new Membership { Renderer = r };
        m.Near = Batch(r.Mesh!, r.Material!);
        m.NearSlot = AddTo(m.Near, r, asFar: false);
        if (r.FarMesh is not null)
        {
            m.Far = Batch(r.FarMesh, r.Material!);
            m.FarSlot = AddTo(m.Far, r, asFar: true);
        }
        _members[slot] = m;
    }

    private int AddTo(DrawBatch batch, MeshRenderer r, bool asFar)
    {
        int dynamicBefore = batch.DynamicCount;
        int slot = batch.Add(r, asFar, r.IsStatic);
        if (dynamicBefore == 0 && batch.DynamicCount > 0)
        {
            batch.DynamicListIndex = _withDynamic.Count;
            _withDynamic.Add(batch);
        }
        return slot;
    }

    private int Find(MeshRenderer r)
    {
        int slot = r.HostSlot;
        return slot >= 0 && slot < _members.Count && ReferenceEquals(_members[slot].Renderer, r) ? slot : -1;
    }

    private void Leave(MeshRenderer r)
    {
        int slot = Find(r);
        if (slot < 0)
        {
            _waiting.Remove(r);
            return;
        }
        Membership m = _members[slot];
        RemoveFrom(m.Near!, m.NearSlot);
        if (m.Far is not null)
        {
            RemoveFrom(m.Far, m.FarSlot);
        }
        _members[slot] = default;
        _freeSlots.Push(slot);
        r.HostSlot = -1;
    }

    private void RemoveFrom(DrawBatch batch, int slot)
    {
        int dynamicBefore = batch.DynamicCount;
        MeshRenderer? moved = batch.RemoveAt(slot, out bool movedAsFar);
        if (moved is not null && Find(moved) is int at and >= 0)
        {
            // The batch's last member took the leaver's place.
            Membership m = _members[at];
            if (movedAsFar)
            {
                m.FarSlot = slot;
            }
            else
            {
                m.NearSlot = slot;
            }
            _members[at] = m;
        }
        if (dynamicBefore > 0 && batch.DynamicCount == 0)
        {
            int index = batch.DynamicListIndex, last = _withDynamic.Count - 1;
            DrawBatch shifted = _withDynamic[last];
            _withDynamic[index] = shifted;
            shifted.DynamicListIndex = index;
            _withDynamic.RemoveAt(last);
            batch.DynamicListIndex = -1;
        }
    }

    /// <summary>The batch of this mesh and material, made (and listed) if need be.</summary>
    private DrawBatch Batch(EngineMesh mesh, EngineMaterial material)
    {
        DrawBatch batch = Find(mesh, material);
        if (!batch.Listed)
        {
            batch.Listed = true;
            Batches.Add(batch);
            Meshes.Add(mesh);
        }
        return batch;
    }

    private DrawBatch Find(EngineMesh mesh, EngineMaterial material)
    {
        if (!_byKey.TryGetValue((mesh, material), out DrawBatch? batch))
        {
            batch = new DrawBatch(mesh, material, _frame, _grid);
            _byKey.Add((mesh, material), batch);
        }
        return batch;
    }

    /// <summary>
    /// Finds this frame's visible members: the moving ones of every batch that has them, and the
    /// still ones of the grid's cells near the eye and in view. False when a member no longer
    /// fits its batch (call <see cref="MarkStale"/> and refresh).
    /// </summary>
    // Compiled optimised at its first call: a loop this hot otherwise has its optimised code made in
    // the middle of a frame, on the window's thread, once it has run a while (tens of milliseconds).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public bool Cull(in Frustum frustum, Vector3 eye, float farLimit)
    {
        _frame.Stamp++;
        _frame.Visible.Clear();
        _frame.Inconsistent = false;
        int stamp = _frame.Stamp;
        for (int i = 0; i < _withDynamic.Count; i++)
        {
            _withDynamic[i].CullDynamic(frustum, eye, farLimit, stamp, _frame);
        }
        _grid.Cull(frustum, eye, farLimit, stamp, _frame);
        return !_frame.Inconsistent;
    }

    /// <summary>The still renderers of the new scene that are not shown yet: their cells of the grid make room for them.</summary>
    private void ExpectHidden()
    {
        foreach (MeshRenderer r in _hidden)
        {
            if (Find(r) >= 0 || r.Mesh is not { } mesh)
            {
                continue;
            }
            // Near and far stand-in each take a place in the cell under their own box.
            Matrix4x4 world = r.Transform.LocalToWorld;
            Frustum.WorldBox(mesh.Bounds, world, out Vector3 center, out _);
            _grid.Expect(center);
            if (r.FarMesh is { } far)
            {
                Frustum.WorldBox(far.Bounds, world, out center, out _);
                _grid.Expect(center);
            }
        }
        _hidden.Clear();
    }

    /// <summary>
    /// Makes a batch, with room for all its members, for every renderer of a newly loaded scene,
    /// shown or hidden: a terrain tile's next detail level, a lamp or a passenger that appears
    /// later then joins a batch that exists, with a mesh already uploaded, and the frame it first
    /// shows in allocates nothing.
    /// </summary>
    private void Prepare(Scene scene)
    {
        _found.Clear();
        _walk.Clear();
        for (int i = scene.Roots.Count - 1; i >= 0; i--)
        {
            _walk.Push(scene.Roots[i]);
        }
        int renderers = 0;
        while (_walk.Count > 0)
        {
            SceneObject o = _walk.Pop();
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is MeshRenderer r)
                {
                    renderers++;
                    if (r is { Mesh: not null, Material: not null })
                    {
                        _found.Add(r);
                    }
                }
            }
            for (int i = o.Children.Count - 1; i >= 0; i--)
            {
                _walk.Push(o.Children[i]);
            }
        }
        _hidden.Clear();
        foreach (MeshRenderer r in _found)
        {
            if (r.IsStatic)
            {
                _hidden.Add(r);
            }
            Find(r.Mesh!, r.Material!).Reserve(1);
            if (r.FarMesh is not null)
            {
                Find(r.FarMesh, r.Material!).Reserve(1);
            }
        }
        foreach (DrawBatch batch in _byKey.Values)
        {
            batch.Prepared = true;
            batch.MakeRoom();
        }
        // Room for every renderer of the scene, shown or not, and for what the scene makes later.
        _members.EnsureCapacity(renderers + 64);
        _freeSlots.EnsureCapacity(renderers + 64);
        _withDynamic.EnsureCapacity(_byKey.Count + 64);
        _frame.Visible.EnsureCapacity(_byKey.Count + 64);
        Batches.EnsureCapacity(_byKey.Count + 64);
        _found.Clear();
    }
}

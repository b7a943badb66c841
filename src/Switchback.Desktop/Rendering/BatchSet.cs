using Switchback.Engine;
using EngineMaterial = Switchback.Engine.Material;
using EngineMesh = Switchback.Engine.Mesh;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// The live renderers grouped by mesh and material. Regrouped only when renderers come or go (or
/// one changes what it shows), so a steady frame allocates nothing.
/// </summary>
internal sealed class BatchSet
{
    /// <summary>Frames an empty batch is kept for a renderer that comes back (a blinking lamp, a passenger getting on).</summary>
    public const int KeepEmptyFrames = 600;

    private readonly Dictionary<(EngineMesh, EngineMaterial), DrawBatch> _byKey = new();
    private readonly List<(EngineMesh, EngineMaterial)> _expired = new();
    private readonly List<MeshRenderer> _waiting = new();
    private readonly List<MeshRenderer> _found = new();
    private readonly Stack<SceneObject> _walk = new();
    private int _version = -1;
    private bool _stale;
    private object? _scene;

    public List<DrawBatch> Batches { get; } = new();

    public HashSet<EngineMesh> Meshes { get; } = new(ReferenceEqualityComparer.Instance);

    public void MarkStale() => _stale = true;

    /// <summary>Regroups if needed; true when it did (the mesh cache may then drop unused meshes).</summary>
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
        if (!newScene && !_stale && _version == renderers.Version && !AnyWaitingReady())
        {
            return false;
        }
        _stale = false;
        _version = renderers.Version;
        foreach (DrawBatch b in Batches)
        {
            b.Clear();
        }
        _waiting.Clear();
        Meshes.Clear();
        IReadOnlyList<MeshRenderer> all = renderers.Renderers;
        for (int i = 0; i < all.Count; i++)
        {
            MeshRenderer r = all[i];
            if (r.Mesh is null || r.Material is null)
            {
                // Shown once it has both; checked every frame without a regroup.
                _waiting.Add(r);
                continue;
            }
            Join(r, r.Mesh, r.Material, asFar: false);
            if (r.FarMesh is not null)
            {
                Join(r, r.FarMesh, r.Material, asFar: true);
            }
        }
        Batches.Clear();
        _expired.Clear();
        foreach (var kv in _byKey)
        {
            DrawBatch batch = kv.Value;
            if (batch.Members.Count > 0)
            {
                batch.EmptySince = -1;
                batch.MembersChanged();
                Batches.Add(batch);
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
        return true;
    }

    private void Join(MeshRenderer r, EngineMesh mesh, EngineMaterial material, bool asFar)
    {
        Find(mesh, material).Add(r, asFar);
        Meshes.Add(mesh);
    }

    private DrawBatch Find(EngineMesh mesh, EngineMaterial material)
    {
        if (!_byKey.TryGetValue((mesh, material), out DrawBatch? batch))
        {
            batch = new DrawBatch(mesh, material);
            _byKey.Add((mesh, material), batch);
        }
        return batch;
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
        while (_walk.Count > 0)
        {
            SceneObject o = _walk.Pop();
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is MeshRenderer { Mesh: not null, Material: not null } r)
                {
                    _found.Add(r);
                }
            }
            for (int i = o.Children.Count - 1; i >= 0; i--)
            {
                _walk.Push(o.Children[i]);
            }
        }
        foreach (MeshRenderer r in _found)
        {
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
        _found.Clear();
    }

    private bool AnyWaitingReady()
    {
        for (int i = 0; i < _waiting.Count; i++)
        {
            if (_waiting[i].Mesh is not null && _waiting[i].Material is not null)
            {
                return true;
            }
        }
        return false;
    }
}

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
    private readonly Dictionary<(EngineMesh, EngineMaterial), DrawBatch> _byKey = new();
    private readonly List<MeshRenderer> _waiting = new();
    private int _version = -1;
    private bool _stale;

    public List<DrawBatch> Batches { get; } = new();

    public HashSet<EngineMesh> Meshes { get; } = new(ReferenceEqualityComparer.Instance);

    public void MarkStale() => _stale = true;

    /// <summary>Regroups if needed; true when it did (the mesh cache may then drop unused meshes).</summary>
    public bool Refresh(RendererSet renderers)
    {
        if (!_stale && _version == renderers.Version && !AnyWaitingReady())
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
        List<(EngineMesh, EngineMaterial)>? empty = null;
        foreach (var kv in _byKey)
        {
            if (kv.Value.Members.Count == 0)
            {
                (empty ??= new()).Add(kv.Key);
            }
            else
            {
                kv.Value.MembersChanged();
                Batches.Add(kv.Value);
            }
        }
        if (empty is not null)
        {
            foreach (var key in empty)
            {
                _byKey.Remove(key);
            }
        }
        // Opaque first, then see-through surfaces over them.
        Batches.Sort((a, b) => a.IsTransparent.CompareTo(b.IsTransparent));
        return true;
    }

    private void Join(MeshRenderer r, EngineMesh mesh, EngineMaterial material, bool asFar)
    {
        if (!_byKey.TryGetValue((mesh, material), out DrawBatch? batch))
        {
            batch = new DrawBatch(mesh, material);
            _byKey.Add((mesh, material), batch);
        }
        batch.Add(r, asFar);
        Meshes.Add(mesh);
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

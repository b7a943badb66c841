using EngineMesh = Switchback.Engine.Mesh;

namespace Switchback.Desktop.Rendering;

/// <summary>GPU copies of engine meshes, made once per mesh and made again when its version changes.</summary>
internal sealed class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public required Raylib_cs.Mesh[] Parts;
        public int Version;
        public int ShapeVersion;
    }

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Switchback.Engine.Log _log;

    public MeshCache(Switchback.Engine.Log log) => _log = log;

    public int Count => _entries.Count;

    public Raylib_cs.Mesh[] Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out Entry? entry))
        {
            if (entry.Version == mesh.Version)
            {
                return entry.Parts;
            }
            if (entry.ShapeVersion == mesh.ShapeVersion && MeshUpload.Rewrite(entry.Parts, mesh))
            {
                // Only moved (a walking figure): the copy's positions and normals are rewritten in place.
                entry.Version = mesh.Version;
                return entry.Parts;
            }
            Unload(entry.Parts);
            entry.Parts = TryUpload(mesh);
            entry.Version = mesh.Version;
            entry.ShapeVersion = mesh.ShapeVersion;
            return entry.Parts;
        }
        entry = new Entry { Parts = TryUpload(mesh), Version = mesh.Version, ShapeVersion = mesh.ShapeVersion };
        _entries.Add(mesh, entry);
        return entry.Parts;
    }

    /// <summary>A broken mesh is left out of the picture with one line in the log, until it changes again.</summary>
    private Raylib_cs.Mesh[] TryUpload(EngineMesh mesh)
    {
        try
        {
            return MeshUpload.Upload(mesh);
        }
        catch (ArgumentException ex)
        {
            _log.Error($"Not drawing {ex.Message}.");
            return [];
        }
    }

    /// <summary>
    /// Frees the copies of meshes no renderer uses any more (after a scene change) and uploads
    /// the new ones now, while the level starts, rather than in the frame each first comes into view.
    /// </summary>
    public void KeepOnly(HashSet<EngineMesh> used)
    {
        foreach (EngineMesh mesh in used)
        {
            Get(mesh);
        }
        List<EngineMesh>? gone = null;
        foreach (var kv in _entries)
        {
            if (!used.Contains(kv.Key))
            {
                (gone ??= new()).Add(kv.Key);
            }
        }
        if (gone is null)
        {
            return;
        }
        foreach (EngineMesh m in gone)
        {
            Unload(_entries[m].Parts);
            _entries.Remove(m);
        }
    }

    private static void Unload(Raylib_cs.Mesh[] parts)
    {
        foreach (Raylib_cs.Mesh p in parts)
        {
            Raylib_cs.Raylib.UnloadMesh(p);
        }
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
        {
            Unload(e.Parts);
        }
        _entries.Clear();
    }
}

using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// The meshes and materials of one scene's generated models. Each kind of mesh is built once
/// and shared by every renderer that shows it, so the host can instance or batch the copies.
/// A scene builder makes one kit and hands it to every model builder it calls.
/// </summary>
public sealed class ModelKit
{
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);

    public ModelMaterials Materials { get; } = new();

    public int MeshCount => _meshes.Count;

    /// <summary>The mesh built under <paramref name="key"/>, building it on first use.</summary>
    public Mesh Mesh(string key, Func<MeshBuilder, MeshBuilder> build)
    {
        if (!_meshes.TryGetValue(key, out Mesh? mesh))
        {
            mesh = build(new MeshBuilder()).ToMesh(key);
            _meshes.Add(key, mesh);
        }
        return mesh;
    }

    /// <summary>The mesh built under <paramref name="key"/> by a builder that makes the whole mesh itself.</summary>
    public Mesh Mesh(string key, Func<Mesh> build)
    {
        if (!_meshes.TryGetValue(key, out Mesh? mesh))
        {
            mesh = build();
            _meshes.Add(key, mesh);
        }
        return mesh;
    }

    public IEnumerable<Mesh> Meshes => _meshes.Values;
}

using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// A person's limbs drawn as one mesh: the shared part meshes (body, arms, thighs, shins) are
/// copied into one mesh of the person's own, each placed by its pivot's pose relative to the
/// person's root, so a person is one draw however many limbs it swings. <see cref="Pose"/>
/// rewrites the positions and normals after the pivots turned; nothing is allocated then.
/// </summary>
public sealed class PersonSkin
{
    private readonly List<(SceneObject Pivot, int Parent, Mesh Part, int First)> _parts = new();
    private readonly SceneObject _root;
    private Matrix4x4[] _poses = Array.Empty<Matrix4x4>();
    private Mesh? _mesh;

    public PersonSkin(SceneObject root) => _root = root;

    /// <summary>The one mesh the person is drawn with; made by <see cref="Build"/>.</summary>
    public Mesh Mesh => _mesh ?? throw new InvalidOperationException("The person's mesh is made by Build, after its parts are added.");

    /// <summary>
    /// Adds <paramref name="part"/>, drawn at <paramref name="pivot"/>. A pivot's parent must be
    /// the root or the pivot of a part added before it.
    /// </summary>
    public void Add(SceneObject pivot, Mesh part)
    {
        int parent = -1;
        if (!ReferenceEquals(pivot.Parent, _root))
        {
            parent = _parts.FindIndex(p => ReferenceEquals(p.Pivot, pivot.Parent));
            if (parent < 0)
            {
                throw new ArgumentException($"'{pivot.Name}' hangs from neither the person nor an earlier part.", nameof(pivot));
            }
        }
        int first = _parts.Count == 0 ? 0 : _parts[^1].First + _parts[^1].Part.Positions.Length;
        _parts.Add((pivot, parent, part, first));
    }

    /// <summary>Makes the person's mesh in the pose the pivots have now.</summary>
    public Mesh Build(string name)
    {
        int vertices = 0, indices = 0;
        bool colours = true, uvs = true;
        foreach (var p in _parts)
        {
            vertices += p.Part.Positions.Length;
            indices += p.Part.Indices.Length;
            colours &= p.Part.Colors is not null;
            uvs &= p.Part.Uvs is not null;
        }
        var index = new int[indices];
        Color[]? colour = colours ? new Color[vertices] : null;
        Vector2[]? uv = uvs ? new Vector2[vertices] : null;
        int at = 0;
        foreach (var p in _parts)
        {
            foreach (int i in p.Part.Indices)
            {
                index[at++] = p.First + i;
            }
            p.Part.Colors?.CopyTo(colour!, p.First);
            p.Part.Uvs?.CopyTo(uv!, p.First);
        }
        _poses = new Matrix4x4[_parts.Count];
        _mesh = new Mesh(name, new Vector3[vertices], new Vector3[vertices], index, colour, uv);
        Write();
        _mesh.MarkChanged();
        return _mesh;
    }

    /// <summary>Rewrites the mesh after the pivots turned or moved.</summary>
    public void Pose()
    {
        if (_mesh is null)
        {
            return;
        }
        Write();
        _mesh.MarkMoved();
    }

    private void Write()
    {
        // Not null here: write runs only after Build made the mesh.
        Vector3[] positions = _mesh!.Positions, normals = _mesh.Normals;
        for (int k = 0; k < _parts.Count; k++)
        {
            var (pivot, parent, part, first) = _parts[k];
            Transform t = pivot.Transform;
            Matrix4x4 local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            Matrix4x4 pose = parent < 0 ? local : local * _poses[parent];
            _poses[k] = pose;
            Vector3[] from = part.Positions, fromNormals = part.Normals;
            for (int i = 0; i < from.Length; i++)
            {
                positions[first + i] = Vector3.Transform(from[i], pose);
                normals[first + i] = Vector3.Normalize(Vector3.TransformNormal(fromNormals[i], pose));
            }
        }
    }
}

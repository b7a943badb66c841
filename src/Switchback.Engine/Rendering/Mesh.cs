using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// Triangle geometry generated in code. Meshes are shared: many renderers may draw one mesh,
/// which lets the host instance them. Bump <see cref="Version"/> after changing the arrays.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (normals.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {normals.Length} normals for {positions.Length} positions.");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices is not a whole number of triangles.");
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        RecalculateBounds();
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Three indices per triangle, counter-clockwise seen from the front.</summary>
    public int[] Indices { get; }

    /// <summary>Optional per-vertex colours, multiplied with the material's colour.</summary>
    public Color[]? Colors { get; }

    public Vector2[]? Uvs { get; }

    /// <summary>Local-space bounds, for culling.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by every change: <see cref="MarkChanged"/> and <see cref="MarkMoved"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped only by <see cref="MarkChanged"/>: while it stands, the colours, UVs and triangles are as they were.</summary>
    public int ShapeVersion { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Anything may have changed in the arrays' contents.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
        ShapeVersion++;
    }

    /// <summary>
    /// Only positions and normals changed (a posed figure): the host may then rewrite those in the
    /// copy it already has instead of making a new one.
    /// </summary>
    public void MarkMoved()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = Positions[0], max = Positions[0];
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = new Bounds(min, max);
    }
}

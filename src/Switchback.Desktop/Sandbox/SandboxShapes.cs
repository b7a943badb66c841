using System.Numerics;
using Switchback.Engine;

namespace Switchback.Desktop.Sandbox;

/// <summary>The few flat-shaded shapes the sandbox scene is made of.</summary>
public static class SandboxShapes
{
    /// <summary>A box centred on its origin, one normal per face, UVs in scene units.</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        Vector3 h = size / 2f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        void Face(Vector3 n, Vector3 u, Vector3 v, float uSize, float vSize)
        {
            Vector3 centre = new(n.X * h.X, n.Y * h.Y, n.Z * h.Z);
            Vector3 du = u * (uSize / 2f), dv = v * (vSize / 2f);
            AddQuad(positions, normals, uvs, indices, n,
                centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, uSize, vSize);
        }
        Face(Vector3.UnitX, Vector3.UnitZ, GameMath.Up, size.Z, size.Y);
        Face(-Vector3.UnitX, -Vector3.UnitZ, GameMath.Up, size.Z, size.Y);
        Face(GameMath.Up, Vector3.UnitX, Vector3.UnitZ, size.X, size.Z);
        Face(-GameMath.Up, Vector3.UnitX, -Vector3.UnitZ, size.X, size.Z);
        Face(Vector3.UnitZ, -Vector3.UnitX, GameMath.Up, size.X, size.Y);
        Face(-Vector3.UnitZ, Vector3.UnitX, GameMath.Up, size.X, size.Y);
        return new Mesh(name, positions.ToArray(), normals.ToArray(), indices.ToArray(), uvs: uvs.ToArray());
    }

    /// <summary>A flat square on the ground, facing up.</summary>
    public static Mesh Ground(string name, float size)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        float h = size / 2f;
        AddQuad(positions, normals, uvs, indices, GameMath.Up,
            new Vector3(-h, 0, -h), new Vector3(h, 0, -h), new Vector3(h, 0, h), new Vector3(-h, 0, h), size, size);
        return new Mesh(name, positions.ToArray(), normals.ToArray(), indices.ToArray(), uvs: uvs.ToArray());
    }

    /// <summary>
    /// Adds a quad facing <paramref name="n"/>, wound counter-clockwise as seen from the front. In
    /// our left-handed world that means the standard cross product of the edges points away from
    /// the viewer, so the order is swapped when it points along the normal.
    /// </summary>
    private static void AddQuad(List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<int> indices,
        Vector3 n, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float uSize, float vSize)
    {
        int start = positions.Count;
        positions.AddRange([a, b, c, d]);
        normals.AddRange([n, n, n, n]);
        uvs.AddRange([new Vector2(0, vSize), new Vector2(uSize, vSize), new Vector2(uSize, 0), new Vector2(0, 0)]);
        bool frontIsCcw = Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0;
        if (frontIsCcw)
        {
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        else
        {
            indices.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }
    }
}

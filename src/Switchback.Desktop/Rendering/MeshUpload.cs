using System.Numerics;
using Raylib_cs;
using EngineMesh = Switchback.Engine.Mesh;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Copies an engine mesh into raylib meshes on the GPU. raylib indexes with 16 bits, so a mesh of
/// more than 65,535 vertices is cut into several, triangle by triangle.
/// </summary>
internal static class MeshUpload
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>The GPU pieces of <paramref name="source"/>: none for an empty mesh; an index past the vertices is refused, as the GPU would read stray memory.</summary>
    public static Raylib_cs.Mesh[] Upload(EngineMesh source)
    {
        if (source.Positions.Length == 0 || source.Indices.Length == 0)
        {
            return [];
        }
        foreach (int index in source.Indices)
        {
            if ((uint)index >= (uint)source.Positions.Length)
            {
                throw new ArgumentException($"mesh '{source.Name}' has the index {index} but only {source.Positions.Length} vertices");
            }
        }
        List<MeshChunk> chunks = MeshChunks.Split(source.Indices, source.Positions.Length, MaxVertices);
        var meshes = new Raylib_cs.Mesh[chunks.Count];
        for (int i = 0; i < chunks.Count; i++)
        {
            meshes[i] = Build(source, chunks[i].Vertices, chunks[i].Indices);
        }
        return meshes;
    }

    /// <summary>A raylib mesh of the chosen source vertices; its buffers come from raylib's allocator so UnloadMesh frees them.</summary>
    private static unsafe Raylib_cs.Mesh Build(EngineMesh source, int[] vertices, int[] indices)
    {
        int n = vertices.Length;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        Vector2[]? uvs = source.Uvs is { } u && u.Length == source.Positions.Length ? u : null;
        Switchback.Engine.Color[]? colors = source.Colors is { } c && c.Length == source.Positions.Length ? c : null;
        if (colors is not null)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        }
        for (int i = 0; i < n; i++)
        {
            int v = vertices[i];
            Vector3 p = source.Positions[v];
            Vector3 nrm = source.Normals[v];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nrm.X;
            mesh.Normals[i * 3 + 1] = nrm.Y;
            mesh.Normals[i * 3 + 2] = nrm.Z;
            Vector2 uv = uvs is null ? Vector2.Zero : uvs[v];
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
            if (colors is not null)
            {
                Raylib_cs.Color rc = ColorConvert.ToRaylib(colors[v]);
                mesh.Colors[i * 4] = rc.R;
                mesh.Colors[i * 4 + 1] = rc.G;
                mesh.Colors[i * 4 + 2] = rc.B;
                mesh.Colors[i * 4 + 3] = rc.A;
            }
        }
        for (int i = 0; i < indices.Length; i++)
        {
            mesh.Indices[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Writes <paramref name="source"/>'s positions and normals over the GPU copy of a mesh made in
    /// one piece, allocating nothing; false when the copy is not such a piece of the same size.
    /// </summary>
    public static unsafe bool Rewrite(Raylib_cs.Mesh[] parts, EngineMesh source)
    {
        int n = source.Positions.Length;
        if (parts.Length != 1 || parts[0].VertexCount != n || parts[0].Vertices == null || parts[0].Normals == null)
        {
            return false;
        }
        Raylib_cs.Mesh mesh = parts[0];
        for (int i = 0; i < n; i++)
        {
            Vector3 p = source.Positions[i];
            Vector3 nrm = source.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nrm.X;
            mesh.Normals[i * 3 + 1] = nrm.Y;
            mesh.Normals[i * 3 + 2] = nrm.Z;
        }
        // Buffer 0 holds the positions, 2 the normals (raylib's layout).
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, n * 3 * sizeof(float), 0);
        return true;
    }
}

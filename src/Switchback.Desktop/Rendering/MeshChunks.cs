namespace Switchback.Desktop.Rendering;

/// <summary>One piece of a mesh cut to fit 16-bit indices: which source vertices it keeps, and its triangles in its own numbering.</summary>
public readonly record struct MeshChunk(int[] Vertices, int[] Indices);

/// <summary>Cuts a triangle list into pieces of at most a given number of vertices, triangle by triangle.</summary>
public static class MeshChunks
{
    public static List<MeshChunk> Split(int[] indices, int vertexCount, int maxVertices)
    {
        var chunks = new List<MeshChunk>();
        if (vertexCount <= maxVertices)
        {
            int[] all = new int[vertexCount];
            for (int i = 0; i < all.Length; i++)
            {
                all[i] = i;
            }
            chunks.Add(new MeshChunk(all, indices));
            return chunks;
        }
        var map = new Dictionary<int, int>();
        var vertices = new List<int>();
        var local = new List<int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                if (!map.ContainsKey(indices[t + k]))
                {
                    fresh++;
                }
            }
            if (vertices.Count + fresh > maxVertices)
            {
                chunks.Add(new MeshChunk(vertices.ToArray(), local.ToArray()));
                map.Clear();
                vertices.Clear();
                local.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int original = indices[t + k];
                if (!map.TryGetValue(original, out int mine))
                {
                    mine = vertices.Count;
                    map[original] = mine;
                    vertices.Add(original);
                }
                local.Add(mine);
            }
        }
        if (local.Count > 0)
        {
            chunks.Add(new MeshChunk(vertices.ToArray(), local.ToArray()));
        }
        return chunks;
    }
}

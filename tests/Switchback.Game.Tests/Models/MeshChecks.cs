/*
 * Asserts the rules that generated geometry must keep and measures built models for other tests.
 * AssertValid examines one mesh and AssertAllValid repeats that for a whole kit.
 * AssertFacesOutward looks only at stored normals, so it is best run after AssertValid, which ties
 * those normals to the winding. ModelBounds asserts nothing and returns a box.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Tests.Models;

/// <summary>What every generated mesh must satisfy before a renderer sees it.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Array lengths and index ranges come first because the loops below use them to reach into the
    /// arrays; a bad index is then reported as a failed check and not as an exception.
    /// </summary>
    public static void AssertValid(Mesh mesh)
    {
        Assert.True(mesh.Positions.Length > 0, $"{mesh.Name}: no vertices");
        Assert.True(mesh.Indices.Length > 0, $"{mesh.Name}: no triangles");
        Assert.NotNull(mesh.Colors);
        Assert.Equal(mesh.Positions.Length, mesh.Colors!.Length);
        Assert.NotNull(mesh.Uvs);
        Assert.Equal(mesh.Positions.Length, mesh.Uvs!.Length);
        foreach (int i in mesh.Indices)
        {
            Assert.InRange(i, 0, mesh.Positions.Length - 1);
        }
        for (int v = 0; v < mesh.Positions.Length; v++)
        {
            // Adding the three coordinates tests them together: a NaN or an infinity in one of
            // them leaves the sum not finite.
            Assert.True(float.IsFinite(mesh.Positions[v].X + mesh.Positions[v].Y + mesh.Positions[v].Z), $"{mesh.Name}: vertex {v} is not finite");
            Assert.True(MathF.Abs(mesh.Normals[v].Length() - 1f) < 1e-3f, $"{mesh.Name}: normal {v} has length {mesh.Normals[v].Length()}");
            Assert.InRange(mesh.Colors[v].R, 0f, 1f);
        }
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // The operands are in this order because front faces wind counter-clockwise in a
            // left-handed world: corners 0, +x, +y give −z. The length is twice the triangle's
            // area, so a value near zero means collapsed corners.
            Vector3 face = Vector3.Cross(c - a, b - a);
            Assert.True(face.Length() > 1e-9f, $"{mesh.Name}: triangle {t / 3} is degenerate");
            // Flat shading: the stored normal is the face's own, facing the side the winding shows.
            Vector3 n = mesh.Normals[mesh.Indices[t]];
            Assert.True(Vector3.Dot(Vector3.Normalize(face), n) > 0.99f, $"{mesh.Name}: triangle {t / 3} normal disagrees with its winding");
        }
        Vector3 min = mesh.Positions[0], max = mesh.Positions[0];
        foreach (Vector3 p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.Equal(min, mesh.Bounds.Min);
        Assert.Equal(max, mesh.Bounds.Max);
    }

    /// <summary>For a convex solid: every face points away from <paramref name="inside"/>.</summary>
    public static void AssertFacesOutward(Mesh mesh, Vector3 inside)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            Vector3 centroid = (a + b + c) / 3f;
            // The test is strict: a face whose plane passes through the inside point fails as
            // well.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], centroid - inside) > 0f, $"{mesh.Name}: triangle {t / 3} faces inwards");
        }
    }

    /// <summary>Bounds of everything drawn under <paramref name="root"/>, in the root's own space; <paramref name="shownOnly"/> leaves out parts hidden until asked for (a cab's insides).</summary>
    public static Bounds ModelBounds(SceneObject root, bool shownOnly = false)
    {
        Matrix4x4.Invert(root.Transform.LocalToWorld, out Matrix4x4 toRoot);
        // Starts from inverted extremes so that the first corner replaces both. With no renderer
        // under the root these values go into the result unchanged.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: !shownOnly))
        {
            Bounds b = r.Mesh!.Bounds;
            // Vectors are rows here, so the left matrix applies first: from the part to the world,
            // then from the world to the root.
            Matrix4x4 m = r.Transform.LocalToWorld * toRoot;
            for (int i = 0; i < 8; i++)
            {
                // The three bits of i choose between minimum and maximum on x, y and z: 5 is
                // binary 101 and gives Max.X, Min.Y, Max.Z. All eight corners are needed because a
                // turned part can have its extreme at any of them.
                Vector3 corner = new((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                Vector3 p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return new Bounds(min, max);
    }

    /// <summary>
    /// A kit without meshes passes, so the models must be built into it before this is called.
    /// </summary>
    public static void AssertAllValid(Switchback.Game.Models.ModelKit kit)
    {
        foreach (Mesh m in kit.Meshes)
        {
            AssertValid(m);
        }
    }
}

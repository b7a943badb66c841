using System.Numerics;
using Switchback.Engine;
using EngineMaterial = Switchback.Engine.Material;
using EngineMesh = Switchback.Engine.Mesh;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Renderers that share a mesh and a material, so the visible ones can be drawn in one instanced
/// call. The transform buffer is kept between frames; it only grows when the batch does.
/// </summary>
internal sealed class DrawBatch
{
    public DrawBatch(EngineMesh mesh, EngineMaterial material)
    {
        Mesh = mesh;
        Material = material;
    }

    public EngineMesh Mesh { get; }

    public EngineMaterial Material { get; }

    public List<MeshRenderer> Members { get; } = new();

    /// <summary>World matrices of this frame's visible members, in raylib's layout.</summary>
    public Matrix4x4[] Visible { get; private set; } = Array.Empty<Matrix4x4>();

    public int VisibleCount { get; private set; }

    public bool IsTransparent => Material.Color.A < 0.999f;

    /// <summary>
    /// Collects the members the camera can see. False when a member now shows another mesh or
    /// material than the batch's, so the batches must be rebuilt.
    /// </summary>
    public bool Cull(in Frustum frustum, Vector3 eye, float farLimit)
    {
        if (Visible.Length < Members.Count)
        {
            Visible = new Matrix4x4[Members.Count];
        }
        int count = 0;
        bool consistent = true;
        Bounds bounds = Mesh.Bounds;
        for (int i = 0; i < Members.Count; i++)
        {
            MeshRenderer r = Members[i];
            if (!ReferenceEquals(r.Mesh, Mesh) || !ReferenceEquals(r.Material, Material))
            {
                consistent = false;
                continue;
            }
            Matrix4x4 world = r.Transform.LocalToWorld;
            Frustum.WorldBox(bounds, world, out Vector3 center, out Vector3 extents);
            float limit = r.DrawDistance > 0f ? MathF.Min(r.DrawDistance, farLimit) : farLimit;
            float reach = limit + extents.Length();
            if (Vector3.DistanceSquared(center, eye) > reach * reach || !frustum.Intersects(center, extents))
            {
                continue;
            }
            Visible[count++] = Matrix4x4.Transpose(world);
        }
        VisibleCount = count;
        return consistent;
    }
}

using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>Six-sided parts: boxes, tapered blocks and wedges, the bulk of every model.</summary>
public static class BlockShapes
{
    /// <summary>
    /// A six-sided block from its corners: bottom four then top four, each four in the order
    /// (−x, −z), (+x, −z), (+x, +z), (−x, +z). Faces point outwards.
    /// </summary>
    public static MeshBuilder Block(this MeshBuilder b, ReadOnlySpan<Vector3> c, bool bottom = true)
    {
        b.AddQuad(c[4], c[5], c[6], c[7]);
        if (bottom)
        {
            b.AddQuad(c[0], c[3], c[2], c[1]);
        }
        b.AddQuad(c[2], c[3], c[7], c[6]);
        b.AddQuad(c[0], c[1], c[5], c[4]);
        b.AddQuad(c[1], c[2], c[6], c[5]);
        b.AddQuad(c[3], c[0], c[4], c[7]);
        return b;
    }

    public static MeshBuilder Box(this MeshBuilder b, Vector3 centre, Vector3 size, bool bottom = true) =>
        b.Taper(centre, size, new Vector2(size.X, size.Z), bottom);

    /// <summary>A box from its lowest to its highest corner.</summary>
    public static MeshBuilder BoxBetween(this MeshBuilder b, Vector3 min, Vector3 max, bool bottom = true) =>
        b.Box((min + max) * 0.5f, Vector3.Abs(max - min), bottom);

    /// <summary>A block whose top face (width along x, depth along z) is smaller or larger than its base.</summary>
    public static MeshBuilder Taper(this MeshBuilder b, Vector3 centre, Vector3 size, Vector2 top, bool bottom = true)
    {
        Vector3 h = size * 0.5f;
        Vector2 t = top * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        c[0] = centre + new Vector3(-h.X, -h.Y, -h.Z);
        c[1] = centre + new Vector3(h.X, -h.Y, -h.Z);
        c[2] = centre + new Vector3(h.X, -h.Y, h.Z);
        c[3] = centre + new Vector3(-h.X, -h.Y, h.Z);
        c[4] = centre + new Vector3(-t.X, h.Y, -t.Y);
        c[5] = centre + new Vector3(t.X, h.Y, -t.Y);
        c[6] = centre + new Vector3(t.X, h.Y, t.Y);
        c[7] = centre + new Vector3(-t.X, h.Y, t.Y);
        return b.Block(c, bottom);
    }

    /// <summary>
    /// A box whose top slopes down towards +z: full height at the back, <paramref name="frontHeight"/>
    /// at the front. Noses, roofs and ramps.
    /// </summary>
    public static MeshBuilder Wedge(this MeshBuilder b, Vector3 centre, Vector3 size, float frontHeight, bool bottom = true)
    {
        Vector3 h = size * 0.5f;
        float frontTop = -h.Y + Math.Clamp(frontHeight, 0f, size.Y);
        Span<Vector3> c = stackalloc Vector3[8];
        c[0] = centre + new Vector3(-h.X, -h.Y, -h.Z);
        c[1] = centre + new Vector3(h.X, -h.Y, -h.Z);
        c[2] = centre + new Vector3(h.X, -h.Y, h.Z);
        c[3] = centre + new Vector3(-h.X, -h.Y, h.Z);
        c[4] = centre + new Vector3(-h.X, h.Y, -h.Z);
        c[5] = centre + new Vector3(h.X, h.Y, -h.Z);
        c[6] = centre + new Vector3(h.X, frontTop, h.Z);
        c[7] = centre + new Vector3(-h.X, frontTop, h.Z);
        return b.Block(c, bottom);
    }

    /// <summary>A level rectangle, <paramref name="size"/> along x and z, facing up or down: decks, markings, boards laid flat.</summary>
    public static MeshBuilder Plane(this MeshBuilder b, Vector3 centre, Vector2 size, bool facingDown = false)
    {
        Vector3 hx = new(size.X * 0.5f, 0f, 0f), hz = new(0f, 0f, size.Y * 0.5f);
        if (facingDown)
        {
            b.AddQuad(centre - hx - hz, centre - hx + hz, centre + hx + hz, centre + hx - hz);
        }
        else
        {
            b.AddQuad(centre - hx - hz, centre + hx - hz, centre + hx + hz, centre - hx + hz);
        }
        return b;
    }

    /// <summary>A ridge roof along z: gables at both ends, eaves at the bottom of the box.</summary>
    public static MeshBuilder Gable(this MeshBuilder b, Vector3 centre, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        Vector3 l0 = centre + new Vector3(-h.X, -h.Y, -h.Z), r0 = centre + new Vector3(h.X, -h.Y, -h.Z);
        Vector3 l1 = centre + new Vector3(-h.X, -h.Y, h.Z), r1 = centre + new Vector3(h.X, -h.Y, h.Z);
        Vector3 t0 = centre + new Vector3(0f, h.Y, -h.Z), t1 = centre + new Vector3(0f, h.Y, h.Z);
        b.AddQuad(r0, r1, t1, t0);
        b.AddQuad(l1, l0, t0, t1);
        b.AddTriangle(l0, r0, t0);
        b.AddTriangle(r1, l1, t1);
        b.AddQuad(l0, l1, r1, r0);
        return b;
    }
}

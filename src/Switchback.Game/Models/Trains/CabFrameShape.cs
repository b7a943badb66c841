using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// What the driver sees of the cab round the windscreen: the dashboard across the bottom of the
/// view with its dials, the pillars either side and the roof's edge across the top, in the
/// locomotive's livery. Built round the driver's eye (the origin, looking along +z), and kept to
/// the edges of a wide cab lens at any window shape from 4:3 to 21:9, so the line ahead, the
/// signals and the platform stay in the clear middle of the view.
/// </summary>
internal static class CabFrameShape
{
    /// <summary>Nothing comes nearer the eye than this (a camera's near plane is 0.3).</summary>
    public const float Nearest = 0.38f;

    // The dashboard's front edge: how far ahead of the eye and how far below it.
    private const float DashFront = 0.9f, DashTop = -0.42f;

    // The windscreen's frame stands a little beyond the dashboard.
    private const float Frame = 0.95f, Depth = 0.04f;

    public static MeshBuilder Build(MeshBuilder b, Livery l)
    {
        const float wide = 1.9f;
        // The dashboard: a dark anti-glare top (what the eye sees of it), its bulk below, a band
        // in the livery's contrasting colour along the edge under the windscreen.
        b.Paint(l.Underframe).BoxBetween(new Vector3(-wide, DashTop - 0.6f, Nearest), new Vector3(wide, DashTop, DashFront), bottom: false);
        b.Paint(l.Band).BoxBetween(new Vector3(-wide, DashTop, DashFront - 0.035f), new Vector3(wide, DashTop + 0.025f, DashFront + 0.02f), bottom: false);

        // Two dials on the dashboard, left and right of the middle.
        foreach (float x in (ReadOnlySpan<float>)[-0.33f, 0.33f])
        {
            Dial(b, l, new Vector3(x, DashTop + 0.045f, 0.72f));
        }
        // The pillars, leaning in toward the roof, with a dark rubber seal on the glass side.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Pillar(b, l.Body, side, inner: 0.7f, innerTop: 0.64f, width: 0.13f, Frame);
            Pillar(b, Palette.Black, side, inner: 0.685f, innerTop: 0.625f, width: 0.02f, Frame - 0.01f);
        }
        // The roof's edge across the top, a lip of the band's colour under it.
        const float roof = 0.52f;
        b.Paint(l.Body).BoxBetween(new Vector3(-wide, roof, Frame), new Vector3(wide, 0.95f, Frame + Depth));
        b.Paint(l.Band).BoxBetween(new Vector3(-wide, roof - 0.025f, Frame - 0.02f), new Vector3(wide, roof, Frame + Depth));
        return b;
    }

    /// <summary>A round gauge: a dark bezel, a pale face and a needle, its face tipped back toward the driver.</summary>
    private static void Dial(MeshBuilder b, Livery l, Vector3 at)
    {
        // Both faces turned the same way, so the sun lights them alike.
        Vector3 toEye = Vector3.Normalize(new Vector3(0f, 0.5f, -1f));
        b.Paint(l.Underframe * 0.8f).Prism(at - toEye * 0.03f, at, 0.05f, 12);
        b.Paint(Palette.White).Prism(at, at + toEye * 0.004f, 0.041f, 12);
        Vector3 face = at + toEye * 0.006f;
        Vector3 right = Vector3.Normalize(Vector3.Cross(GameMath.Up, toEye)) * -1f;
        Vector3 up = Vector3.Cross(right, toEye);
        Vector3 tip = face + Vector3.Normalize(up + right * 0.6f) * 0.033f;
        b.Paint(l.Band).Prism(face, tip, 0.005f, 3);
    }

    /// <summary>A pillar on <paramref name="side"/> (−1 left, +1 right) from below the dashboard to above the view, its inner edge at <paramref name="inner"/> at the bottom and <paramref name="innerTop"/> at the top.</summary>
    private static void Pillar(MeshBuilder b, Color color, float side, float inner, float innerTop, float width, float z)
    {
        const float low = DashTop - 0.1f, high = 0.95f;
        float x0 = side * inner, x1 = side * (inner + width), t0 = side * innerTop, t1 = side * (innerTop + width);
        // Block corners run (−x, −z), (+x, −z), (+x, +z), (−x, +z): the left pillar's outer edge is its −x side.
        (float la, float lb) = side < 0f ? (x1, x0) : (x0, x1);
        (float ta, float tb) = side < 0f ? (t1, t0) : (t0, t1);
        Span<Vector3> c = stackalloc Vector3[8]
        {
            new(la, low, z), new(lb, low, z), new(lb, low, z + Depth), new(la, low, z + Depth),
            new(ta, high, z), new(tb, high, z), new(tb, high, z + Depth), new(ta, high, z + Depth),
        };
        b.Paint(color).Block(c, bottom: false);
    }
}

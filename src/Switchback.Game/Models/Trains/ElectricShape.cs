using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>The streamlined electric: a long smooth body, a raked nose with a wide windscreen and a pantograph.</summary>
internal static class ElectricShape
{
    public static MeshBuilder Build(MeshBuilder b, Livery l)
    {
        const float bottom = 1.25f, top = 3.6f, half = TrainSize.Width * 0.5f;
        b.Paint(l.Underframe).Box(new Vector3(0f, 1.05f, -0.3f), new Vector3(2.6f, 0.4f, 9.2f));
        b.Buffers(-5f, -1f);

        // Body from the back to where the nose starts.
        b.Paint(l.Body).BoxBetween(new Vector3(-half, bottom, -5f), new Vector3(half, top, 2.6f));
        Span<Vector3> nose = stackalloc Vector3[8]
        {
            new(-half, bottom, 2.6f), new(half, bottom, 2.6f), new(half - 0.25f, bottom, 5f), new(-half + 0.25f, bottom, 5f),
            new(-half, top, 2.6f), new(half, top, 2.6f), new(half - 0.45f, 2.25f, 5f), new(-half + 0.45f, 2.25f, 5f),
        };
        b.Block(nose);
        // Windscreen laid on the raked top of the nose, just proud of it.
        Vector3 rake = Vector3.Normalize(new Vector3(0f, 2.25f - top, 5f - 2.6f));
        Vector3 lift = Vector3.Normalize(new Vector3(0f, rake.Z, -rake.Y)) * 0.02f;
        Vector3 s0 = new(0f, top, 2.6f);
        float along0 = 0.35f, along1 = 2.0f;
        Vector3 p0 = s0 + rake * along0 + lift, p1 = s0 + rake * along1 + lift;
        Span<Vector3> screen = stackalloc Vector3[4] { p1 + new Vector3(-1.05f, 0f, 0f), p1 + new Vector3(1.05f, 0f, 0f), p0 + new Vector3(1.2f, 0f, 0f), p0 + new Vector3(-1.2f, 0f, 0f) };
        b.Paint(Palette.Glass).AddFacing(screen, lift);
        // A skirt with a snow plough under the nose.
        b.Paint(l.Trim).Wedge(new Vector3(0f, 0.6f, 4.7f), new Vector3(2.6f, 0.7f, 0.6f), 0.25f);

        // Livery band along both sides and across the nose.
        b.Paint(l.Band).BoxBetween(new Vector3(-half - 0.01f, 1.7f, -5.01f), new Vector3(half + 0.01f, 2.05f, 2.6f));
        Span<Vector3> band = stackalloc Vector3[8]
        {
            new(-half - 0.01f, 1.7f, 2.6f), new(half + 0.01f, 1.7f, 2.6f), new(half - 0.24f, 1.7f, 5.01f), new(-half + 0.24f, 1.7f, 5.01f),
            new(-half - 0.01f, 2.05f, 2.6f), new(half + 0.01f, 2.05f, 2.6f), new(half - 0.27f, 2.05f, 5.01f), new(-half + 0.27f, 2.05f, 5.01f),
        };
        b.Block(band);

        // Cab side windows, then small machine-room windows down the body.
        b.Paint(Palette.Glass).Box(new Vector3(0f, 2.85f, 1.9f), new Vector3(TrainSize.Width + 0.02f, 0.7f, 1.0f));
        for (int i = 0; i < 4; i++)
        {
            b.Box(new Vector3(0f, 2.95f, -3.8f + i * 1.4f), new Vector3(TrainSize.Width + 0.02f, 0.45f, 0.8f));
        }
        b.Box(new Vector3(0f, 2.8f, -5f), new Vector3(1.6f, 0.7f, 0.04f));

        // Roof with its pantograph.
        b.Paint(l.Roof).Taper(new Vector3(0f, top + 0.15f, -1.2f), new Vector3(TrainSize.Width - 0.1f, 0.3f, 7.4f), new Vector2(2.2f, 7.4f));
        b.Paint(Palette.DarkSteel).Box(new Vector3(0f, top + 0.38f, -1.5f), new Vector3(1.2f, 0.16f, 1.2f));
        b.Prism(new Vector3(0f, top + 0.45f, -2f), new Vector3(0f, top + 1.05f, -1.3f), 0.04f, 4);
        b.Prism(new Vector3(0f, top + 1.05f, -1.3f), new Vector3(0f, top + 1.3f, -1.9f), 0.04f, 4);
        b.Paint(Palette.Steel).Box(new Vector3(0f, top + 1.32f, -1.9f), new Vector3(1.6f, 0.05f, 0.12f));
        return b;
    }
}

using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>The steam tank engine: a round boiler with chimney and dome, side tanks, big driving wheels and a cab with a bunker.</summary>
internal static class SteamShape
{
    public static MeshBuilder Build(MeshBuilder b, Livery l)
    {
        const float plate = 1.5f, boilerY = 2.45f, boilerR = 0.82f;
        // Frames, footplate and red buffer beams.
        b.Paint(l.Underframe).BoxBetween(new Vector3(-0.6f, 0.6f, -4.8f), new Vector3(0.6f, plate - 0.1f, 4.8f));
        b.BoxBetween(new Vector3(-1.35f, plate - 0.12f, -4.8f), new Vector3(1.35f, plate, 4.8f));
        b.Paint(l.Trim).BoxBetween(new Vector3(-1.45f, 0.75f, 4.8f), new Vector3(1.45f, plate, 5f));
        b.BoxBetween(new Vector3(-1.45f, 0.75f, -5f), new Vector3(1.45f, plate, -4.8f));
        b.Buffers(-5f, -1f).Buffers(5f, 1f);

        // The wheels turn on their own (see DriverWheels); the rods that couple them stay put.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * TrainSize.Gauge * 0.5f;
            b.Paint(Palette.Steel).BoxBetween(new Vector3(x + side * 0.13f, 0.66f, -2.05f), new Vector3(x + side * 0.19f, 0.78f, 1.45f));
            // Cylinders ahead of the drivers.
            b.Paint(l.Underframe).Prism(new Vector3(side * 1.05f, 1.05f, 2.5f), new Vector3(side * 1.05f, 1.05f, 3.7f), 0.32f, 8);
        }

        // Boiler with brass bands, smokebox, chimney, dome and safety valve.
        b.Paint(l.Body).Prism(new Vector3(0f, boilerY, -2.1f), new Vector3(0f, boilerY, 3.7f), boilerR, 14);
        b.Paint(l.Band);
        foreach (float z in new[] { -0.9f, 0.9f, 2.7f })
        {
            b.Prism(new Vector3(0f, boilerY, z), new Vector3(0f, boilerY, z + 0.08f), boilerR + 0.02f, 14);
        }
        b.Paint(Palette.Black).Prism(new Vector3(0f, boilerY, 3.7f), new Vector3(0f, boilerY, 4.7f), boilerR + 0.06f, 14);
        b.BoxBetween(new Vector3(-0.88f, plate, 3.7f), new Vector3(0.88f, boilerY, 4.7f)); // smokebox saddle
        b.Paint(Palette.DarkSteel).Prism(new Vector3(0f, boilerY, 4.7f), new Vector3(0f, boilerY, 4.76f), 0.6f, 14);
        b.Paint(Palette.Black).Post(new Vector3(0f, boilerY + 0.6f, 4.2f), 1.05f, 0.22f, 10, 0.26f);
        b.Post(new Vector3(0f, boilerY + 1.55f, 4.2f), 0.12f, 0.32f, 10);
        b.Paint(l.Band).Ball(new Vector3(0f, boilerY + boilerR, 1.5f), new Vector3(0.38f, 0.42f, 0.38f), 8, 4);
        b.Post(new Vector3(0f, boilerY + 0.7f, -1.2f), 0.35f, 0.1f, 6);

        // Side tanks along the boiler.
        b.Paint(l.Body);
        for (int side = -1; side <= 1; side += 2)
        {
            b.BoxBetween(new Vector3(side > 0 ? 0.7f : -1.35f, plate, -2.1f), new Vector3(side > 0 ? 1.35f : -0.7f, 2.75f, 2.3f));
            b.Paint(l.Band).BoxBetween(new Vector3(side > 0 ? 1.35f : -1.36f, 1.7f, -2f), new Vector3(side > 0 ? 1.36f : -1.35f, 1.76f, 2.2f));
            b.Paint(l.Body);
        }

        // Cab with spectacle windows, an arched roof and the coal bunker behind.
        b.BoxBetween(new Vector3(-1.4f, plate, -4.1f), new Vector3(1.4f, 3.55f, -2.1f));
        b.Paint(l.Roof).Taper(new Vector3(0f, 3.7f, -3.1f), new Vector3(2.95f, 0.3f, 2.4f), new Vector2(1.9f, 2.4f));
        b.Paint(Palette.Glass);
        b.Box(new Vector3(-0.85f, 3.05f, -2.1f), new Vector3(0.55f, 0.55f, 0.04f));
        b.Box(new Vector3(0.85f, 3.05f, -2.1f), new Vector3(0.55f, 0.55f, 0.04f));
        b.Box(new Vector3(0f, 2.9f, -3.2f), new Vector3(2.82f, 0.9f, 0.9f)); // cab side openings
        b.Paint(l.Body).BoxBetween(new Vector3(-1.3f, plate, -4.9f), new Vector3(1.3f, 2.7f, -4.1f));
        b.Paint(Palette.Black).Taper(new Vector3(0f, 2.85f, -4.5f), new Vector3(2.4f, 0.3f, 0.7f), new Vector2(1.6f, 0.4f)); // coal
        return b;
    }

    /// <summary>Three coupled drivers a side, and little carrying wheels at each end: (axle along the body, radius).</summary>
    public static readonly IReadOnlyList<(float Z, float Radius)> DriverWheels = new[]
    {
        (-1.9f, 0.72f), (-0.3f, 0.72f), (1.3f, 0.72f), (3.6f, 0.42f), (-3.8f, 0.42f),
    };
}

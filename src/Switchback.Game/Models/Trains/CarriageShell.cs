/*
 * Adds a carriage's underframe, buffers, floor, walls, roof and seats to the caller's MeshBuilder
 * and returns that same builder. Build runs the steps from the floor up, taking window heights and
 * roof form from the CarriageShape and seat spots from CarriageSeats. The builder is the only
 * state the steps share: its current paint carries over to whatever is added next, so each step
 * sets a colour before its first shape. Openings are not cut out; they are gaps left between
 * boxes.
 */
using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>
/// A carriage body built as real walls with window and door openings, so seated passengers
/// show through the windows; floor, seats and roof inside make one merged mesh.
/// </summary>
internal static class CarriageShell
{
    private const float Half = TrainSize.Width * 0.5f;
    private const float End = TrainSize.Length * 0.5f;

    public static MeshBuilder Build(MeshBuilder b, CarriageShape s, Livery l)
    {
        // Spans Floor - 0.4 to Floor - 0.1, so its top meets the underside of the floor slab added
        // below.
        b.Paint(l.Underframe).Box(new Vector3(0f, TrainSize.Floor - 0.25f, 0f), new Vector3(TrainSize.Width - 0.3f, 0.3f, TrainSize.Length - 0.2f));
        b.Buffers(-End, -1f).Buffers(End, 1f);
        b.Paint(Palette.Concrete * 0.8f).BoxBetween(new Vector3(-Half, TrainSize.Floor - 0.1f, -End), new Vector3(Half, TrainSize.Floor, End));

        for (int side = -1; side <= 1; side += 2)
        {
            Wall(b, s, l, side);
        }
        EndWall(b, s, l, -End);
        // EndWall takes the lower z face and grows towards +z, so the thickness comes off here to
        // keep the wall inside the body's length.
        EndWall(b, s, l, End - CarriageShape.WallThickness);
        Roof(b, s, l);
        Seats(b, l);
        return b;
    }

    private static void Wall(MeshBuilder b, CarriageShape s, Livery l, int side)
    {
        // Both sides keep x0 below x1, with the wall's thickness inside the body's width.
        float x0 = side > 0 ? Half - CarriageShape.WallThickness : -Half, x1 = x0 + CarriageShape.WallThickness;
        float doorHalf = CarriageShape.DoorWidth * 0.5f;
        IReadOnlyList<float> doors = CarriageShape.DoorPlaces;
        b.Paint(l.Body);
        // Solid ends out to the buffers, the band of wall over each door, and the windowed middle.
        WallPiece(b, x0, x1, TrainSize.Floor, s.Eaves, -End, doors[0] - doorHalf);
        WallPiece(b, x0, x1, TrainSize.Floor, s.Eaves, doors[^1] + doorHalf, End);
        foreach (float d in doors)
        {
            // The opening below this piece runs from the floor up to WindowTop, so a style's
            // window height also sets its door height.
            WallPiece(b, x0, x1, s.WindowTop, s.Eaves, d - doorHalf, d + doorHalf);
        }
        // The first and last doors bound the windowed middle, so DoorPlaces must stay in ascending
        // order. With centres at -3.55 and 3.55 and doors 1.1 wide, this runs from -3 to 3.
        float from = doors[0] + doorHalf, to = doors[^1] - doorHalf;
        WallPiece(b, x0, x1, TrainSize.Floor, s.WindowBottom, from, to);
        WallPiece(b, x0, x1, s.WindowTop, s.Eaves, from, to);
        float length = to - from;
        // There is one more pillar than windows, so one pillar is taken off before dividing.
        // Diesel gives (6 - 0.3) / 1.4, about 4.07, hence 4 windows; the minimum of 1 keeps the
        // next division from being by zero.
        int windows = Math.Max(1, (int)MathF.Round((length - s.Pillar) / (s.WindowWidth + s.Pillar)));
        // WindowWidth is only a target: the windows stretch or shrink to fill the length exactly.
        // Diesel's 1.1 becomes (6 - 5 * 0.3) / 4 = 1.125.
        float width = (length - (windows + 1) * s.Pillar) / windows;
        // The bound is inclusive to place the closing pillar, which ends at the last door's edge.
        for (int i = 0; i <= windows; i++)
        {
            float z = from + i * (width + s.Pillar);
            WallPiece(b, x0, x1, s.WindowBottom, s.WindowTop, z, z + s.Pillar);
        }
        // The livery band runs just proud of the lower wall.
        float outer = side > 0 ? Half : -Half;
        // On the left side the outward step is negative, so Min and Max put the corners back in
        // low-to-high order.
        float bx0 = MathF.Min(outer, outer + side * 0.015f), bx1 = MathF.Max(outer, outer + side * 0.015f);
        b.Paint(l.Band);
        b.BoxBetween(new Vector3(bx0, s.WindowBottom - 0.3f, from), new Vector3(bx1, s.WindowBottom - 0.1f, to));
        b.BoxBetween(new Vector3(bx0, s.WindowBottom - 0.3f, -End), new Vector3(bx1, s.WindowBottom - 0.1f, doors[0] - doorHalf));
        b.BoxBetween(new Vector3(bx0, s.WindowBottom - 0.3f, doors[^1] + doorHalf), new Vector3(bx1, s.WindowBottom - 0.1f, End));
    }

    private static void WallPiece(MeshBuilder b, float x0, float x1, float y0, float y1, float z0, float z1) =>
        b.BoxBetween(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));

    private static void EndWall(MeshBuilder b, CarriageShape s, Livery l, float z0)
    {
        float z1 = z0 + CarriageShape.WallThickness;
        // Inset by the side walls' thickness, so the corners butt together without overlapping.
        b.Paint(l.Body).BoxBetween(new Vector3(-Half + CarriageShape.WallThickness, TrainSize.Floor, z0), new Vector3(Half - CarriageShape.WallThickness, s.Eaves, z1));
        // Gangway door, a shade darker, on both faces.
        float outward = z0 < 0f ? -1f : 1f;
        b.Paint(l.Body * 0.7f).Box(new Vector3(0f, TrainSize.Floor + 1f, outward > 0f ? z1 + 0.01f : z0 - 0.01f), new Vector3(0.9f, 2f, 0.02f));
        // Set 0.01 further out than the door, so the glass shows in front of it.
        b.Paint(Palette.Glass).Box(new Vector3(0f, TrainSize.Floor + 1.5f, outward > 0f ? z1 + 0.02f : z0 - 0.02f), new Vector3(0.5f, 0.5f, 0.02f));
    }

    private static void Roof(MeshBuilder b, CarriageShape s, Livery l)
    {
        b.Paint(l.Roof);
        switch (s.Roof)
        {
            case CarriageRoof.Flat:
                b.Box(new Vector3(0f, s.Eaves + 0.08f, 0f), new Vector3(TrainSize.Width + 0.04f, 0.16f, TrainSize.Length));
                b.Taper(new Vector3(0f, s.Eaves + 0.26f, 0f), new Vector3(TrainSize.Width - 0.2f, 0.2f, TrainSize.Length - 0.4f), new Vector2(TrainSize.Width - 0.8f, TrainSize.Length - 0.4f));
                b.Paint(Palette.Steel).Box(new Vector3(0f, s.Eaves + 0.45f, 2.5f), new Vector3(1.2f, 0.2f, 1.4f)); // air conditioning
                break;
            case CarriageRoof.Clerestory:
                b.Taper(new Vector3(0f, s.Eaves + 0.15f, 0f), new Vector3(TrainSize.Width + 0.1f, 0.3f, TrainSize.Length + 0.1f), new Vector2(1.9f, TrainSize.Length + 0.1f));
                b.Box(new Vector3(0f, s.Eaves + 0.45f, 0f), new Vector3(1.3f, 0.3f, TrainSize.Length - 1f));
                b.Paint(Palette.Glass).Box(new Vector3(0f, s.Eaves + 0.45f, 0f), new Vector3(1.32f, 0.14f, TrainSize.Length - 1.4f));
                // Glass is the current paint by now, so the cap has to set the roof colour again.
                b.Paint(l.Roof).Taper(new Vector3(0f, s.Eaves + 0.65f, 0f), new Vector3(1.45f, 0.1f, TrainSize.Length - 0.9f), new Vector2(1.1f, TrainSize.Length - 0.9f));
                break;
            default:
                b.Taper(new Vector3(0f, s.Eaves + 0.12f, 0f), new Vector3(TrainSize.Width, 0.24f, TrainSize.Length), new Vector2(TrainSize.Width - 0.5f, TrainSize.Length));
                // Starts at the height and width where the taper below ends, so the two read as
                // one curve.
                b.Taper(new Vector3(0f, s.Eaves + 0.34f, 0f), new Vector3(TrainSize.Width - 0.5f, 0.2f, TrainSize.Length), new Vector2(TrainSize.Width - 1.4f, TrainSize.Length));
                break;
        }
    }

    private static void Seats(MeshBuilder b, Livery l)
    {
        foreach (Vector3 seat in CarriageSeats.Places())
        {
            // Each seat is one cushion and a backrest behind the sitter.
            b.Paint(l.Band * 0.85f).Box(seat + new Vector3(0f, 0.4f, 0.02f), new Vector3(0.5f, 0.1f, 0.5f));
            b.Paint(Palette.DarkSteel).Box(seat + new Vector3(0f, 0.18f, 0.02f), new Vector3(0.1f, 0.36f, 0.1f));
            // Sitters face +z, so the backrest stands on the -z side of the seat's spot.
            b.Paint(l.Band * 0.7f).Box(seat + new Vector3(0f, 0.8f, -0.28f), new Vector3(0.5f, 0.75f, 0.08f));
        }
    }
}

/*
 * Paints each icon as a few overlapping shapes, sent straight to raylib or through Shapes. Draw
 * fits a centred square into the rectangle and wraps it in a Box, whose P and R turn fractions
 * from 0 to 1 into pixels; stroke widths and radii are multiplied by the square's side, so icons
 * scale as a whole. Within a case the order matters: details in the darker shade go over the body
 * already drawn. Hands and arrows have one drawing each, turned by the Box for the other
 * directions.
 */
using System.Numerics;
using Raylib_cs;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Ui;

/// <summary>Draws the built-in icons from a few primitives, fitted into the largest square of a rectangle.</summary>
internal static class IconPainter
{
    public static void Draw(UiIcon icon, Rectangle r, Raylib_cs.Color color)
    {
        // A 100 by 60 rectangle gives a side of 60 and an origin moved 20 to the right.
        float s = MathF.Min(r.Width, r.Height);
        var origin = new Vector2(r.X + (r.Width - s) / 2f, r.Y + (r.Height - s) / 2f);
        var box = new Box(origin, s);
        Raylib_cs.Color dark = Shade(color, 0.55f);
        // A value with no case, such as None when UiPainter.WarmUp goes through the enum, draws
        // nothing.
        switch (icon)
        {
            case UiIcon.Check:
                DrawLineEx(box.P(0.18f, 0.55f), box.P(0.42f, 0.78f), s * 0.13f, color);
                // Starts at 0.38, left of the first stroke's end at 0.42, so the two overlap at
                // the corner.
                DrawLineEx(box.P(0.38f, 0.78f), box.P(0.84f, 0.24f), s * 0.13f, color);
                break;
            case UiIcon.Cross:
                DrawLineEx(box.P(0.22f, 0.22f), box.P(0.78f, 0.78f), s * 0.14f, color);
                DrawLineEx(box.P(0.78f, 0.22f), box.P(0.22f, 0.78f), s * 0.14f, color);
                break;
            case UiIcon.Lock:
                // Angles run clockwise from the right, so 180 to 360 is the upper half. Radii 0.15
                // and 0.23 about 0.5 put the ring's ends at 0.27 to 0.35 and 0.65 to 0.73, just
                // where the two legs below stand.
                DrawRing(box.P(0.5f, 0.46f), s * 0.15f, s * 0.23f, 180f, 360f, 16, color);
                DrawRectangleRec(box.R(0.27f, 0.4f, 0.35f, 0.47f), color);
                DrawRectangleRec(box.R(0.65f, 0.4f, 0.73f, 0.47f), color);
                Shapes.RoundedRect(box.R(0.2f, 0.45f, 0.8f, 0.9f), s * 0.06f, color);
                DrawCircleV(box.P(0.5f, 0.63f), s * 0.06f, dark);
                DrawRectangleRec(box.R(0.475f, 0.63f, 0.525f, 0.78f), dark);
                break;
            case UiIcon.Hand or UiIcon.HandRight or UiIcon.HandDown or UiIcon.HandLeft:
                // The unturned hand points up, so right is one quarter turn clockwise.
                box = box.Turned(icon switch { UiIcon.HandRight => 1, UiIcon.HandDown => 2, UiIcon.HandLeft => 3, _ => 0 });
                Shapes.RoundedRect(box.R(0.36f, 0.06f, 0.5f, 0.6f), s * 0.07f, color);
                Shapes.RoundedRect(box.R(0.3f, 0.42f, 0.82f, 0.94f), s * 0.12f, color);
                Shapes.RoundedRect(box.R(0.16f, 0.5f, 0.36f, 0.72f), s * 0.08f, color);
                DrawLineEx(box.P(0.52f, 0.46f), box.P(0.52f, 0.6f), s * 0.025f, dark);
                DrawLineEx(box.P(0.67f, 0.46f), box.P(0.67f, 0.6f), s * 0.025f, dark);
                break;
            case UiIcon.Circle:
                DrawCircleV(box.P(0.5f, 0.5f), s * 0.45f, color);
                break;
            case UiIcon.ArrowLeft or UiIcon.ArrowRight or UiIcon.ArrowUp or UiIcon.ArrowDown:
                // The unturned arrow points right, not up like the hand, so the same directions
                // need different turn counts.
                Arrow(box.Turned(icon switch { UiIcon.ArrowDown => 1, UiIcon.ArrowLeft => 2, UiIcon.ArrowUp => 3, _ => 0 }), s, color);
                break;
            case UiIcon.Play:
                Shapes.Triangle(box.P(0.28f, 0.16f), box.P(0.84f, 0.5f), box.P(0.28f, 0.84f), color);
                break;
            case UiIcon.Pause:
                Shapes.RoundedRect(box.R(0.24f, 0.18f, 0.42f, 0.82f), s * 0.04f, color);
                Shapes.RoundedRect(box.R(0.58f, 0.18f, 0.76f, 0.82f), s * 0.04f, color);
                break;
            case UiIcon.Home:
                Shapes.Triangle(box.P(0.5f, 0.1f), box.P(0.92f, 0.5f), box.P(0.08f, 0.5f), color);
                DrawRectangleRec(box.R(0.2f, 0.46f, 0.8f, 0.9f), color);
                DrawRectangleRec(box.R(0.42f, 0.62f, 0.58f, 0.9f), dark);
                break;
            case UiIcon.Restart:
                // Covers 300 degrees and leaves a gap of 60 just right of the top, where the
                // arrowhead sits over the ring's end at -50.
                DrawRing(box.P(0.5f, 0.53f), s * 0.24f, s * 0.35f, -50f, 250f, 32, color);
                Shapes.Triangle(box.P(0.6f, 0.06f), box.P(0.86f, 0.3f), box.P(0.56f, 0.4f), color);
                break;
            case UiIcon.Gear:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * 45f;
                    Vector2 c = box.P(0.5f, 0.5f) + Polar(a, s * 0.36f);
                    // The origin is half the tooth's size, so each tooth is centred on c and turns
                    // about its own middle to face outwards. The ring drawn next covers the inner
                    // ends.
                    DrawRectanglePro(new Rectangle(c.X, c.Y, s * 0.16f, s * 0.16f), new Vector2(s * 0.08f), a, color);
                }
                DrawRing(box.P(0.5f, 0.5f), s * 0.14f, s * 0.37f, 0f, 360f, 32, color);
                break;
            case UiIcon.SoundOn or UiIcon.SoundOff:
                DrawRectangleRec(box.R(0.1f, 0.38f, 0.28f, 0.62f), color);
                Shapes.Quad(box.P(0.27f, 0.38f), box.P(0.5f, 0.16f), box.P(0.5f, 0.84f), box.P(0.27f, 0.62f), color);
                if (icon == UiIcon.SoundOn)
                {
                    // The arcs span 50 degrees either side of 0, which is to the right, away from
                    // the speaker.
                    DrawRing(box.P(0.5f, 0.5f), s * 0.14f, s * 0.2f, -50f, 50f, 12, color);
                    DrawRing(box.P(0.5f, 0.5f), s * 0.28f, s * 0.34f, -50f, 50f, 16, color);
                }
                else
                {
                    DrawLineEx(box.P(0.6f, 0.36f), box.P(0.88f, 0.64f), s * 0.09f, color);
                    DrawLineEx(box.P(0.88f, 0.36f), box.P(0.6f, 0.64f), s * 0.09f, color);
                }
                break;
            case UiIcon.Coin:
                DrawCircleV(box.P(0.5f, 0.5f), s * 0.45f, color);
                DrawRing(box.P(0.5f, 0.5f), s * 0.3f, s * 0.36f, 0f, 360f, 32, dark);
                DrawRectangleRec(box.R(0.46f, 0.32f, 0.54f, 0.68f), dark);
                break;
            case UiIcon.Star:
                Vector2 centre = box.P(0.5f, 0.53f);
                for (int i = 0; i < 5; i++)
                {
                    // With y pointing down, -90 is straight up, so the first tip is at the top and
                    // the others follow every 72 degrees.
                    float a = -90f + i * 72f;
                    Vector2 tip = centre + Polar(a, s * 0.48f);
                    Vector2 left = centre + Polar(a - 36f, s * 0.2f);
                    Vector2 right = centre + Polar(a + 36f, s * 0.2f);
                    Shapes.Triangle(tip, left, right, color);
                    // Fills the wedge between the tip's base and the centre. Neighbouring points
                    // share a notch, as 36 + 36 = 72, so the five wedges close up into a solid
                    // middle.
                    Shapes.Triangle(centre, left, right, color);
                }
                break;
            case UiIcon.Diamond:
                // A cut gem: a flat crown over a pointed pavilion, the table line darker.
                Shapes.Quad(box.P(0.28f, 0.18f), box.P(0.72f, 0.18f), box.P(0.94f, 0.4f), box.P(0.06f, 0.4f), color);
                Shapes.Triangle(box.P(0.06f, 0.4f), box.P(0.94f, 0.4f), box.P(0.5f, 0.9f), color);
                DrawLineEx(box.P(0.06f, 0.4f), box.P(0.94f, 0.4f), s * 0.05f, dark);
                DrawLineEx(box.P(0.36f, 0.4f), box.P(0.5f, 0.9f), s * 0.04f, dark);
                DrawLineEx(box.P(0.64f, 0.4f), box.P(0.5f, 0.9f), s * 0.04f, dark);
                break;
            case UiIcon.Gift:
                DrawRectangleRec(box.R(0.14f, 0.44f, 0.86f, 0.9f), color);
                DrawRectangleRec(box.R(0.08f, 0.3f, 0.92f, 0.46f), color);
                // The ribbon and the band under the lid come after box and lid, or they would be
                // covered.
                DrawRectangleRec(box.R(0.44f, 0.3f, 0.56f, 0.9f), dark);
                DrawRectangleRec(box.R(0.08f, 0.44f, 0.92f, 0.5f), dark);
                Shapes.Triangle(box.P(0.5f, 0.3f), box.P(0.26f, 0.1f), box.P(0.24f, 0.3f), color);
                Shapes.Triangle(box.P(0.5f, 0.3f), box.P(0.76f, 0.3f), box.P(0.74f, 0.1f), color);
                break;
            case UiIcon.Brake:
                DrawRing(box.P(0.5f, 0.5f), s * 0.2f, s * 0.29f, 0f, 360f, 32, color);
                // Two arcs of 110 degrees, centred on left (180) and right (0), leave the top and
                // bottom open.
                DrawRing(box.P(0.5f, 0.5f), s * 0.38f, s * 0.46f, 125f, 235f, 16, color);
                DrawRing(box.P(0.5f, 0.5f), s * 0.38f, s * 0.46f, -55f, 55f, 16, color);
                DrawRectangleRec(box.R(0.46f, 0.34f, 0.54f, 0.55f), color);
                DrawCircleV(box.P(0.5f, 0.63f), s * 0.045f, color);
                break;
            case UiIcon.Camera:
                Shapes.RoundedRect(box.R(0.08f, 0.3f, 0.92f, 0.84f), s * 0.08f, color);
                DrawRectangleRec(box.R(0.34f, 0.18f, 0.62f, 0.32f), color);
                DrawCircleV(box.P(0.5f, 0.57f), s * 0.2f, dark);
                // A smaller disc over the dark one leaves a dark ring as the lens.
                DrawCircleV(box.P(0.5f, 0.57f), s * 0.12f, color);
                break;
        }
    }

    private static void Arrow(Box b, float s, Raylib_cs.Color color)
    {
        // The shaft runs to 0.56, past the head's base at 0.5, so no seam shows between them.
        Shapes.Quad(b.P(0.12f, 0.4f), b.P(0.56f, 0.4f), b.P(0.56f, 0.6f), b.P(0.12f, 0.6f), color);
        Shapes.Triangle(b.P(0.5f, 0.16f), b.P(0.9f, 0.5f), b.P(0.5f, 0.84f), color);
    }

    /// <summary>
    /// Offset from a centre, with 0 to the right and 90 downwards on screen, matching the angles
    /// DrawRing takes.
    /// </summary>
    private static Vector2 Polar(float degrees, float radius)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>
    /// Scales the colour but keeps the alpha, so details fade with their icon. A k from 0 to 1
    /// keeps the products within a byte; the cast drops fractions.
    /// </summary>
    private static Raylib_cs.Color Shade(Raylib_cs.Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    /// <summary>The icon's square: points given as fractions of it, optionally turned by quarter turns clockwise.</summary>
    private readonly record struct Box(Vector2 Origin, float Size, int QuarterTurns = 0)
    {
        /// <summary>
        /// Sets the number of turns rather than adding to it.
        /// </summary>
        public Box Turned(int quarterTurns) => this with { QuarterTurns = quarterTurns };

        public Vector2 P(float x, float y)
        {
            // Each pass turns the point a quarter clockwise about the square's middle: the top
            // centre (0.5, 0) becomes (1, 0.5), the right centre.
            for (int i = 0; i < QuarterTurns; i++)
            {
                (x, y) = (1f - y, x);
            }
            return Origin + new Vector2(x, y) * Size;
        }

        public Rectangle R(float x0, float y0, float x1, float y1)
        {
            // Turning can swap which corner is left or upper, so the rectangle is rebuilt from the
            // smaller coordinates and absolute differences. One turn takes the finger's corners
            // (0.36, 0.06) and (0.5, 0.6) to (0.94, 0.36) and (0.4, 0.5), giving x from 0.4 to
            // 0.94.
            Vector2 a = P(x0, y0), b = P(x1, y1);
            return new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }
}

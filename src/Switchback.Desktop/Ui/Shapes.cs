using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Ui;

/// <summary>Filled 2D shapes in window pixels, with the winding raylib wants worked out here.</summary>
internal static class Shapes
{
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // raylib culls 2D triangles that are clockwise on screen (y down).
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }
        DrawTriangle(a, b, c, color);
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A rectangle whose corners are rounded by <paramref name="radius"/> pixels.</summary>
    public static void RoundedRect(Rectangle r, float radius, Raylib_cs.Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
        {
            return;
        }
        float shorter = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shorter <= 1f)
        {
            DrawRectangleRec(r, color);
            return;
        }
        float roundness = MathF.Min(1f, 2f * radius / shorter);
        int segments = Math.Clamp((int)(radius / 2f), 4, 16);
        DrawRectangleRounded(r, roundness, segments, color);
    }
}

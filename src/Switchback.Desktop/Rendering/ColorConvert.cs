/*
 * Turns engine float colours into raylib bytes, or into an unclamped vector without alpha.
 */
using System.Numerics;

namespace Switchback.Desktop.Rendering;

internal static class ColorConvert
{
    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 gives 128, not 127.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Switchback.Engine.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    /// <summary>
    /// Alpha is scaled before the clamp, so products above 1 give 255.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Switchback.Engine.Color c, float alpha) => ToRaylib(c with { A = c.A * alpha });

    public static Vector3 ToVector(Switchback.Engine.Color c) => new(c.R, c.G, c.B);
}

using System.Numerics;
using Switchback.Engine;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// The surface patterns as RGBA pixels, drawn in code. They are light (near white), because the
/// shader multiplies them with the material's colour: one image serves every colour.
/// </summary>
public static class PatternImages
{
    public const int Size = 128;

    public static byte[] Pixels(SurfacePattern pattern)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                (float r, float g, float b) = Shade(pattern, x, y);
                int i = (y * Size + x) * 4;
                pixels[i] = ToByte(r);
                pixels[i + 1] = ToByte(g);
                pixels[i + 2] = ToByte(b);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    /// <summary>Levels of a pattern with its smaller versions: 128, 64, ... 1 pixels square.</summary>
    public static readonly int Levels = BitOperations.Log2(Size) + 1;

    /// <summary>
    /// The pattern followed by its smaller levels, each half the size of the one before, down to
    /// one pixel, as a GL upload takes them. Each pixel is the mean of the four it covers: the
    /// pattern repeats, and halving it that way never reads across its edge. Made on the CPU, so
    /// the window's thread need not wait for the GL driver to make them.
    /// </summary>
    public static byte[] WithSmallerLevels(SurfacePattern pattern)
    {
        int total = 0;
        for (int side = Size; side >= 1; side /= 2)
        {
            total += side * side * 4;
        }
        var levels = new byte[total];
        Pixels(pattern).CopyTo(levels, 0);
        int from = 0, to = Size * Size * 4;
        for (int side = Size / 2; side >= 1; side /= 2)
        {
            int above = side * 2;
            for (int y = 0; y < side; y++)
            {
                for (int x = 0; x < side; x++)
                {
                    int a = from + ((2 * y * above) + (2 * x)) * 4, b = a + above * 4;
                    int o = to + (y * side + x) * 4;
                    for (int c = 0; c < 4; c++)
                    {
                        levels[o + c] = (byte)((levels[a + c] + levels[a + 4 + c] + levels[b + c] + levels[b + 4 + c] + 2) / 4);
                    }
                }
            }
            from = to;
            to += side * side * 4;
        }
        return levels;
    }

    private static (float, float, float) Shade(SurfacePattern pattern, int x, int y)
    {
        switch (pattern)
        {
            case SurfacePattern.Gravel:
                {
                    // Stones of a few pixels, each its own shade, with dark gaps between some.
                    float stone = Hash(x / 3, y / 3, 1);
                    float gap = Hash(x / 2, y / 2, 2) < 0.12f ? 0.55f : 1f;
                    float v = (0.68f + 0.32f * stone) * gap;
                    return (v, v, v);
                }
            case SurfacePattern.Grass:
                {
                    float blade = Hash(x, y / 4, 3);
                    float patch = Smooth(x, y, 16, 4);
                    float v = 0.8f + 0.12f * blade + 0.1f * patch;
                    return (v * 0.97f, v, v * 0.9f);
                }
            case SurfacePattern.Planks:
                {
                    int board = y / 32;
                    bool seam = y % 32 == 0 || (x + board * 37) % 128 == 0;
                    float grain = 0.88f + 0.08f * MathF.Sin((x * 0.05f + Hash(board, 0, 5) * 6f) + MathF.Sin(y * 0.4f) * 0.6f) + 0.05f * Hash(board, 1, 6);
                    float v = seam ? 0.5f : grain;
                    return (v, v * 0.97f, v * 0.94f);
                }
            case SurfacePattern.Stripes:
                {
                    float v = (y / 16) % 2 == 0 ? 1f : 0.72f;
                    return (v, v, v);
                }
            case SurfacePattern.Checker:
                {
                    float v = ((x / 32) + (y / 32)) % 2 == 0 ? 1f : 0.62f;
                    return (v, v, v);
                }
            case SurfacePattern.Windows:
                {
                    // Four by four windows with frames, on a plain wall.
                    int cx = x % 32, cy = y % 32;
                    bool glass = cx is >= 7 and < 25 && cy is >= 6 and < 24;
                    bool frame = !glass && cx is >= 5 and < 27 && cy is >= 4 and < 26;
                    if (glass)
                    {
                        float shine = cy < 12 ? 0.12f : 0f;
                        return (0.32f + shine, 0.42f + shine, 0.52f + shine);
                    }
                    return frame ? (0.78f, 0.78f, 0.8f) : (1f, 1f, 1f);
                }
            default:
                return (1f, 1f, 1f);
        }
    }

    private static float Smooth(int x, int y, int cell, int seed)
    {
        float fx = (float)x / cell, fy = (float)y / cell;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        int wrap = Size / cell;
        float a = Hash(x0 % wrap, y0 % wrap, seed), b = Hash((x0 + 1) % wrap, y0 % wrap, seed);
        float c = Hash(x0 % wrap, (y0 + 1) % wrap, seed), d = Hash((x0 + 1) % wrap, (y0 + 1) % wrap, seed);
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>A repeatable value in [0, 1) for a cell; the same every run.</summary>
    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

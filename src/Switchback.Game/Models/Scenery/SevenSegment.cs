using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>Digits drawn as seven bars, for numbers on signs in the world (where there is no font).</summary>
public static class SevenSegment
{
    // Bars a to g: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly byte[] Bars = { 0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111 };

    /// <summary>Adds digit <paramref name="digit"/> centred on <paramref name="centre"/>, in the xy plane, in the builder's paint.</summary>
    public static void Digit(MeshBuilder b, int digit, Vector3 centre, float width, float height, float stroke)
    {
        if (digit is < 0 or > 9)
        {
            return;
        }
        int bars = Bars[digit];
        float w = width * 0.5f - stroke * 0.5f, h = height * 0.5f - stroke * 0.5f;
        var across = new Vector3(width, stroke, 0.03f);
        var upright = new Vector3(stroke, h + stroke, 0.03f);
        for (int bar = 0; bar < 7; bar++)
        {
            if ((bars & (1 << bar)) == 0)
            {
                continue;
            }
            (float x, float y, bool flat) = bar switch
            {
                0 => (0f, h, true),
                1 => (w, h * 0.5f, false),
                2 => (w, -h * 0.5f, false),
                3 => (0f, -h, true),
                4 => (-w, -h * 0.5f, false),
                5 => (-w, h * 0.5f, false),
                _ => (0f, 0f, true),
            };
            b.Box(centre + new Vector3(x, y, 0f), flat ? across : upright);
        }
    }
}

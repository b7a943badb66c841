using Switchback.Engine;

namespace Switchback.Game.App;

/// <summary>Contrast between two colours as the web's accessibility guidelines reckon it: 1 (none) to 21 (black on white).</summary>
public static class Contrast
{
    /// <summary>The least contrast a caption needs on its face.</summary>
    public const float Minimum = 4.5f;

    /// <summary>The light text of the game's panels.</summary>
    public static readonly Color LightInk = new(0.96f, 0.97f, 0.98f);

    /// <summary>Dark ink for text and icons on bright faces.</summary>
    public static readonly Color DarkInk = new(0.12f, 0.1f, 0.06f);

    /// <summary>The caption and icon colour for a face of <paramref name="face"/>: the light or the dark ink, whichever contrasts more.</summary>
    public static Color InkOn(Color face) => Ratio(LightInk, face) >= Ratio(DarkInk, face) ? LightInk : DarkInk;

    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance of the colour's red, green and blue (opacity left out).</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}

using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>What one person wears. <see cref="Pick"/> spreads whole numbers over a crowd of different looks.</summary>
public sealed record PersonLook(Color Shirt, Color Trousers, Color Shoes, Color Skin, Color Hair)
{
    private static readonly Color[] ShirtColours =
    {
        new(0.88f, 0.3f, 0.25f), new(0.25f, 0.5f, 0.85f), new(0.98f, 0.78f, 0.25f), new(0.35f, 0.7f, 0.45f),
        new(0.95f, 0.55f, 0.7f), new(0.95f, 0.95f, 0.92f), new(0.55f, 0.35f, 0.7f), new(0.98f, 0.55f, 0.2f),
    };

    private static readonly Color[] TrouserColours =
    {
        new(0.2f, 0.24f, 0.38f), new(0.35f, 0.3f, 0.26f), new(0.15f, 0.15f, 0.17f), new(0.6f, 0.55f, 0.42f), new(0.3f, 0.42f, 0.6f),
    };

    private static readonly Color[] SkinColours =
    {
        new(0.98f, 0.82f, 0.68f), new(0.87f, 0.66f, 0.5f), new(0.66f, 0.46f, 0.32f), new(0.45f, 0.3f, 0.2f),
    };

    private static readonly Color[] HairColours =
    {
        new(0.2f, 0.14f, 0.1f), new(0.85f, 0.7f, 0.4f), new(0.1f, 0.1f, 0.1f), new(0.6f, 0.3f, 0.15f), new(0.82f, 0.82f, 0.8f),
    };

    public static int Count => ShirtColours.Length * TrouserColours.Length;

    /// <summary>The look numbered <paramref name="index"/>; neighbouring numbers never share a shirt.</summary>
    public static PersonLook Pick(int index)
    {
        // In 64 bits, so the most negative number and large ones pick a look like any other.
        long i = Math.Abs((long)index);
        return new PersonLook(
            ShirtColours[i % ShirtColours.Length],
            TrouserColours[(i / ShirtColours.Length + i) % TrouserColours.Length],
            Palette.Black,
            SkinColours[(i * 7 / 3) % SkinColours.Length],
            HairColours[(i * 3) % HairColours.Length]);
    }

    /// <summary>A key naming the meshes of this look, for sharing them.</summary>
    internal string Key => $"{Palette.Key(Shirt)}{Palette.Key(Trousers)}{Palette.Key(Shoes)}{Palette.Key(Skin)}{Palette.Key(Hair)}";
}

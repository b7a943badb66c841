using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;

namespace Switchback.Game.Progress;

/// <summary>
/// What the player's store products change, read from the catalogue and the owned counts. When
/// two owned products have the same effect, the later one in the catalogue wins.
/// </summary>
public readonly struct ProductPerks(IReadOnlyList<ProductRecord> products, Preferences prefs)
{
    public static IntPref KeyOf(int product) => PrefKeys.Product[product];

    public bool Owns(int product) => prefs.Get(KeyOf(product)) > 0;

    /// <summary>The number of the last owned product with <paramref name="effect"/>; -1 for none.</summary>
    public int Owned(string effect)
    {
        for (int i = products.Count - 1; i >= 0; i--)
        {
            if (products[i].Effect == effect && Owns(i))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The colour an owned livery product gives for <paramref name="effect"/>, or null.</summary>
    public Color? Colour(string effect) => Owned(effect) is var i and >= 0 ? Color.FromHex(products[i].Color) : null;

    public bool TwoToneHorn => Owned(ProductEffects.TwoToneHorn) >= 0;

    /// <summary>The first product with an effect, owned or not (for using up a consumable); -1 for none.</summary>
    public int First(string effect)
    {
        for (int i = 0; i < products.Count; i++)
        {
            if (products[i].Effect == effect)
            {
                return i;
            }
        }
        return -1;
    }
}

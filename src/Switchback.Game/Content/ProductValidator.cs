/*
 * Goes through the store's products first and the gift tiers after them, handing values to a
 * ContentRules made for the file together with the path of the field, such as products[2].effect.
 * Colours are parsed here instead, and a failed parse becomes a ContentException with the same
 * kind of path. Tiers name products by their position in the list, so their ids are checked
 * against its length.
 */
using Switchback.Engine;

namespace Switchback.Game.Content;

/// <summary>Checks the store's catalogue and the gift tiers: prices, effects and product numbers that exist.</summary>
public static class ProductValidator
{
    /// <summary>Products in the catalogue; each one's owned count is a preference key.</summary>
    public const int MaxProducts = 100;

    public static void Check(string file, ProductFile content)
    {
        var rules = new ContentRules(file);
        rules.Count("products", content.Products, 0, MaxProducts);
        // Ordinal comparison makes "Horn" and "horn" two different names; Add returns false on an
        // exact repeat, which is what the uniqueness rule below tests.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < content.Products.Count; i++)
        {
            ProductRecord p = content.Products[i];
            string at = $"products[{i}]";
            rules.Name(at + ".productName", p.ProductName, "a name");
            rules.Require(at + ".productName", names.Add(p.ProductName), $"the name \"{p.ProductName}\" is used twice");
            rules.Text(at + ".description", p.Description);
            rules.Range(at + ".priceInCoins", p.PriceInCoins, 0, ContentLimits.Money);
            rules.Range(at + ".priceInDiamonds", p.PriceInDiamonds, 0, ContentLimits.Money);
            rules.Require(at + ".effect", ProductEffects.All.Contains(p.Effect), $"\"{p.Effect}\" is not an effect; use one of {string.Join(", ", ProductEffects.All)}");
            // Only the two livery effects have their colour read, so a colour set beside another
            // effect goes unchecked. The parsed value is dropped: the call is made for its
            // FormatException.
            if (ProductEffects.NeedsColor(p.Effect))
            {
                try
                {
                    Color.FromHex(p.Color);
                }
                catch (FormatException ex)
                {
                    throw new ContentException(file, at + ".color", ex.Message);
                }
            }
            rules.Require(at + ".effect", p.Effect != ProductEffects.Fireworks || p.Consumeable, "fireworks are used up, so the product must be consumeable");
        }
        rules.Count("giftTiers", content.GiftTiers, 0, MaxProducts);
        for (int i = 0; i < content.GiftTiers.Count; i++)
        {
            GiftTierRecord t = content.GiftTiers[i];
            string at = $"giftTiers[{i}]";
            // Only coins are compulsory. Diamonds and product ids may be empty, and their loops
            // then check nothing.
            rules.Require(at, t.Coins.Count > 0, "a tier needs at least one coin amount: a gift that cannot be drawn falls back to coins");
            for (int c = 0; c < t.Coins.Count; c++)
            {
                rules.Range($"{at}.coins[{c}]", t.Coins[c], 1, ContentLimits.Money);
            }
            for (int d = 0; d < t.Diamonds.Count; d++)
            {
                rules.Range($"{at}.diamonds[{d}]", t.Diamonds[d], 1, ContentLimits.Money);
            }
            for (int p = 0; p < t.ProductIds.Count; p++)
            {
                int id = t.ProductIds[p];
                // Ids count from zero: with 3 products, 0 to 2 pass and 3 does not. Reordering the
                // products keeps ids valid here but makes them mean other products.
                rules.Require($"{at}.productIds[{p}]", id >= 0 && id < content.Products.Count, $"there is no product {id} (there are {content.Products.Count})");
            }
        }
    }
}

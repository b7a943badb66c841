using Switchback.Engine;

namespace Switchback.Game.Content;

/// <summary>Checks the store's catalogue and the gift tiers: prices, effects and product numbers that exist.</summary>
public static class ProductValidator
{
    public static void Check(string file, ProductFile content)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < content.Products.Count; i++)
        {
            ProductRecord p = content.Products[i];
            string at = $"products[{i}]";
            Require(file, at + ".productName", !string.IsNullOrWhiteSpace(p.ProductName), "a product needs a name");
            Require(file, at + ".productName", names.Add(p.ProductName), $"the name \"{p.ProductName}\" is used twice");
            Require(file, at + ".priceInCoins", p.PriceInCoins >= 0, "must not be negative");
            Require(file, at + ".priceInDiamonds", p.PriceInDiamonds >= 0, "must not be negative");
            Require(file, at + ".effect", ProductEffects.All.Contains(p.Effect), $"\"{p.Effect}\" is not an effect; use one of {string.Join(", ", ProductEffects.All)}");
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
            Require(file, at + ".effect", p.Effect != ProductEffects.Fireworks || p.Consumeable, "fireworks are used up, so the product must be consumeable");
        }
        for (int i = 0; i < content.GiftTiers.Count; i++)
        {
            GiftTierRecord t = content.GiftTiers[i];
            string at = $"giftTiers[{i}]";
            Require(file, at, t.Coins.Count > 0, "a tier needs at least one coin amount: a gift that cannot be drawn falls back to coins");
            for (int c = 0; c < t.Coins.Count; c++)
            {
                Require(file, $"{at}.coins[{c}]", t.Coins[c] > 0, "must be above 0");
            }
            for (int d = 0; d < t.Diamonds.Count; d++)
            {
                Require(file, $"{at}.diamonds[{d}]", t.Diamonds[d] > 0, "must be above 0");
            }
            for (int p = 0; p < t.ProductIds.Count; p++)
            {
                int id = t.ProductIds[p];
                Require(file, $"{at}.productIds[{p}]", id >= 0 && id < content.Products.Count, $"there is no product {id} (there are {content.Products.Count})");
            }
        }
    }

    private static void Require(string file, string place, bool condition, string problem)
    {
        if (!condition)
        {
            throw new ContentException(file, place, problem);
        }
    }
}

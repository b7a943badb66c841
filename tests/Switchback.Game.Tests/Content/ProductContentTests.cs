/*
 * Checks the product catalogue from both sides: the shipped one and the sample in Good must pass,
 * and Good with one fragment swapped must be refused at a named place. Parsing and validation run
 * inside the same call, so a case does not say which of the two has to refuse.
 */
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Content;

public class ProductContentTests
{
    /// <summary>
    /// Product ids count from 0 in list order: with two products, id 1 is Fireworks and id 2 is the
    /// first that does not exist, which the "no product 2" case uses.
    /// </summary>
    private const string Good = """
        {
          "products": [
            { "productName": "Gold Trim", "purchaseWithCoins": true, "priceInCoins": 2000, "effect": "trimColor", "color": "#E8B923" },
            { "productName": "Fireworks", "consumeable": true, "purchaseWithDiamonds": true, "priceInDiamonds": 2, "effect": "fireworks" }
          ],
          "giftTiers": [ { "productIds": [1], "coins": [100], "diamonds": [1] } ]
        }
        """;

    [Fact]
    public void The_shipped_catalogue_loads_with_its_tiers()
    {
        GameContent content = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);
        Assert.NotEmpty(content.Products.Products);
        Assert.NotEmpty(content.Products.GiftTiers);
        // The sample itself must pass, or the broken cases could be refused for a reason other
        // than their swap.
        ProductValidator.Check("products.json", ContentLoader.Parse<ProductFile>("products.json", Good));
    }

    /// <summary>
    /// The problem is reported where the rule is broken, not always where the text changed:
    /// dropping "consumeable" from Fireworks is reported at its effect.
    /// </summary>
    [Theory]
    [InlineData("\"priceInCoins\": 2000", "\"priceInCoins\": -1", "products[0].priceInCoins", "must be from 0")]
    [InlineData("\"color\": \"#E8B923\"", "\"color\": \"gold\"", "products[0].color", "")]
    [InlineData("\"effect\": \"trimColor\"", "\"effect\": \"wings\"", "products[0].effect", "not an effect")]
    [InlineData("\"consumeable\": true, ", "", "products[1].effect", "consumeable")]
    [InlineData("\"productIds\": [1]", "\"productIds\": [2]", "giftTiers[0].productIds[0]", "no product 2")]
    [InlineData("\"coins\": [100]", "\"coins\": []", "giftTiers[0]", "coin amount")]
    [InlineData("\"productName\": \"Fireworks\"", "\"productName\": \"Gold Trim\"", "products[1].productName", "used twice")]
    public void A_broken_catalogue_names_the_place_and_the_problem(string good, string bad, string place, string problem)
    {
        // Replace returns the text unchanged when nothing matches, so a stale fragment is caught
        // here rather than as a puzzling missing exception.
        Assert.Contains(good, Good);
        var ex = Assert.Throws<ContentException>(() =>
            ProductValidator.Check("products.json", ContentLoader.Parse<ProductFile>("products.json", Good.Replace(good, bad))));
        Assert.Contains(place, ex.Place);
        Assert.Contains(problem, ex.Message);
    }
}

using Switchback.Engine;
using Switchback.Game.Content;

namespace Switchback.Game.Progress;

/// <summary>
/// The product catalogue of a scene. When it first wakes it numbers the products by position and
/// loads each one's owned count; card buttons buy by that number.
/// </summary>
public sealed class ProductsPurchaseHandler : Component
{
    public ProductInfo[] Products = [];

    protected override void OnCreated()
    {
        for (int i = 0; i < Products.Length; i++)
        {
            Products[i].ProductId = i;
            Products[i].Runtime = Runtime;
            Products[i].Init();
        }
    }

    public void PurchaseProductWithCoinsWithProductId(int ind)
    {
        if (ind >= 0 && ind < Products.Length)
        {
            Products[ind].TryPurchaseWithCoins();
        }
    }

    public void PurchaseProductWithDiamondsWithProductId(int ind)
    {
        if (ind >= 0 && ind < Products.Length)
        {
            Products[ind].TryPurchaseWithDiamonds();
        }
    }

    /// <summary>The catalogue's products from content, without cards (the store's builder adds them).</summary>
    public static ProductInfo[] FromContent(IReadOnlyList<ProductRecord> records)
    {
        var products = new ProductInfo[records.Count];
        for (int i = 0; i < records.Count; i++)
        {
            ProductRecord r = records[i];
            products[i] = new ProductInfo
            {
                ProductName = r.ProductName,
                Consumeable = r.Consumeable,
                PurchaseWithCoins = r.PurchaseWithCoins,
                PurchaseWithDiamonds = r.PurchaseWithDiamonds,
                PriceInCoins = r.PriceInCoins,
                PriceInDiamonds = r.PriceInDiamonds,
                DoesContainsUI = r.DoesContainsUI,
            };
        }
        return products;
    }
}

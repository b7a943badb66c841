using System.Globalization;
using Switchback.Engine;

namespace Switchback.Game.Progress;

/// <summary>
/// One tier of gift-card rewards: the products, diamond amounts and coin amounts it can give.
/// A draw picks the kind (product, coins, diamonds) at random, then an entry of that kind. A
/// kind the tier cannot give (an empty list, no catalogue, a product number the catalogue lacks,
/// or only non-consumables the player already owns) turns into a coin gift, so a draw always
/// gives something.
/// </summary>
public sealed class RandomCardTier
{
    public const string Notice = "Congratulations You Have Recieved ";

    /// <summary>Coins given when a tier has nothing else it can give.</summary>
    public const int FallbackCoins = 100;

    public int[] ProductIds = [];
    public int[] Diamonds = [];
    public int[] Coins = [];
    public int TierId;

    /// <summary>Draws one gift, credits it and returns the notice to show.</summary>
    public string GiveRandomGift(GameRuntime runtime, ProductsPurchaseHandler? catalogue)
    {
        RandomSource random = runtime.Random;
        var wallet = new Wallet(runtime.Preferences);
        string notice;
        switch (random.Range(0, 3))
        {
            case 0 when PickProduct(random, catalogue) is { } product:
                product.UpdatePurchase();
                notice = Notice + product.ProductName;
                break;
            case 2 when Diamonds.Length > 0:
                int diamonds = Diamonds[random.Range(0, Diamonds.Length)];
                wallet.AddDiamonds(diamonds);
                notice = Notice + Num(diamonds) + " Diamonds";
                break;
            default:
                int coins = Coins.Length > 0 ? Coins[random.Range(0, Coins.Length)] : FallbackCoins;
                wallet.AddCoins(coins);
                notice = Notice + Num(coins) + " Coins";
                break;
        }
        runtime.Log.Write(notice);
        return notice;
    }

    /// <summary>A product the player can still receive, drawn evenly among those; null when there is none.</summary>
    private ProductInfo? PickProduct(RandomSource random, ProductsPurchaseHandler? catalogue)
    {
        if (catalogue is null)
        {
            return null;
        }
        int open = 0;
        foreach (int id in ProductIds)
        {
            if (Receivable(catalogue, id))
            {
                open++;
            }
        }
        if (open == 0)
        {
            return null;
        }
        int pick = random.Range(0, open);
        foreach (int id in ProductIds)
        {
            if (Receivable(catalogue, id) && pick-- == 0)
            {
                return catalogue.Products[id];
            }
        }
        return null;
    }

    private static bool Receivable(ProductsPurchaseHandler catalogue, int id) =>
        id >= 0 && id < catalogue.Products.Length && (catalogue.Products[id].Consumeable || catalogue.Products[id].PurchasedCount == 0);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}

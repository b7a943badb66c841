using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>
/// One product of the catalogue: designer settings, the owned count mirrored from the
/// preference store under "Product" + <see cref="ProductId"/>, and the purchases.
/// A purchase saves the owned count and the new balance together before it redraws the card,
/// so a card with a missing text can never leave the player charged for nothing.
/// </summary>
public sealed class ProductInfo
{
    public static readonly string KeyPrefix = PrefKeys.Product.Prefix;

    public int ProductId;
    public string ProductName = "";
    public bool Consumeable;
    public int PurchasedCount;
    public bool PurchaseWithCoins;
    public bool PurchaseWithDiamonds;
    public int PriceInCoins;
    public int PriceInDiamonds;
    public ProductUI? Product;
    public bool DoesContainsUI = true;

    /// <summary>Set by the catalogue when it starts; the store the product reads and writes.</summary>
    internal GameRuntime? Runtime;

    public string Key => Owned.Key;

    private IntPref Owned => PrefKeys.Product[ProductId];

    // Not null here: the store's handler gives each product the runtime as it wakes, before any purchase.
    private Preferences Prefs => Runtime!.Preferences;

    // Not null here: given with the runtime, as above.
    private Log Log => Runtime!.Log;

    public void Init()
    {
        Log.Write("Counstructor");
        PurchasedCount = Prefs.Get(Owned);
        RefreshUI();
    }

    public bool CanPurchase()
    {
        if (!Consumeable && PurchasedCount != 0)
        {
            Log.Write("Non-Consumable Already Purchased, Cannot Purchase More");
            return false;
        }
        return true;
    }

    public bool TryPurchaseWithCoins()
    {
        var wallet = new Wallet(Prefs);
        int c = wallet.Coins;
        Log.Write("Trying To Purchase " + Num(ProductId) + " Price  " + Num(PriceInCoins) + " Total Coins " + Num(c));
        if (!PurchaseWithCoins)
        {
            Log.Write("Out 1");
            return false;
        }
        if (c < PriceInCoins)
        {
            Log.Write("Out 2");
            return false;
        }
        if (!CanPurchase())
        {
            Log.Write("Out 3");
            return false;
        }
        wallet.TrySpendCoins(PriceInCoins);
        UpdatePurchase();
        Log.Write("Rating event: AnyCoinPurchase");
        return true;
    }

    public bool TryPurchaseWithDiamonds()
    {
        var wallet = new Wallet(Prefs);
        Log.Write("Trying To Purchase " + Num(ProductId) + " Price  " + Num(PriceInDiamonds));
        if (!PurchaseWithDiamonds)
        {
            Log.Write("Out 1");
            return false;
        }
        if (wallet.Diamonds < PriceInDiamonds)
        {
            Log.Write("Out 2");
            return false;
        }
        if (!CanPurchase())
        {
            Log.Write("Out 3");
            return false;
        }
        wallet.TrySpendDiamonds(PriceInDiamonds);
        UpdatePurchase();
        return true;
    }

    /// <summary>One more owned unit: saved first, then the card redrawn.</summary>
    public void UpdatePurchase()
    {
        PurchasedCount = Balance.Add(PurchasedCount, 1);
        Prefs.Set(Owned, PurchasedCount);
        Log.Write("Updating Product " + Key + " " + Num(Prefs.Get(Owned)));
        RefreshUI();
    }

    /// <summary>Redraws the card; any reference the card lacks is skipped.</summary>
    public void RefreshUI()
    {
        if (!DoesContainsUI || Product is not { } card)
        {
            return;
        }
        if (card.Name is { } name)
        {
            name.Text = ProductName;
        }
        if (Consumeable)
        {
            if (card.ConsumablePurchasedCount is { } count)
            {
                count.Text = Num(PurchasedCount);
            }
            card.NonConsumableLockedImage?.SetActive(false);
            card.NonConsumablePurchasedImage?.SetActive(false);
        }
        else
        {
            card.ConsumablePurchasedCount?.SceneObject.SetActive(false);
            if (PurchasedCount != 0)
            {
                card.NonConsumableLockedImage?.SetActive(false);
                card.NonConsumablePurchasedImage?.SetActive(true);
            }
            else
            {
                card.NonConsumablePurchasedImage?.SetActive(false);
            }
        }
        Price(card.PriceInCoins, PurchaseWithCoins, PriceInCoins);
        Price(card.PriceInDiamonds, PurchaseWithDiamonds, PriceInDiamonds);
    }

    private static void Price(UiText? text, bool sold, int price)
    {
        if (text is null)
        {
            return;
        }
        if (sold)
        {
            text.Text = Num(price);
        }
        else
        {
            text.SceneObject.SetActive(false);
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}

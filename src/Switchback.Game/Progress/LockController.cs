using System.Globalization;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>
/// A garage vehicle's price, its unlock flag in the preference store (key = prefix + id) and its
/// lock marker. The flag is refreshed every time the vehicle's display object becomes active;
/// a free vehicle unlocks on its first refresh, and nothing ever locks a vehicle again.
/// </summary>
public sealed class LockController : Component
{
    public int price;
    public UiText? priceText;
    private int totalCoins;
    public SceneObject? lockImage;
    public bool islocked = true;
    public string prefix = "";
    public int id;

    public string UnlockKey => prefix + id.ToString(CultureInfo.InvariantCulture);

    private IntPref UnlockPref => new(UnlockKey, Min: 0);

    /// <summary>The coin balance as this vehicle last read or wrote it.</summary>
    public int TotalCoins => totalCoins;

    protected override void OnEnabled()
    {
        totalCoins = new Wallet(Preferences).Coins;
        if (price <= 0)
        {
            Preferences.Set(UnlockPref, 1);
        }
        if (priceText is not null)
        {
            priceText.Text = price.ToString(CultureInfo.InvariantCulture);
        }
        Unlock(Preferences.Get(UnlockPref) == 0);
    }

    /// <summary>Locks when given true (the name is the game's own): the flag and the marker follow <paramref name="u"/>.</summary>
    public void Unlock(bool u)
    {
        islocked = u;
        lockImage?.SetActive(u);
    }

    /// <summary>Takes the price (the balance never goes below 0) and unlocks the vehicle.</summary>
    public void Purchase()
    {
        var wallet = new Wallet(Preferences);
        wallet.AddCoins(-Math.Max(0, price));
        totalCoins = wallet.Coins;
        Log.Write("prefix " + prefix + " id " + id.ToString(CultureInfo.InvariantCulture));
        Preferences.Set(UnlockPref, 1);
        Unlock(false);
    }
}

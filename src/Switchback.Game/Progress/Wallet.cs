using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>
/// The player's coins and diamonds, kept in the preference store under "TotalCoins" and
/// "TotalDiamonds". The stored keys are the only balance: every change reads the key, adds or
/// takes, and writes it back. A balance never goes below 0 and never wraps: a damaged or
/// hand-edited negative value reads as 0, and a credit that would pass the 32-bit limit stops
/// at the limit.
/// </summary>
public readonly struct Wallet(Preferences prefs)
{
    public const string CoinsKey = PrefKeys.TotalCoins;
    public const string DiamondsKey = PrefKeys.TotalDiamonds;

    public int Coins => Read(CoinsKey);

    public int Diamonds => Read(DiamondsKey);

    public void AddCoins(int amount) => Add(CoinsKey, amount);

    public void AddDiamonds(int amount) => Add(DiamondsKey, amount);

    /// <summary>Takes <paramref name="price"/> coins when the balance covers it; false (nothing taken) when it does not.</summary>
    public bool TrySpendCoins(int price) => TrySpend(CoinsKey, price);

    public bool TrySpendDiamonds(int price) => TrySpend(DiamondsKey, price);

    private int Read(string key) => Math.Max(0, prefs.GetInt(key));

    private void Add(string key, int amount) => prefs.SetInt(key, Balance.Add(Read(key), amount));

    private bool TrySpend(string key, int price)
    {
        int balance = Read(key);
        if (price > balance)
        {
            return false;
        }
        prefs.SetInt(key, Balance.Add(balance, -Math.Max(0, price)));
        return true;
    }
}

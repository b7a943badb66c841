using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Progress;

/// <summary>
/// The player's coins and diamonds, kept in the preference store under "TotalCoins" and
/// "TotalDiamonds", and the only way to change them: every credit and spend in the game, menus,
/// store, train and bus alike, reads the key, adds or takes, and writes it back here. A balance never goes below 0 and never wraps: a damaged or
/// hand-edited negative value reads as 0, and a credit that would pass the 32-bit limit stops
/// at the limit.
/// </summary>
public readonly struct Wallet(Preferences prefs)
{
    public static readonly IntPref CoinsKey = PrefKeys.TotalCoins;
    public static readonly IntPref DiamondsKey = PrefKeys.TotalDiamonds;

    public int Coins => Read(CoinsKey);

    public int Diamonds => Read(DiamondsKey);

    public void AddCoins(int amount) => Add(CoinsKey, amount);

    public void AddDiamonds(int amount) => Add(DiamondsKey, amount);

    /// <summary>Takes <paramref name="price"/> coins when the balance covers it; false (nothing taken) when it does not.</summary>
    public bool TrySpendCoins(int price) => TrySpend(CoinsKey, price);

    public bool TrySpendDiamonds(int price) => TrySpend(DiamondsKey, price);

    private int Read(IntPref key) => prefs.Get(key);

    private void Add(IntPref key, int amount) => prefs.Set(key, Balance.Add(Read(key), amount));

    private bool TrySpend(IntPref key, int price)
    {
        int balance = Read(key);
        if (price > balance)
        {
            return false;
        }
        prefs.Set(key, Balance.Add(balance, -Math.Max(0, price)));
        return true;
    }
}

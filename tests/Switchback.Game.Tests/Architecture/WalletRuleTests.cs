namespace Switchback.Game.Tests.Architecture;

public class WalletRuleTests
{
    /// <summary>Every coin and diamond change goes through the wallet's guard, so no other file may name the balance keys.</summary>
    [Fact]
    public void Only_the_wallet_names_the_balance_keys()
    {
        string[] names = ["PrefKeys.TotalCoins", "PrefKeys.TotalDiamonds", "Wallet.CoinsKey", "Wallet.DiamondsKey", "Pref(\"TotalCoins\"", "Pref(\"TotalDiamonds\""];
        var naming = GameSources.All()
            .Where(s => s.Path is not "Progress/Wallet.cs" and not "App/PrefKeys.cs")
            .Where(s => names.Any(n => s.Text.Contains(n, StringComparison.Ordinal)))
            .Select(s => s.Path);
        Assert.Empty(naming);
    }
}

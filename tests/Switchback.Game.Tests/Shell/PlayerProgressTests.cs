using Switchback.Engine;
using Switchback.Game.Progress;

namespace Switchback.Game.Tests.Shell;

public class PlayerProgressTests
{
    private static PlayerProgress With(params (string Key, int Value)[] values)
    {
        var prefs = new Preferences(new Log(), null);
        foreach (var (key, value) in values)
        {
            prefs.SetInt(key, value);
        }
        return new PlayerProgress(prefs);
    }

    [Theory]
    [InlineData(0, 0, 1, 0)]      // fresh installation: the first level is open
    [InlineData(-3, 4, 1, 0)]     // a damaged count still opens the first
    [InlineData(3, 10, 3, 2)]
    [InlineData(12, 10, 10, 0)]   // more than there are: all; a selection past the last reads as the first, the level the game plays
    [InlineData(5, 0, 5, 4)]      // the level count not written yet: nothing to clamp against
    public void Reads_are_clamped_to_what_the_player_can_have(int storedUnlocked, int total, int unlocked, int selected)
    {
        PlayerProgress p = With(("UnlockedLevelsCount", storedUnlocked), ("TotalLevels", total), ("SelectedLevel", storedUnlocked - 1), ("TotalCoins", -50));

        Assert.Equal(unlocked, p.UnlockedLevels);
        Assert.Equal(selected, p.SelectedLevel);
        Assert.Equal(0, p.Wallet.Coins);
        Assert.True(p.IsUnlocked(0));
        Assert.False(p.IsUnlocked(unlocked));
        Assert.Equal(storedUnlocked, p.StoredUnlockedLevels);
    }

    [Fact]
    public void Setters_never_store_a_negative_balance_or_selection()
    {
        PlayerProgress p = With();
        p.Wallet.AddCoins(-5);
        p.Wallet.AddDiamonds(7);
        p.SelectedLevel = -1;
        p.SelectedVehicle = 2;

        Assert.Equal(0, p.Store.GetInt("TotalCoins"));
        Assert.Equal(7, p.Store.GetInt("TotalDiamonds"));
        Assert.Equal(0, p.Store.GetInt("SelectedLevel"));
        Assert.Equal(2, p.Store.GetInt("SelectedVehicleNum"));
    }
}

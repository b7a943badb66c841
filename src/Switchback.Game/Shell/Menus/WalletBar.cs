using System.Globalization;
using Switchback.Engine;
using Switchback.Game.Progress;

namespace Switchback.Game.Shell.Menus;

/// <summary>The coins and diamonds readout of a menu screen; rewrites its texts only when a balance changes.</summary>
public sealed class WalletBar : Component
{
    public UiText? CoinsText;
    public UiText? DiamondsText;

    private int _coins = -1;
    private int _diamonds = -1;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var wallet = new Wallet(Preferences);
        int coins = wallet.Coins;
        int diamonds = wallet.Diamonds;
        if (coins != _coins && CoinsText is { } c)
        {
            _coins = coins;
            c.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
        if (diamonds != _diamonds && DiamondsText is { } d)
        {
            _diamonds = diamonds;
            d.Text = diamonds.ToString(CultureInfo.InvariantCulture);
        }
    }
}

/*
 * Reads both balances from a new Wallet on enabling and again each frame, compares them with the
 * last ones shown, and formats a text only on a difference.
 */
using System.Globalization;
using Switchback.Engine;
using Switchback.Game.Progress;

namespace Switchback.Game.Shell.Menus;

/// <summary>The coins and diamonds readout of a menu screen; rewrites its texts only when a balance changes.</summary>
public sealed class WalletBar : Component
{
    public required UiText CoinsText;
    public required UiText DiamondsText;

    /// <summary>
    /// Starts at -1 so that a first balance of 0 still counts as a change and replaces whatever
    /// text the label held.
    /// </summary>
    private int _coins = -1;
    private int _diamonds = -1;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var wallet = new Wallet(Preferences);
        int coins = wallet.Coins;
        int diamonds = wallet.Diamonds;
        if (coins != _coins)
        {
            _coins = coins;
            CoinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
        if (diamonds != _diamonds)
        {
            _diamonds = diamonds;
            DiamondsText.Text = diamonds.ToString(CultureInfo.InvariantCulture);
        }
    }
}

using System.Globalization;
using Switchback.Engine;

namespace Switchback.Game.Progress;

/// <summary>
/// A balance readout: shows "TotalCoins" and "TotalDiamonds" every frame, so it follows any
/// change within one frame. The text is rebuilt only when a balance changed.
/// </summary>
public sealed class CoinsDiamondsDisplayCount : Component
{
    public UiText? CoinsCountDisplay;
    public UiText? DiamondsCountDisplay;

    private int _shownCoins = -1;
    private int _shownDiamonds = -1;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var wallet = new Wallet(Preferences);
        Show(CoinsCountDisplay, wallet.Coins, ref _shownCoins);
        Show(DiamondsCountDisplay, wallet.Diamonds, ref _shownDiamonds);
    }

    private static void Show(UiText? text, int value, ref int shown)
    {
        if (text is null || (value == shown && text.Text.Length > 0))
        {
            return;
        }
        shown = value;
        text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}

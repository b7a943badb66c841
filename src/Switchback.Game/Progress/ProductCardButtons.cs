using Switchback.Engine;

namespace Switchback.Game.Progress;

/// <summary>
/// Keeps a card's buy buttons honest: a button can be pressed only while the wallet covers its
/// price and the product can still be bought, so the player sees why a press would do nothing.
/// </summary>
public sealed class ProductCardButtons : Component
{
    public ProductInfo? Product;
    public ProductUI? Card;

    private UiButton? _coins;
    private UiButton? _diamonds;

    protected override void OnStarted()
    {
        _coins = Card?.PriceInCoins?.SceneObject.GetComponentInParent<UiButton>();
        _diamonds = Card?.PriceInDiamonds?.SceneObject.GetComponentInParent<UiButton>();
    }

    protected override void OnFrame()
    {
        if (Product is not { } p)
        {
            return;
        }
        bool open = p.Consumeable || p.PurchasedCount == 0;
        var wallet = new Wallet(Preferences);
        if (_coins is not null)
        {
            _coins.Interactable = open && wallet.Coins >= p.PriceInCoins;
        }
        if (_diamonds is not null)
        {
            _diamonds.Interactable = open && wallet.Diamonds >= p.PriceInDiamonds;
        }
    }
}

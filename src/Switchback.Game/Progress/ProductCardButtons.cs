using System.Globalization;
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Progress;

/// <summary>
/// Keeps a card's buy buttons honest. A button can be pressed only while the wallet covers its
/// price and the product can still be bought. One the wallet does not cover turns grey and says
/// how much is missing under its price; an owned one-off product shows no buy buttons at all (its
/// card shows the owned mark instead).
/// </summary>
public sealed class ProductCardButtons : Component
{
    public ProductInfo? Product;
    public ProductUI? Card;

    /// <summary>The "Need N more" lines under the coin and diamond prices, hidden while the wallet covers the price.</summary>
    public UiText? CoinsShort;
    public UiText? DiamondsShort;

    /// <summary>A buy button's face while the wallet falls short, and its price and icon then.</summary>
    public Color ShortFace = new(0.22f, 0.24f, 0.28f, 0.95f);
    public Color ShortInk = new(0.62f, 0.66f, 0.72f);

    /// <summary>How far the price moves up to make room for the line under it.</summary>
    public float PriceLift = 11f;

    private BuyButton? _coins;
    private BuyButton? _diamonds;

    protected override void OnStarted()
    {
        _coins = BuyButton.Of(Card?.PriceInCoins, CoinsShort);
        _diamonds = BuyButton.Of(Card?.PriceInDiamonds, DiamondsShort);
    }

    protected override void OnFrame()
    {
        if (Product is not { } p)
        {
            return;
        }
        bool open = p.Consumeable || p.PurchasedCount == 0;
        var wallet = new Wallet(Preferences);
        _coins?.Show(this, open, wallet.Coins, p.PriceInCoins);
        _diamonds?.Show(this, open, wallet.Diamonds, p.PriceInDiamonds);
    }

    /// <summary>One buy button's parts and the look it last showed.</summary>
    private sealed class BuyButton
    {
        private readonly UiButton _button;
        private readonly UiText _price;
        private readonly UiText? _short;
        private readonly UiImage? _face;
        private readonly UiImage? _icon;
        private readonly Color _face0, _price0, _icon0;
        private readonly Vector2 _priceAt;
        private int _shownMissing = -1;

        private BuyButton(UiButton button, UiText price, UiText? shortLine)
        {
            _button = button;
            _price = price;
            _short = shortLine;
            _face = button.GetComponent<UiImage>();
            _icon = button.SceneObject.FindChild(button.SceneObject.Name + "Icon")?.GetComponent<UiImage>();
            _face0 = _face?.Color ?? Color.White;
            _price0 = price.Color;
            _icon0 = _icon?.Color ?? Color.White;
            _priceAt = price.GetComponent<UiRect>()?.Offset ?? Vector2.Zero;
            // The grey face says it: no second, darker tint over it.
            button.DisabledTint = button.NormalTint;
        }

        public static BuyButton? Of(UiText? price, UiText? shortLine) =>
            price?.SceneObject.GetComponentInParent<UiButton>() is { } button ? new BuyButton(button, price, shortLine) : null;

        public void Show(ProductCardButtons card, bool open, int have, int price)
        {
            if (!open)
            {
                _button.Interactable = false;
                if (_button.SceneObject.ActiveSelf)
                {
                    _button.SceneObject.SetActive(false);
                }
                return;
            }
            int missing = Math.Max(0, price - have);
            _button.Interactable = missing == 0;
            if (missing == _shownMissing)
            {
                return;
            }
            _shownMissing = missing;
            bool isShort = missing > 0;
            if (_face is not null)
            {
                _face.Color = isShort ? card.ShortFace : _face0;
            }
            if (_icon is not null)
            {
                _icon.Color = isShort ? card.ShortInk : _icon0;
            }
            _price.Color = isShort ? card.ShortInk : _price0;
            if (_price.GetComponent<UiRect>() is { } at && _short is not null)
            {
                at.Offset = isShort ? _priceAt - new Vector2(0f, card.PriceLift) : _priceAt;
            }
            if (_short is not null)
            {
                _short.SceneObject.SetActive(isShort);
                if (isShort)
                {
                    _short.Text = "Need " + missing.ToString(CultureInfo.InvariantCulture) + " more";
                }
            }
        }
    }
}

using Switchback.Engine;

namespace Switchback.Game.Progress;

/// <summary>A product's card in the store: the texts and marks its product redraws. No behaviour of its own.</summary>
public sealed class ProductUI : Component
{
    public UiText? PriceInCoins;
    public UiText? PriceInDiamonds;
    /// <summary>The product name text (the game has always called it Name; it hides the object name only in this class).</summary>
    public new UiText? Name;
    public UiText? ConsumablePurchasedCount;
    public SceneObject? NonConsumableLockedImage;
    public SceneObject? NonConsumablePurchasedImage;
}

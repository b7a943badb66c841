namespace Switchback.Engine;

/// <summary>A push button. Scene builders wire <see cref="Clicked"/> (and pedals <see cref="UiControl.Pressed"/> and <see cref="UiControl.Released"/>) to the game's operations.</summary>
public sealed class UiButton : UiControl
{
    public UiEvent Clicked { get; } = new();

    internal override void OnClick() => Clicked.Raise(this, "click");
}

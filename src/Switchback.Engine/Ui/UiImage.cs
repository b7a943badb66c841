namespace Switchback.Engine;

/// <summary>
/// A filled shape: a rectangle with rounded corners, or one of the built-in icons, in
/// <see cref="UiElement.Color"/>. Gauges and bars show progress through <see cref="FillAmount"/>.
/// </summary>
public sealed class UiImage : UiElement
{
    private float _fillAmount = 1f;

    /// <summary>Part of the image shown, 0 to 1, from the side <see cref="FillDirection"/> names.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public UiFill FillDirection { get; set; } = UiFill.LeftToRight;

    /// <summary>Corner radius in canvas pixels; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>When set, the image is this shape fitted into its rectangle instead of a plain panel.</summary>
    public UiIcon Icon { get; set; }

    public override bool CatchesPointer { get; set; } = true;
}

namespace Switchback.Engine;

/// <summary>A text in the game's one font. Readouts, labels and dialog questions are all texts.</summary>
public sealed class UiText : UiElement
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Line height of the font in canvas pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public UiTextAlign Alignment { get; set; } = UiTextAlign.Centre;

    /// <summary>Break lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Texts let the pointer through to the button or panel they label.</summary>
    public override bool CatchesPointer { get; set; }

    private string? _fittedText;
    private float _fittedScale, _fittedWidth, _fittedHeight, _fittedBase, _fitted;

    /// <summary>
    /// The size the text is drawn at: its own size times the player's text <paramref name="scale"/>,
    /// stepped back as far as needed for the lines to fit <paramref name="rect"/>, but never below
    /// its own size. Remembered until the text, the scale or the rectangle changes.
    /// </summary>
    public float DrawnSize(float scale, PixelRect rect, ITextMeasurer measurer, List<UiTextLine> scratch)
    {
        if (scale <= 1f || _text.Length == 0)
        {
            return FontSize;
        }
        if (ReferenceEquals(_fittedText, _text) && _fittedScale == scale && _fittedWidth == rect.Width && _fittedHeight == rect.Height && _fittedBase == FontSize)
        {
            return _fitted;
        }
        float size = FontSize * scale;
        float step = FontSize * 0.05f;
        while (size > FontSize && !Fits(size, rect, measurer, scratch))
        {
            size = MathF.Max(FontSize, size - step);
        }
        (_fittedText, _fittedScale, _fittedWidth, _fittedHeight, _fittedBase, _fitted) = (_text, scale, rect.Width, rect.Height, FontSize, size);
        return size;
    }

    private bool Fits(float size, PixelRect rect, ITextMeasurer measurer, List<UiTextLine> scratch)
    {
        System.Numerics.Vector2 box = UiTextLayout.Measure(_text, size, Wrap, rect.Width, measurer, scratch);
        // Half a pixel of slack: the measured width of a line that just fits must not flicker.
        return box.X <= rect.Width + 0.5f && box.Y <= MathF.Max(rect.Height, measurer.LineHeight(FontSize)) + 0.5f;
    }

    public override string ToString() => $"{base.ToString()}: \"{_text}\"";
}

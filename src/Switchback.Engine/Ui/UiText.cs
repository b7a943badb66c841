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

    public override string ToString() => $"{base.ToString()}: \"{_text}\"";
}

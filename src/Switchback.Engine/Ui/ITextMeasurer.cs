namespace Switchback.Engine;

/// <summary>Measures text in the game's font; the desktop host sets one that asks its real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in canvas pixels of one line of <paramref name="text"/>.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Without a font (headless), a fair guess: every character a little over half the font size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;

    public const float LineSpacing = 1.2f;

    public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * CharacterWidth;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}

using Switchback.Engine;

namespace Switchback.Engine.Tests.Ui;

public class UiTextLayoutTests
{
    /// <summary>Every character ten pixels wide, lines twelve apart.</summary>
    private sealed class TenPixels : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * 10f;

        public float LineHeight(float fontSize) => 12f;
    }

    [Theory]
    [InlineData("Slow down", true, 200f, new[] { "Slow down" })]
    [InlineData("Slow down station ahead", true, 100f, new[] { "Slow down", "station", "ahead" })]
    [InlineData("Slow down", false, 40f, new[] { "Slow down" })]
    [InlineData("Unbreakable word", true, 50f, new[] { "Unbreakable", "word" })]
    [InlineData("One\n\nTwo", true, 200f, new[] { "One", "", "Two" })]
    [InlineData("", true, 200f, new[] { "" })]
    public void Lines_break_at_line_breaks_and_at_spaces_when_wrapping(string text, bool wrap, float width, string[] expected)
    {
        var lines = new List<UiTextLine>();
        UiTextLayout.Break(text, 20f, wrap, width, new TenPixels(), lines);
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void Measuring_gives_the_widest_line_and_the_total_height()
    {
        var size = UiTextLayout.Measure("ab cdef", 20f, true, 50f, new TenPixels(), new List<UiTextLine>());
        Assert.Equal(new System.Numerics.Vector2(40, 24), size);
    }

    [Theory]
    // text, box width and height, scale, then the size drawn (the text's own size is 10)
    [InlineData("Go", 100f, 20f, 1.5f, 15f)]            // room to spare: the full scale
    [InlineData("Go", 100f, 12f, 1.5f, 12.5f)]          // one line in a box 12 high (half a pixel of slack)
    [InlineData("Slow down", 100f, 12f, 1.5f, 11f)]     // 9 characters of 10 px at 11 = 99 px: the largest that fits
    [InlineData("Slow down", 50f, 24f, 1.5f, 12f)]      // two lines of "Slow" and "down": 12 fills the width and the height
    [InlineData("Slow down", 100f, 12f, 1f, 10f)]       // no scale asked for
    [InlineData("Unbreakable", 50f, 12f, 1.25f, 10f)]   // too wide even at its own size: never below it
    public void A_larger_text_size_grows_a_text_only_as_far_as_its_box_allows(string text, float width, float height, float scale, float expected)
    {
        var t = new UiText { Text = text, FontSize = 10f, Wrap = true };
        float size = t.DrawnSize(scale, new PixelRect(0f, 0f, width, height), new ScaledPixels(), new List<UiTextLine>());
        Assert.Equal(expected, size, 3);
    }

    /// <summary>Every character one font size wide, lines one font size apart.</summary>
    private sealed class ScaledPixels : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }
}

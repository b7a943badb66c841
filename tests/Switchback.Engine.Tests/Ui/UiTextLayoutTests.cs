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
}

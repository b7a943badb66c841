using System.Numerics;
using Raylib_cs;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Ui;

/// <summary>
/// The game's one font, DejaVu Sans, loaded from the executable at the largest size the UI uses,
/// with Latin-1 (code points 32–255). It also measures text for the UI model's layout, from the
/// same glyph advances it draws with, so wrapping and drawing agree.
/// </summary>
internal sealed class GameFont : ITextMeasurer, IDisposable
{
    public const int FirstCodepoint = 32;
    public const int LastCodepoint = 255;

    /// <summary>Glyphs are rasterised at this height; text is scaled down from it.</summary>
    public const int BaseSize = 96;

    /// <summary>Line height as a multiple of the font size, as the UI model expects.</summary>
    public const float LineSpacing = 1.2f;

    private readonly float[] _advance = new float[LastCodepoint + 1];
    private readonly int[] _glyphIndex = new int[LastCodepoint + 1];

    private GameFont(Font font)
    {
        Font = font;
        for (int c = 0; c <= LastCodepoint; c++)
        {
            int index = c >= FirstCodepoint ? GetGlyphIndex(font, c) : GetGlyphIndex(font, '?');
            _glyphIndex[c] = index;
            unsafe
            {
                GlyphInfo glyph = font.Glyphs[index];
                _advance[c] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
            }
        }
    }

    public Font Font { get; }

    public static GameFont Load()
    {
        using Stream stream = typeof(GameFont).Assembly.GetManifestResourceStream("Switchback.Fonts.DejaVuSans.ttf")
            ?? throw new InvalidOperationException("The DejaVu Sans font is missing from the executable.");
        byte[] data = new byte[stream.Length];
        stream.ReadExactly(data);
        int[] codepoints = Enumerable.Range(FirstCodepoint, LastCodepoint - FirstCodepoint + 1).ToArray();
        Font font = LoadFontFromMemory(".ttf", data, BaseSize, codepoints, codepoints.Length);
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font);
    }

    private int Code(char c) => c <= LastCodepoint ? c : '?';

    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        float sum = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            sum += _advance[Code(text[i])];
        }
        return sum * fontSize / BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Draws one line glyph by glyph: no strings are made, so drawing allocates nothing.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
    {
        float k = fontSize / BaseSize;
        // Centre the glyph box in the taller line box.
        Vector2 at = topLeft + new Vector2(0f, fontSize * (LineSpacing - 1f) * 0.5f);
        for (int i = 0; i < text.Length; i++)
        {
            int code = Code(text[i]);
            if (code != ' ')
            {
                DrawTextCodepoint(Font, code, at, fontSize, color);
            }
            at.X += _advance[code] * k;
        }
    }

    public void Dispose() => UnloadFont(Font);
}

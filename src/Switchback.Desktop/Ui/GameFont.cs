using System.Numerics;
using Raylib_cs;
using Switchback.Engine;
using Switchback.Desktop.Window;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Ui;

/// <summary>
/// The game's one font, DejaVu Sans, loaded from the executable at the largest size the UI uses,
/// with Latin-1 (code points 32–255) and the few typographic marks texts use beyond it (dashes,
/// curly quotes, ellipsis, arrows). Anything else shows as "?". It also measures text for the UI model's layout, from the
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

    /// <summary>Marks beyond Latin-1 that the game's texts use.</summary>
    public static readonly int[] ExtraCodepoints =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2713, 0x2715,
    ];

    private readonly float[] _advance = new float[LastCodepoint + 1];
    private readonly Dictionary<int, float> _extraAdvance = new();

    private GameFont(Font font)
    {
        Font = font;
        for (int c = 0; c <= LastCodepoint; c++)
        {
            _advance[c] = Advance(font, c >= FirstCodepoint ? c : '?');
        }
        foreach (int c in ExtraCodepoints)
        {
            _extraAdvance[c] = Advance(font, c);
        }
    }

    public Font Font { get; }

    private static unsafe float Advance(Font font, int codepoint)
    {
        int index = GetGlyphIndex(font, codepoint);
        GlyphInfo glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    /// <summary>The glyphs rasterised and packed, begun early on a worker by <see cref="StartLoading"/>.</summary>
    private static readonly EarlyWork<FontAtlas> Atlas = new(Rasterise);

    /// <summary>
    /// Rasterises the glyphs on a worker thread, before any window exists: the window's thread
    /// then only uploads the texture in <see cref="Load"/>.
    /// </summary>
    public static void StartLoading() => Atlas.Begin();

    public static GameFont Load()
    {
        Font font = Atlas.Take().ToFont();
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font);
    }

    private static FontAtlas Rasterise() => FontAtlas.Make(FileData(), BaseSize, Codepoints());

    private static byte[] FileData()
    {
        using Stream stream = typeof(GameFont).Assembly.GetManifestResourceStream("Switchback.Fonts.DejaVuSans.ttf")
            ?? throw new InvalidOperationException("The DejaVu Sans font is missing from the executable.");
        byte[] data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }

    private static int[] Codepoints() => Enumerable.Range(FirstCodepoint, LastCodepoint - FirstCodepoint + 1).Concat(ExtraCodepoints).ToArray();

    private int Code(char c) => c <= LastCodepoint || _extraAdvance.ContainsKey(c) ? c : '?';

    private float AdvanceOf(int code) => code <= LastCodepoint ? _advance[code] : _extraAdvance[code];

    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        float sum = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            sum += AdvanceOf(Code(text[i]));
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
            at.X += AdvanceOf(code) * k;
        }
    }

    public void Dispose() => UnloadFont(Font);
}

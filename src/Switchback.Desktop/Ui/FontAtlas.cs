using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Ui;

/// <summary>
/// The game font's glyphs rasterised and packed into one image: the CPU half of loading a font,
/// which needs no GL context and so can run on another thread while the window opens. Only the
/// texture upload (<see cref="ToFont"/>) has to wait for the window's thread.
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>Space around each glyph in the atlas, as raylib leaves it for TrueType fonts.</summary>
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>What raylib's loading from memory does before its texture upload: glyph bitmaps, then the packed atlas.</summary>
    public static FontAtlas Make(byte[] data, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return new FontAtlas(size, codepoints.Length, null, null, default);
        }
        Rectangle* recs;
        Image atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Each glyph keeps its own image cut from the atlas, so drawing text into images still works.
        for (int i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }
        // Text is drawn scaled down from the base size, so it needs the smaller levels; made here,
        // they cost the window's thread nothing (a software GL driver takes a tenth of a second).
        ImageMipmaps(&atlas);
        return new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Uploads the atlas as the font's texture (on the window's thread); the font owns the glyphs from then on.</summary>
    public Font ToFont()
    {
        if (_glyphs is null)
        {
            return GetFontDefault();
        }
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }
}

using Raylib_cs;
using Switchback.Desktop.Window;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Rendering;

/// <summary>One repeating, mipmapped GPU texture per surface pattern, made at start-up.</summary>
internal sealed class PatternTextures : IDisposable
{
    private readonly Texture2D[] _textures;

    /// <summary>The patterns' pixels, with their smaller levels, worked out before the window needs them.</summary>
    private static readonly EarlyWork<byte[][]> Images = new(() =>
        [.. Enum.GetValues<SurfacePattern>().Select(PatternImages.WithSmallerLevels)]);

    public PatternTextures()
    {
        byte[][] images = Images.Take();
        _textures = new Texture2D[images.Length];
        for (int i = 0; i < images.Length; i++)
        {
            _textures[i] = Upload(images[i]);
        }
    }

    /// <summary>Begins working out the patterns on a worker, for the renderer made later on the window's thread.</summary>
    public static void BeginEarly() => Images.Begin();

    public Texture2D this[SurfacePattern pattern] =>
        (int)pattern >= 0 && (int)pattern < _textures.Length ? _textures[(int)pattern] : _textures[0];

    private static unsafe Texture2D Upload(byte[] levels)
    {
        var texture = new Texture2D
        {
            Width = PatternImages.Size,
            Height = PatternImages.Size,
            Mipmaps = PatternImages.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        fixed (byte* data = levels)
        {
            texture.Id = Rlgl.LoadTexture(data, texture.Width, texture.Height, texture.Format, texture.Mipmaps);
        }
        // One bilinear read from the nearest mipmap level: on a software renderer blending two levels
        // (trilinear) costs the ground a good share of the frame, for a difference hard to see on noise.
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D t in _textures)
        {
            UnloadTexture(t);
        }
    }
}

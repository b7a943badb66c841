using Raylib_cs;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Rendering;

/// <summary>One repeating, mipmapped GPU texture per surface pattern, made at start-up.</summary>
internal sealed class PatternTextures : IDisposable
{
    private readonly Texture2D[] _textures;

    public PatternTextures()
    {
        SurfacePattern[] patterns = Enum.GetValues<SurfacePattern>();
        _textures = new Texture2D[patterns.Length];
        foreach (SurfacePattern p in patterns)
        {
            _textures[(int)p] = Make(p);
        }
    }

    public Texture2D this[SurfacePattern pattern] =>
        (int)pattern >= 0 && (int)pattern < _textures.Length ? _textures[(int)pattern] : _textures[0];

    private static unsafe Texture2D Make(SurfacePattern pattern)
    {
        byte[] pixels = PatternImages.Pixels(pattern);
        Image image = GenImageColor(PatternImages.Size, PatternImages.Size, Raylib_cs.Color.White);
        fixed (byte* source = pixels)
        {
            Buffer.MemoryCopy(source, image.Data, pixels.Length, pixels.Length);
        }
        Texture2D texture = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref texture);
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

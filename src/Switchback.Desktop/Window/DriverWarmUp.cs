using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Window;

/// <summary>
/// A software GL driver compiles its own helpers the first time a texture's smaller levels are
/// made, which took a tenth of a second on llvmpipe. Done once on a tiny texture while the
/// content is still loading on another thread, that time is spent where nobody waits for it.
/// </summary>
internal static class DriverWarmUp
{
    public static void Run()
    {
        Image image = GenImageColor(4, 4, Raylib_cs.Color.White);
        Texture2D texture = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref texture);
        UnloadTexture(texture);
    }
}

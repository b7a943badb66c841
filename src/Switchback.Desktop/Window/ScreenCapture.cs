using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Window;

/// <summary>
/// Saves a frame as a PNG at any path and at a whole-number multiple of the window size: the
/// frame is drawn again into an off-screen texture, read back, flipped and written.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Draws with <paramref name="draw"/> (given the target's width and height) and saves; an error message, or null.</summary>
    public static string? Save(string path, int multiple, int width, int height, Action<int, int> draw)
    {
        if (multiple < 1)
        {
            multiple = 1;
        }
        int w = width * multiple, h = height * multiple;
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot save a screenshot to {path}: {ex.Message}";
        }
        RenderTexture2D target = LoadRenderTexture(w, h);
        if (!IsRenderTextureValid(target))
        {
            return $"cannot make a {w} × {h} off-screen image for the screenshot {path}";
        }
        try
        {
            BeginTextureMode(target);
            draw(w, h);
            EndTextureMode();
            Image image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);
            // Blending leaves the off-screen alpha below 1 under translucent panels; a picture of the screen is opaque.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            bool saved = ExportImage(image, full);
            UnloadImage(image);
            return saved ? null : $"could not write the screenshot {full}";
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }
}

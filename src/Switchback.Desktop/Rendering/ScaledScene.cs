using System.Numerics;
using Raylib_cs;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Draws the world at a share of the window's size into an off-screen image and stretches it
/// over the window, so a slow renderer shades fewer pixels; the UI is drawn over it at full size
/// afterwards. At full scale the world goes straight to the window.
/// </summary>
internal sealed class ScaledScene : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;
    private (int, int) _refused;

    /// <summary>Width and height of the last frame's world image.</summary>
    public (int Width, int Height) Size { get; private set; }

    public void Draw(SceneRenderer scene, GameRuntime runtime, int width, int height, float scale)
    {
        if (scale >= 0.999f || width <= 0 || height <= 0)
        {
            Size = (width, height);
            scene.Draw(runtime, width, height);
            return;
        }
        int w = Math.Max(1, (int)MathF.Round(width * scale));
        int h = Math.Max(1, (int)MathF.Round(height * scale));
        if (!Ensure(w, h))
        {
            Size = (width, height);
            scene.Draw(runtime, width, height);
            return;
        }
        Size = (w, h);
        BeginTextureMode(_target);
        scene.Draw(runtime, w, h);
        EndTextureMode();
        // Copied as it is: see-through surfaces left the image's alpha below 1, and the window behind holds nothing to blend with.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private bool Ensure(int w, int h)
    {
        if (_loaded && _target.Texture.Width == w && _target.Texture.Height == h)
        {
            return true;
        }
        if (_refused == (w, h))
        {
            // The driver would not make this size: the world goes to the window at full size instead of asking every frame.
            return false;
        }
        Unload();
        _target = LoadRenderTexture(w, h);
        _loaded = IsRenderTextureValid(_target);
        if (_loaded)
        {
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        else
        {
            _refused = (w, h);
        }
        return _loaded;
    }

    private void Unload()
    {
        if (_loaded)
        {
            UnloadRenderTexture(_target);
            _loaded = false;
        }
    }

    public void Dispose() => Unload();
}

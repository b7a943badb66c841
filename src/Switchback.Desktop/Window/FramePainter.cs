using System.Numerics;
using Switchback.Desktop.Rendering;
using Switchback.Desktop.Ui;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Window;

/// <summary>Everything drawn in one frame, to the window or to a screenshot: world, then UI over it.</summary>
internal sealed class FramePainter : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly SceneRenderer _scene;
    private readonly GameFont _font;
    private readonly UiPainter _ui;
    private readonly ScaledScene _scaled = new();
    private object? _warmed;

    public FramePainter(GameRuntime runtime)
    {
        _runtime = runtime;
        _scene = new SceneRenderer(runtime.Log);
        if (!_scene.ShadersValid)
        {
            runtime.Log.Error("The lighting shaders did not compile; the world is drawn with raylib's default shader.");
        }
        _font = GameFont.Load();
        runtime.Ui.TextMeasurer = _font;
        _ui = new UiPainter(_font);
    }

    public SceneRenderer Scene => _scene;

    /// <summary>The whole frame with the world at full size, as screenshots are drawn.</summary>
    public void Draw(int width, int height) => Draw(width, height, 1f);

    /// <summary>The whole frame with the world drawn at <paramref name="renderScale"/> of the size and the UI at full size.</summary>
    public void Draw(int width, int height, float renderScale)
    {
        if (!ReferenceEquals(_warmed, _runtime.Scenes.Current))
        {
            // A new scene: its UI is drawn once, all of it, before the world (which warms itself) clears the picture.
            _warmed = _runtime.Scenes.Current;
            _ui.WarmUp(_runtime, width, height);
        }
        _scaled.Draw(_scene, _runtime, width, height, renderScale);
        _ui.Draw(_runtime, width, height);
    }

    public void DrawPausedOverlay(int width, int height)
    {
        DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 110));
        ScreenScale scale = ScreenScale.For(width, height);
        Vector2 canvas = scale.CanvasSize;
        var panel = new PixelRect(canvas.X / 2f - 260f, canvas.Y / 2f - 50f, 520f, 100f);
        Shapes.RoundedRect(UiPainter.Scaled(panel, scale.Scale), 18f * scale.Scale, new Raylib_cs.Color(18, 22, 30, 215));
        _ui.DrawTextBlock("Paused — click to continue", 34f, UiTextAlign.Centre, false, panel, scale.Scale, Raylib_cs.Color.White);
    }

    /// <summary>A red tab at the top middle of the window, between the title and the wallet, for the whole run.</summary>
    public void DrawNotice(int width, int height, string text)
    {
        ScreenScale scale = ScreenScale.For(width, height);
        var tab = new PixelRect(scale.CanvasSize.X / 2f - 380f, 0f, 760f, 34f);
        Shapes.RoundedRect(UiPainter.Scaled(tab, scale.Scale), 10f * scale.Scale, new Raylib_cs.Color(150, 40, 30, 235));
        _ui.DrawTextBlock(text, 21f, UiTextAlign.Centre, false, tab, scale.Scale, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        _runtime.Ui.TextMeasurer = new ApproximateTextMeasurer();
        _ui.Dispose();
        _font.Dispose();
        _scaled.Dispose();
        _scene.Dispose();
    }
}

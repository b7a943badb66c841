using System.Numerics;
using Switchback.Desktop.Rendering;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Window;

/// <summary>Everything drawn in one frame, to the window or to a screenshot: world, then UI over it.</summary>
internal sealed class FramePainter : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly SceneRenderer _scene;

    public FramePainter(GameRuntime runtime)
    {
        _runtime = runtime;
        _scene = new SceneRenderer();
        if (!_scene.ShadersValid)
        {
            runtime.Log.Error("The lighting shaders did not compile; the world is drawn with raylib's default shader.");
        }
    }

    public SceneRenderer Scene => _scene;

    public void Draw(int width, int height)
    {
        ClearBackground(Raylib_cs.Color.Black);
        _scene.Draw(_runtime, width, height);
    }

    public void DrawPausedOverlay(int width, int height)
    {
        DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 110));
        const string text = "Paused — click to continue";
        ScreenScale scale = ScreenScale.For(width, height);
        int size = (int)(34 * scale.Scale);
        int textWidth = MeasureText(text, size);
        Vector2 centre = new(width / 2f, height / 2f);
        DrawRectangleRounded(new Raylib_cs.Rectangle(centre.X - textWidth / 2f - 30 * scale.Scale, centre.Y - size, textWidth + 60 * scale.Scale, size * 2), 0.3f, 8, new Raylib_cs.Color(20, 24, 32, 200));
        DrawText(text, (int)(centre.X - textWidth / 2f), (int)(centre.Y - size / 2f), size, Raylib_cs.Color.White);
    }

    public void Dispose() => _scene.Dispose();
}

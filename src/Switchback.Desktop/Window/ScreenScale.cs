using System.Numerics;

namespace Switchback.Desktop.Window;

/// <summary>
/// How the 1280 × 720 reference layout meets a window of any size: scaled uniformly by the
/// smaller ratio, the canvas widened (or heightened) to the window's shape so the whole window is
/// used and the reference area always fits. The UI model lays out on the same canvas, so pointer
/// positions converted here land on what is drawn.
/// </summary>
public readonly record struct ScreenScale(float Scale, Vector2 CanvasSize)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static ScreenScale For(int width, int height)
    {
        float scale = MathF.Max(1e-3f, MathF.Min(width / ReferenceWidth, height / ReferenceHeight));
        return new ScreenScale(scale, new Vector2(width / scale, height / scale));
    }

    public Vector2 ToReference(Vector2 windowPixel) => windowPixel / Scale;

    public Vector2 ToWindow(Vector2 reference) => reference * Scale;
}

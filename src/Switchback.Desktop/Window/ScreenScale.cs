using System.Numerics;

namespace Switchback.Desktop.Window;

/// <summary>
/// How the 1280 × 720 reference layout sits in a window of any size: scaled uniformly by the
/// smaller ratio and centred. The spare width (or height) stays visible, so a wide window shows
/// more of the reference plane rather than black bars.
/// </summary>
public readonly record struct ScreenScale(float Scale, Vector2 Offset, int Width, int Height)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static ScreenScale For(int width, int height)
    {
        float scale = MathF.Max(1e-3f, MathF.Min(width / ReferenceWidth, height / ReferenceHeight));
        var offset = new Vector2((width - ReferenceWidth * scale) / 2f, (height - ReferenceHeight * scale) / 2f);
        return new ScreenScale(scale, offset, width, height);
    }

    public Vector2 ToReference(Vector2 windowPixel) => (windowPixel - Offset) / Scale;

    public Vector2 ToWindow(Vector2 reference) => reference * Scale + Offset;

    /// <summary>The part of the reference plane the window shows: wider or taller than 1280 × 720 when the window's shape differs.</summary>
    public (Vector2 Min, Vector2 Max) VisibleReference => (ToReference(Vector2.Zero), ToReference(new Vector2(Width, Height)));
}

using System.Numerics;
using Raylib_cs;
using Switchback.Engine;
using static Raylib_cs.Raylib;
using EngineColor = Switchback.Engine.Color;

namespace Switchback.Desktop.Ui;

/// <summary>
/// Draws the UI model over the world: images (rounded panels, fills, icons) and texts in the
/// game's font, back to front as the layout lists them, then the immediate-mode overlay. Canvas
/// pixels are scaled to the target, so a screenshot at twice the window size lays out the same.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly GameFont _font;
    private readonly List<UiTextLine> _lines = new();

    public UiPainter(GameFont font) => _font = font;

    public void Draw(GameRuntime runtime, int width, int height)
    {
        UiSystem ui = runtime.Ui;
        ui.Layout();
        float k = ui.CanvasSize.X > 0 ? width / ui.CanvasSize.X : 1f;
        IReadOnlyList<UiDrawItem> items = ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            EngineColor color = Multiply(item.Element.Color, item.Tint, item.Alpha);
            if (color.A <= 0.002f)
            {
                continue;
            }
            Rectangle r = Scaled(item.Rect, k);
            switch (item.Element)
            {
                case UiImage image:
                    DrawImage(image, r, k, ColorOf(color));
                    break;
                case UiText text:
                    DrawTextBlock(text.Text, text.DrawnSize(ui.TextScale, item.Rect, _font, _lines), text.Alignment, text.Wrap, item.Rect, k, ColorOf(color));
                    break;
            }
        }
        GuiPainter.Draw(runtime.Gui.Commands, k, this);
    }

    private static readonly UiIcon[] Icons = Enum.GetValues<UiIcon>();

    /// <summary>
    /// Draws, once, everything the UI of a newly loaded scene can draw: every text of the scene
    /// and of the objects kept across loads at its size in its rectangle, shown or hidden, every
    /// image as it is and part filled, every icon. What is made the first time a kind of thing is
    /// drawn (the code, the driver's preparation, the line buffer's room for the longest text) is
    /// made now, not in the frame a panel first shows. Drawn into the frame before the world is:
    /// the world's drawing clears it.
    /// </summary>
    public void WarmUp(GameRuntime runtime, int width, int height)
    {
        UiSystem ui = runtime.Ui;
        float k = ui.CanvasSize.X > 0 ? width / ui.CanvasSize.X : 1f;
        Raylib_cs.Color color = Raylib_cs.Color.White;
        WarmUp(runtime.Scenes.Current, ui, k, color);
        WarmUp(runtime.Scenes.Kept, ui, k, color);
        var square = new Rectangle(0f, 0f, 48f * k, 48f * k);
        foreach (UiIcon icon in Icons)
        {
            IconPainter.Draw(icon, square, color);
        }
        // Drawn now, before the world clears the picture.
        Rlgl.DrawRenderBatchActive();
    }

    private void WarmUp(Scene scene, UiSystem ui, float k, Raylib_cs.Color color)
    {
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            WarmUp(roots[i], ui, k, color);
        }
    }

    private void WarmUp(SceneObject o, UiSystem ui, float k, Raylib_cs.Color color)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiText text:
                    PixelRect rect = ui.RectOf(o);
                    DrawTextBlock(text.Text, text.DrawnSize(ui.TextScale, rect, _font, _lines), text.Alignment, text.Wrap, rect, k, color);
                    break;
                case UiImage image:
                    Rectangle r = Scaled(ui.RectOf(o), k);
                    DrawImage(image, r, k, color, MathF.Min(image.FillAmount, 0.5f));
                    DrawImage(image, r, k, color, 1f);
                    break;
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            WarmUp(children[i], ui, k, color);
        }
    }

    private static void DrawImage(UiImage image, Rectangle r, float k, Raylib_cs.Color color) => DrawImage(image, r, k, color, image.FillAmount);

    private static void DrawImage(UiImage image, Rectangle r, float k, Raylib_cs.Color color, float fill)
    {
        if (image.Icon != UiIcon.None)
        {
            IconPainter.Draw(image.Icon, r, color);
            return;
        }
        if (fill <= 0f)
        {
            return;
        }
        if (fill < 1f)
        {
            switch (image.FillDirection)
            {
                case UiFill.LeftToRight: r.Width *= fill; break;
                case UiFill.RightToLeft: r.X += r.Width * (1f - fill); r.Width *= fill; break;
                case UiFill.TopToBottom: r.Height *= fill; break;
                case UiFill.BottomToTop: r.Y += r.Height * (1f - fill); r.Height *= fill; break;
                case UiFill.Clockwise:
                    var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
                    DrawCircleSector(centre, MathF.Min(r.Width, r.Height) / 2f, -90f, -90f + 360f * fill, 48, color);
                    return;
            }
        }
        Shapes.RoundedRect(r, image.CornerRadius * k, color);
    }

    /// <summary>Lines broken as the UI model breaks them, placed by the alignment inside the rectangle (canvas pixels).</summary>
    public void DrawTextBlock(string text, float fontSize, UiTextAlign alignment, bool wrap, PixelRect rect, float k, Raylib_cs.Color color)
    {
        if (text.Length == 0 || fontSize <= 0f)
        {
            return;
        }
        UiTextLayout.Break(text, fontSize, wrap, rect.Width, _font, _lines);
        float lineHeight = _font.LineHeight(fontSize);
        float total = lineHeight * _lines.Count;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) / 2f,
            _ => rect.Bottom - total,
        };
        for (int i = 0; i < _lines.Count; i++)
        {
            UiTextLine line = _lines[i];
            float left = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) / 2f,
                _ => rect.Right - line.Width,
            };
            _font.DrawLine(text.AsSpan(line.Start, line.Length), new Vector2(left, top + i * lineHeight) * k, fontSize * k, color);
        }
    }

    public static Rectangle Scaled(PixelRect r, float k) => new(r.X * k, r.Y * k, r.Width * k, r.Height * k);

    private static EngineColor Multiply(EngineColor a, EngineColor b, float alpha) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A * alpha);

    private static Raylib_cs.Color ColorOf(EngineColor c) => Rendering.ColorConvert.ToRaylib(c);

    public void Dispose()
    {
    }
}

/*
 * Walks the overlay's commands in list order, painting each one's background, if it has one, and
 * then its text, so later commands cover earlier ones. Backgrounds are scaled by k here, while
 * text rectangles stay in canvas pixels because UiPainter.DrawTextBlock scales them itself.
 */
using Raylib_cs;
using Switchback.Engine;

namespace Switchback.Desktop.Ui;

/// <summary>Paints the immediate-mode overlay's boxes, labels, buttons and text areas in the game's panel style.</summary>
internal static class GuiPainter
{
    private const float FontSize = 20f;
    private const float Padding = 8f;

    private static readonly Raylib_cs.Color BoxColor = new(18, 22, 30, 190);
    private static readonly Raylib_cs.Color ButtonColor = new(52, 98, 170, 230);
    private static readonly Raylib_cs.Color ButtonHover = new(70, 122, 200, 240);
    private static readonly Raylib_cs.Color ButtonHeld = new(36, 70, 128, 240);
    private static readonly Raylib_cs.Color FieldColor = new(240, 242, 246, 235);
    private static readonly Raylib_cs.Color TextLight = new(245, 246, 250, 255);
    private static readonly Raylib_cs.Color TextDark = new(28, 32, 40, 255);

    public static void Draw(IReadOnlyList<GuiCommand> commands, float k, UiPainter text)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            GuiCommand c = commands[i];
            Rectangle r = UiPainter.Scaled(c.Rect, k);
            // Padding takes 8 from each side but only 4 from top and bottom: a 200 by 64 button
            // leaves 184 by 56 for text. The clamp keeps a very small rectangle from giving a
            // negative size.
            PixelRect inner = new(c.Rect.X + Padding, c.Rect.Y + Padding / 2f, MathF.Max(0f, c.Rect.Width - 2 * Padding), MathF.Max(0f, c.Rect.Height - Padding));
            switch (c.Kind)
            {
                case GuiKind.Box:
                    Shapes.RoundedRect(r, 8f * k, BoxColor);
                    text.DrawTextBlock(c.Text, FontSize, UiTextAlign.Top, true, inner, k, TextLight);
                    break;
                case GuiKind.Label:
                    // With no background to stay clear of, a label uses its whole rectangle,
                    // unpadded.
                    text.DrawTextBlock(c.Text, FontSize, UiTextAlign.TopLeft, true, c.Rect, k, TextLight);
                    break;
                case GuiKind.Button:
                    // Held is tested first, so a button both held and hovered shows the held
                    // colour.
                    Shapes.RoundedRect(r, 8f * k, c.Held ? ButtonHeld : c.Hovered ? ButtonHover : ButtonColor);
                    text.DrawTextBlock(c.Text, FontSize, UiTextAlign.Centre, true, inner, k, TextLight);
                    break;
                case GuiKind.TextArea:
                    Shapes.RoundedRect(r, 4f * k, FieldColor);
                    text.DrawTextBlock(c.Text, FontSize, UiTextAlign.Left, true, inner, k, TextDark);
                    break;
            }
        }
    }
}

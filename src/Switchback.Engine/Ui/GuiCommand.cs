namespace Switchback.Engine;

public enum GuiKind
{
    Box,
    Label,
    Button,
    TextArea,
}

/// <summary>One thing the overlay drew this frame, for the host to paint: where, what text, and the pointer's state over it.</summary>
public readonly record struct GuiCommand(GuiKind Kind, PixelRect Rect, string Text, bool Hovered, bool Held);

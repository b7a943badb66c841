namespace Switchback.Engine;

/// <summary>
/// One element to draw, in back-to-front order: its rectangle in canvas pixels, the opacity its
/// canvas groups leave it, and the tint of the control whose look it shows (white if none).
/// </summary>
public readonly record struct UiDrawItem(UiElement Element, PixelRect Rect, float Alpha, Color Tint);

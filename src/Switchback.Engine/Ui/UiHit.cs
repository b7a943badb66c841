namespace Switchback.Engine;

/// <summary>What the pointer found: the element or control hit, its rectangle, and the control that takes the press (if any).</summary>
public readonly record struct UiHit(Component Target, PixelRect Rect, UiControl? Control, bool ForViewer = false);

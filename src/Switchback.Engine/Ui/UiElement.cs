namespace Switchback.Engine;

/// <summary>Something a canvas draws: an image or a text. Disabled elements are neither drawn nor hit.</summary>
public abstract class UiElement : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element takes the pointer (and hides what is under it from the pointer).</summary>
    public abstract bool CatchesPointer { get; set; }

    /// <summary>The control whose look tints this element this frame, if any.</summary>
    internal UiControl? TintSource { get; set; }
}

namespace Switchback.Engine;

/// <summary>Which part of an image a fill amount below 1 keeps.</summary>
public enum UiFill
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,

    /// <summary>A pie growing clockwise from twelve o'clock.</summary>
    Clockwise,
}

namespace Switchback.Engine;

/// <summary>The nine points of a parent rectangle a UI object is commonly placed against.</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

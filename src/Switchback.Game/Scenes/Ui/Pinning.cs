using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>Placing an object against one of its parent's nine points, a theme measure in from the edges.</summary>
internal static class Pinning
{
    /// <summary>
    /// Puts the object's <paramref name="at"/> point on the parent's, moved <paramref name="inset"/>
    /// inwards from every edge it touches (a top-left pin moves right and down, a bottom pin up).
    /// </summary>
    public static UiRect Pin(this UiRect rect, UiAnchor at, float inset, Vector2 size) =>
        rect.At(at, Inwards(at) * inset, size);

    /// <summary>As <see cref="Pin(UiRect, UiAnchor, float, Vector2)"/>, with the insets across and down apart.</summary>
    public static UiRect Pin(this UiRect rect, UiAnchor at, Vector2 inset, Vector2 size) =>
        rect.At(at, Inwards(at) * inset, size);

    /// <summary>A child of <paramref name="parent"/> pinned to its <paramref name="at"/> point.</summary>
    public static SceneObject CreatePinned(this SceneObject parent, string name, UiAnchor at, float inset, Vector2 size)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent(new UiRect()).Pin(at, inset, size);
        return o;
    }

    /// <summary>
    /// Puts the object just outside its parent's <paramref name="side"/>, <paramref name="gap"/>
    /// away: beside it on the left or right, above or below it. A caption that belongs to a
    /// value hangs off it this way and comes and goes with it.
    /// </summary>
    public static UiRect Beside(this UiRect rect, UiAnchor side, float gap, Vector2 size)
    {
        Vector2 p = UiRect.PointOf(side);
        rect.AreaMin = p;
        rect.AreaMax = p;
        rect.Pivot = new Vector2(1f - p.X, 1f - p.Y);
        rect.Offset = -Inwards(side) * gap;
        rect.Size = size;
        return rect;
    }

    /// <summary>
    /// The object's UI rectangle. Every object the screen parts make (<c>CreateUi</c>, <c>CreatePinned</c>,
    /// <c>Hud</c>, <c>Widgets</c>) has one, so a missing one is a builder's mistake and says whose.
    /// </summary>
    public static UiRect Rect(this SceneObject o) =>
        o.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{o.Name}' has no UI rectangle.");

    /// <inheritdoc cref="Rect(SceneObject)"/>
    public static UiRect Rect(this Component c) => c.SceneObject.Rect();

    /// <summary>The object's image: a panel's backing, a button's face (see <see cref="Rect(SceneObject)"/>).</summary>
    public static UiImage Image(this SceneObject o) =>
        o.GetComponent<UiImage>() ?? throw new InvalidOperationException($"'{o.Name}' has no UI image.");

    /// <inheritdoc cref="Image(SceneObject)"/>
    public static UiImage Image(this Component c) => c.SceneObject.Image();

    /// <summary>Which way is into the parent from its <paramref name="at"/> point: (1, 1) from the top left, (0, -1) from the bottom.</summary>
    public static Vector2 Inwards(UiAnchor at)
    {
        Vector2 p = UiRect.PointOf(at);
        return new Vector2(1f - 2f * p.X, 1f - 2f * p.Y);
    }
}

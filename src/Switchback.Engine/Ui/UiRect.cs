using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// Where a UI object sits inside its parent's rectangle, in canvas pixels (origin top left, y down).
/// <para>
/// <see cref="AreaMin"/> and <see cref="AreaMax"/> pick the part of the parent the object is laid
/// out against, as fractions of the parent (0,0 top left, 1,1 bottom right). When both are the same
/// point the object simply has <see cref="Size"/>; when they span a region the object stretches with
/// the parent and <see cref="Size"/> is added to that region (negative values inset it).
/// <see cref="Pivot"/> is the point of the object itself, as fractions of its own size, that sits on
/// the matching point of the area, and <see cref="Offset"/> moves it from there.
/// </para>
/// An object under a canvas without a <see cref="UiRect"/> takes its parent's rectangle.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AreaMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AreaMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Places the object against one of the parent's nine points, its own matching point on it.</summary>
    public UiRect At(UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        Vector2 point = PointOf(anchor);
        AreaMin = point;
        AreaMax = point;
        Pivot = point;
        Offset = offset;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> pixels on every side.</summary>
    public UiRect Fill(float inset = 0f)
    {
        AreaMin = Vector2.Zero;
        AreaMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Offset = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>The rectangle this layout gives inside <paramref name="parent"/>.</summary>
    public PixelRect Place(PixelRect parent)
    {
        Vector2 areaMin = parent.PointAt(AreaMin);
        Vector2 areaMax = parent.PointAt(AreaMax);
        Vector2 size = areaMax - areaMin + Size;
        Vector2 pivotPoint = areaMin + (areaMax - areaMin) * Pivot + Offset;
        Vector2 topLeft = pivotPoint - size * Pivot;
        return new PixelRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    public static Vector2 PointOf(UiAnchor anchor)
    {
        int i = (int)anchor;
        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }
}

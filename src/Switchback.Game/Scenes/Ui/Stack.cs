using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>Which way a <see cref="Stack"/> runs.</summary>
internal enum StackDirection
{
    /// <summary>Left to right.</summary>
    Across,

    /// <summary>Top to bottom.</summary>
    Down,
}

/// <summary>
/// Children one after another, left to right or top to bottom, <see cref="Spacing"/> apart.
/// Across the stack's line children line up with the <see cref="Container.Align"/> point: a
/// stack aligned left puts its children's left edges together, one aligned centre centres them.
/// </summary>
internal sealed class Stack : Container
{
    public StackDirection Direction { get; init; }

    public float Spacing { get; init; } = Theme.Gap;

    /// <summary>A stack as a new child of <paramref name="parent"/>, unplaced (for a container above it to place).</summary>
    public static Stack Add(SceneObject parent, string name, StackDirection direction, float spacing = Theme.Gap, UiAnchor align = UiAnchor.Centre)
    {
        SceneObject o = parent.CreateUi(name, UiAnchor.Centre, Vector2.Zero, Vector2.Zero);
        return o.AddComponent(new Stack { Direction = direction, Spacing = spacing, Align = align });
    }

    /// <summary>
    /// A stack pinned to <paramref name="parent"/>'s <paramref name="at"/> point, <paramref name="inset"/>
    /// in from its edges. Its children line up with <paramref name="align"/> (by default the same
    /// point: a column pinned bottom left keeps their left edges together).
    /// </summary>
    public static Stack Pinned(SceneObject parent, string name, StackDirection direction, UiAnchor at, float inset = 0f, float spacing = Theme.Gap, UiAnchor? align = null)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent(new UiRect()).Pin(at, inset, Vector2.Zero);
        return o.AddComponent(new Stack { Direction = direction, Spacing = spacing, Align = align ?? at });
    }

    /// <summary>As <see cref="Pinned(SceneObject, string, StackDirection, UiAnchor, float, float, UiAnchor?)"/>, with the insets across and down apart.</summary>
    public static Stack Pinned(SceneObject parent, string name, StackDirection direction, UiAnchor at, Vector2 inset, float spacing = Theme.Gap, UiAnchor? align = null)
    {
        Stack stack = Pinned(parent, name, direction, at, 0f, spacing, align);
        stack.Rect().Pin(at, inset, Vector2.Zero);
        return stack;
    }

    public static Stack Across(SceneObject parent, string name, float spacing = Theme.Gap, UiAnchor align = UiAnchor.Centre) =>
        Add(parent, name, StackDirection.Across, spacing, align);

    public static Stack Down(SceneObject parent, string name, float spacing = Theme.Gap, UiAnchor align = UiAnchor.Centre) =>
        Add(parent, name, StackDirection.Down, spacing, align);

    protected override Vector2 Place(List<SceneObject> children)
    {
        bool across = Direction == StackDirection.Across;
        float along = 0f, thick = 0f;
        foreach (SceneObject c in children)
        {
            Vector2 size = SizeOf(c);
            along += across ? size.X : size.Y;
            thick = MathF.Max(thick, across ? size.Y : size.X);
        }
        along += Spacing * Math.Max(0, children.Count - 1);
        Vector2 block = across ? new Vector2(along, thick) : new Vector2(thick, along);
        Vector2 point = UiRect.PointOf(Align);
        float at = 0f;
        foreach (SceneObject c in children)
        {
            Vector2 size = SizeOf(c);
            Vector2 topLeft = across
                ? new Vector2(at, (thick - size.Y) * point.Y)
                : new Vector2((thick - size.X) * point.X, at);
            Put(c, block, topLeft);
            at += (across ? size.X : size.Y) + Spacing;
        }
        return block;
    }
}

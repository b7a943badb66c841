using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// Children in rows of <see cref="Columns"/> cells of <see cref="Cell"/> size, left to right and
/// then down. Each child keeps its own size and is centred in its cell.
/// </summary>
internal sealed class Grid : Container
{
    public required int Columns { get; init; }

    public required Vector2 Cell { get; init; }

    public Vector2 Spacing { get; init; } = new(Theme.Gap, Theme.Gap);

    /// <summary>A grid as a new child of <paramref name="parent"/>, pinned to its <paramref name="at"/> point, <paramref name="inset"/> in from its edges.</summary>
    public static Grid Pinned(SceneObject parent, string name, int columns, Vector2 cell, Vector2 spacing, UiAnchor at = UiAnchor.Centre, float inset = 0f)
    {
        SceneObject o = parent.CreateChild(name);
        o.AddComponent(new UiRect()).Pin(at, inset, Vector2.Zero);
        return o.AddComponent(new Grid { Columns = columns, Cell = cell, Spacing = spacing, Align = at });
    }

    protected override Vector2 Place(List<SceneObject> children)
    {
        int columns = Math.Max(1, Columns);
        int used = Math.Min(columns, children.Count);
        int rows = (children.Count + columns - 1) / columns;
        var block = new Vector2(
            used * Cell.X + Math.Max(0, used - 1) * Spacing.X,
            rows * Cell.Y + Math.Max(0, rows - 1) * Spacing.Y);
        for (int i = 0; i < children.Count; i++)
        {
            var cell = new Vector2(i % columns * (Cell.X + Spacing.X), i / columns * (Cell.Y + Spacing.Y));
            Put(children[i], block, cell + (Cell - SizeOf(children[i])) * 0.5f);
        }
        return block;
    }
}

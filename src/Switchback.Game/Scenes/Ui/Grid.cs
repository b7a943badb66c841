using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// Lays a container's children out in rows of <see cref="Columns"/> cells of <see cref="Cell"/>
/// size, left to right and then down, while the scene is built. Each child keeps its own size
/// and is centred in its cell; the block sits on the container's <see cref="Align"/> point.
/// </summary>
internal sealed record Grid(int Columns, Vector2 Cell, Vector2 Spacing, UiAnchor Align = UiAnchor.Centre)
{
    public SceneObject Arrange(SceneObject container)
    {
        List<SceneObject> children = Flow.Children(container);
        int columns = Math.Max(1, Columns);
        int used = Math.Min(columns, children.Count);
        int rows = (children.Count + columns - 1) / columns;
        var block = new Vector2(
            used * Cell.X + Math.Max(0, used - 1) * Spacing.X,
            rows * Cell.Y + Math.Max(0, rows - 1) * Spacing.Y);
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 size = Flow.SizeOf(children[i]);
            var cell = new Vector2(i % columns * (Cell.X + Spacing.X), i / columns * (Cell.Y + Spacing.Y));
            Flow.Place(children[i], Align, block, cell + (Cell - size) * 0.5f);
        }
        Flow.Fit(container, block);
        return container;
    }
}

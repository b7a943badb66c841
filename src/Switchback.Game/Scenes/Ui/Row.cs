using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// Lays a container's children out left to right, <see cref="Spacing"/> apart, while the scene is
/// built (nothing runs per frame). The row sits on the container's <see cref="Align"/> point and
/// children are centred on the row's line (or top or bottom aligned with the point).
/// </summary>
internal sealed record Row(float Spacing = 20f, UiAnchor Align = UiAnchor.Centre)
{
    public SceneObject Arrange(SceneObject container)
    {
        List<SceneObject> children = Flow.Children(container);
        float width = 0f, height = 0f;
        foreach (SceneObject c in children)
        {
            Vector2 size = Flow.SizeOf(c);
            width += size.X;
            height = MathF.Max(height, size.Y);
        }
        width += Spacing * Math.Max(0, children.Count - 1);
        var block = new Vector2(width, height);
        float along = UiRect.PointOf(Align).Y;
        float x = 0f;
        foreach (SceneObject c in children)
        {
            Vector2 size = Flow.SizeOf(c);
            Flow.Place(c, Align, block, new Vector2(x, (height - size.Y) * along));
            x += size.X + Spacing;
        }
        Flow.Fit(container, block);
        return container;
    }
}

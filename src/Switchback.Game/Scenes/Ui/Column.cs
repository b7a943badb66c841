using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// Lays a container's children out top to bottom, <see cref="Spacing"/> apart, while the scene is
/// built. The column sits on the container's <see cref="Align"/> point; children line up on its
/// left edge, centre or right edge to match.
/// </summary>
internal sealed record Column(float Spacing = 16f, UiAnchor Align = UiAnchor.Centre)
{
    public SceneObject Arrange(SceneObject container)
    {
        List<SceneObject> children = Flow.Children(container);
        float width = 0f, height = 0f;
        foreach (SceneObject c in children)
        {
            Vector2 size = Flow.SizeOf(c);
            height += size.Y;
            width = MathF.Max(width, size.X);
        }
        height += Spacing * Math.Max(0, children.Count - 1);
        var block = new Vector2(width, height);
        float across = UiRect.PointOf(Align).X;
        float y = 0f;
        foreach (SceneObject c in children)
        {
            Vector2 size = Flow.SizeOf(c);
            Flow.Place(c, Align, block, new Vector2((width - size.X) * across, y));
            y += size.Y + Spacing;
        }
        Flow.Fit(container, block);
        return container;
    }
}

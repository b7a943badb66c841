using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// What <see cref="Row"/>, <see cref="Column"/> and <see cref="Grid"/> share: children are placed
/// against one of the container's nine points, so the block stays put (left, centred, right) at
/// any window shape, and the container is shrunk to the block so it covers nothing else.
/// </summary>
internal static class Flow
{
    /// <summary>Puts <paramref name="child"/> with its top left at <paramref name="topLeft"/> of a block of <paramref name="block"/> sitting on the container's <paramref name="align"/> point.</summary>
    public static void Place(SceneObject child, UiAnchor align, Vector2 block, Vector2 topLeft)
    {
        UiRect rect = child.GetComponent<UiRect>() ?? child.AddComponent(new UiRect());
        Vector2 point = UiRect.PointOf(align);
        Vector2 size = rect.Size;
        rect.AreaMin = point;
        rect.AreaMax = point;
        rect.Pivot = Vector2.Zero;
        // The block's own point sits on the container's point; children go from the block's top left.
        rect.Offset = topLeft - block * point;
        rect.Size = size;
    }

    /// <summary>The children laid out: active ones only, so a hidden button leaves no gap.</summary>
    public static List<SceneObject> Children(SceneObject container)
    {
        var list = new List<SceneObject>();
        foreach (SceneObject child in container.Children)
        {
            if (child.ActiveSelf && child.GetComponent<UiRect>() is not null)
            {
                list.Add(child);
            }
        }
        return list;
    }

    public static Vector2 SizeOf(SceneObject o) => o.GetComponent<UiRect>()!.Size;

    /// <summary>Shrinks a container that is not stretched to the block it holds.</summary>
    public static void Fit(SceneObject container, Vector2 block)
    {
        if (container.GetComponent<UiRect>() is { } rect && rect.AreaMin == rect.AreaMax)
        {
            rect.Size = block;
        }
    }
}

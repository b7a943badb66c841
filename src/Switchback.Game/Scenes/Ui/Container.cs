using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// A UI object that places its children itself: a <see cref="Stack"/> or a <see cref="Grid"/>.
/// Children are built unplaced (centred, no offset) and the container puts them, once, while
/// the scene is built: nothing runs per frame. A child placed by hand inside a container, or
/// moved by hand after the container placed it, is refused with an exception naming both, so a
/// screen cannot quietly mix the two. Hidden children leave no gap; call <see cref="Arrange"/>
/// again after showing or hiding one.
/// <para>
/// The block of children sits on the container's <see cref="Align"/> point, so it stays left,
/// centred or right at any window shape; a container that is not stretched shrinks to its block
/// and covers nothing else.
/// </para>
/// </summary>
internal abstract class Container : Component
{
    private readonly Dictionary<SceneObject, Placement> _placed = new();

    /// <summary>Which of its nine points the block of children sits on.</summary>
    public UiAnchor Align { get; init; } = UiAnchor.Centre;

    /// <summary>Room kept free between the container's edges and its children.</summary>
    public float Padding { get; init; }

    /// <summary>Whether the children have been put in place since the last change.</summary>
    public bool Arranged { get; private set; }

    /// <summary>Puts every active child in place; a child container not yet arranged is arranged first.</summary>
    public void Arrange()
    {
        List<SceneObject> children = Children();
        foreach (SceneObject child in children)
        {
            if (child.GetComponent<Container>() is { Arranged: false } inner)
            {
                inner.Arrange();
            }
            Refuse(child);
        }
        Vector2 block = Place(children);
        if (SceneObject.GetComponent<UiRect>() is { } rect && rect.AreaMin == rect.AreaMax)
        {
            rect.Size = block + new Vector2(2f * Padding, 2f * Padding);
        }
        Arranged = true;
    }

    /// <summary>Places the children and returns the size of their block.</summary>
    protected abstract Vector2 Place(List<SceneObject> children);

    protected static Vector2 SizeOf(SceneObject child) => child.Rect().Size;

    /// <summary>Puts <paramref name="child"/> with its top left at <paramref name="topLeft"/> of the block.</summary>
    protected void Put(SceneObject child, Vector2 block, Vector2 topLeft)
    {
        UiRect rect = child.GetComponent<UiRect>()!;
        Vector2 point = UiRect.PointOf(Align);
        rect.AreaMin = point;
        rect.AreaMax = point;
        rect.Pivot = Vector2.Zero;
        // The block's own point sits on the container's point; children go from the block's top left.
        rect.Offset = topLeft - block * point + Pinning.Inwards(Align) * Padding;
        _placed[child] = new Placement(rect.AreaMin, rect.Offset);
    }

    /// <summary>The children laid out: active ones with a rectangle, so a hidden button leaves no gap.</summary>
    private List<SceneObject> Children()
    {
        var list = new List<SceneObject>();
        foreach (SceneObject child in SceneObject.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<UiRect>() is not null)
            {
                list.Add(child);
            }
        }
        return list;
    }

    private void Refuse(SceneObject child)
    {
        UiRect rect = child.GetComponent<UiRect>()!;
        var centre = new Vector2(0.5f, 0.5f);
        if (_placed.TryGetValue(child, out Placement was))
        {
            if (rect.AreaMin != was.Area || rect.AreaMax != was.Area || rect.Offset != was.Offset || rect.Pivot != Vector2.Zero)
            {
                throw new InvalidOperationException($"'{child.Name}' was moved by hand inside the {Kind} '{SceneObject.Name}'; the {Kind} places its children");
            }
            return;
        }
        if (rect.AreaMin != centre || rect.AreaMax != centre || rect.Pivot != centre || rect.Offset != Vector2.Zero)
        {
            throw new InvalidOperationException($"'{child.Name}' is placed by hand inside the {Kind} '{SceneObject.Name}'; build it unplaced and let the {Kind} place it");
        }
    }

    private string Kind => GetType().Name.ToLowerInvariant();

    /// <summary>A container that was never arranged would show its children piled on its centre: say so at once.</summary>
    protected override void OnStarted()
    {
        if (!Arranged)
        {
            throw new InvalidOperationException($"the {Kind} '{SceneObject.Name}' was built but never arranged");
        }
    }

    private readonly record struct Placement(Vector2 Area, Vector2 Offset);
}

namespace Switchback.Engine;

/// <summary>
/// What the canvas groups above an object allow, read straight from the tree (not from the last
/// layout), so a script or test acting between frames sees the state the game has just set.
/// </summary>
internal readonly record struct UiReach(bool UnderCanvas, bool BlocksPointer, bool Interactable)
{
    public static UiReach Of(SceneObject o)
    {
        bool underCanvas = false;
        bool blocks = true;
        bool interactable = true;
        for (SceneObject? a = o; a is not null; a = a.Parent)
        {
            List<Component> components = a.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (!c.IsLive)
                {
                    continue;
                }
                if (c is Canvas)
                {
                    underCanvas = true;
                }
                else if (c is CanvasGroup g)
                {
                    blocks &= g.BlocksPointer;
                    interactable &= g.Interactable;
                }
            }
        }
        return new UiReach(underCanvas, blocks, interactable);
    }
}

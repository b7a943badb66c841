using Switchback.Engine;

namespace Switchback.Game.Presentation.Cameras;

/// <summary>
/// Gives the scenery that can stand between the train camera and the train (trees, houses, the
/// station building and shelters) a box on the camera-blocker layer, so the camera pulls in in
/// front of it instead of losing the train behind it. Rails, ground and platforms stay clear:
/// they lie below the line from the train to the camera.
/// </summary>
public static class CameraBlockers
{
    /// <summary>The layer the train camera's pull-in looks at.</summary>
    public const int Layer = 8;

    public static LayerMask Mask => LayerMask.Of(Layer);

    /// <summary>Adds a box, the size of its mesh, to every blocking object under <paramref name="root"/>; returns how many.</summary>
    public static int Add(SceneObject root)
    {
        int count = 0;
        foreach (SceneObject o in root.SelfAndDescendants())
        {
            if (!Blocks(o.Name) || o.GetComponent<MeshRenderer>() is not { Mesh: { } mesh } || o.GetComponent<Collider>() is not null)
            {
                continue;
            }
            Bounds bounds = mesh.Bounds;
            o.Layer = Layer;
            // Scenery stands still: the physics step need not watch thousands of trees.
            o.AddComponent(new BoxCollider { Center = bounds.Center, Size = bounds.Size, Fixed = true });
            count++;
        }
        return count;
    }

    private static bool Blocks(string name) =>
        name.StartsWith("Tree ", StringComparison.Ordinal) || name == "House" || name == "Station building" ||
        name.StartsWith("Shelter ", StringComparison.Ordinal);
}

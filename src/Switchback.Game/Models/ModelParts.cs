using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>Hangs meshes into the scene: one child object per drawn part.</summary>
public static class ModelParts
{
    /// <summary>Tag of generated geometry (track, terrain, trees), which scene dumps may leave out.</summary>
    public const string SceneryTag = Switchback.Engine.Automation.StateDump.SceneryTag;

    /// <summary>Beyond this, small things (people, bushes, benches) are not worth drawing: fog all but hides them.</summary>
    public const float SmallDrawDistance = 160f;

    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/>; a <paramref name="drawDistance"/> of 0 draws it as far as the camera sees.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position = default, Vector3 eulerDegrees = default, bool isStatic = false, float drawDistance = 0f)
    {
        SceneObject o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        if (eulerDegrees != default)
        {
            o.Transform.LocalEulerAngles = eulerDegrees;
        }
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        r.DrawDistance = drawDistance;
        return o;
    }

    /// <summary>An empty child: a pivot, an anchor or a place other code looks up.</summary>
    public static SceneObject Empty(SceneObject parent, string name, Vector3 position = default, Vector3 eulerDegrees = default)
    {
        SceneObject o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        if (eulerDegrees != default)
        {
            o.Transform.LocalEulerAngles = eulerDegrees;
        }
        return o;
    }

    /// <summary>Marks generated scenery under <paramref name="o"/>, itself included.</summary>
    public static SceneObject MarkScenery(SceneObject o)
    {
        foreach (SceneObject each in o.SelfAndDescendants())
        {
            each.Tag = SceneryTag;
        }
        return o;
    }
}

using System.Numerics;

namespace Switchback.Engine;

/// <summary>A tree of scene objects built by the scene builder registered under <see cref="Name"/>.</summary>
public sealed class Scene
{
    internal Scene(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public string Name { get; }

    public GameRuntime Runtime { get; }

    /// <summary>False while the builder runs: hooks wait until the whole tree exists.</summary>
    public bool IsLoaded { get; internal set; }

    internal List<SceneObject> RootList { get; } = new();

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Sky, sun colour, ambient light and fog of this scene.</summary>
    public SceneLook Look { get; } = new();

    /// <summary>Creates an active object at the scene's root (or under <paramref name="parent"/>, at its origin).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent is null)
        {
            RootList.Add(o);
        }
        else
        {
            RootList.Add(o);
            o.SetParent(parent, keepWorldPose: false);
        }
        return o;
    }

    /// <summary>
    /// Builds a fresh copy of <paramref name="template"/>, places it and then activates it, so its
    /// components' hooks see the finished tree.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var root = new SceneObject(this, template.Name);
        root.SetActiveSilently(false);
        RootList.Add(root);
        if (parent is not null)
        {
            root.SetParent(parent, keepWorldPose: false);
        }
        template.Build(root);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        if (template.StartActive)
        {
            root.SetActive(true);
        }
        return root;
    }

    /// <summary>Every object of the scene, depth first, roots in order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        for (int i = 0; i < RootList.Count; i++)
        {
            foreach (SceneObject o in RootList[i].SelfAndDescendants())
            {
                yield return o;
            }
        }
    }

    public override string ToString() => Name;
}

/// <summary>A recipe for an object tree: dialogs, effects and other copies are built from templates.</summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> _build;

    public ObjectTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Whether a fresh copy is active once built.</summary>
    public bool StartActive { get; init; } = true;

    /// <summary>Fills <paramref name="root"/> (inactive while this runs) with the template's components and children.</summary>
    internal void Build(SceneObject root) => _build(root);
}

/// <summary>How a scene looks around its objects: sky, light and fog.</summary>
public sealed class SceneLook
{
    public Color SkyTop { get; set; } = new(0.36f, 0.58f, 0.86f);

    public Color SkyHorizon { get; set; } = new(0.78f, 0.86f, 0.93f);

    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.52f);

    public Color FogColor { get; set; } = new(0.78f, 0.86f, 0.93f);

    /// <summary>Distance where fog starts to show, in scene units.</summary>
    public float FogStart { get; set; } = 150f;

    /// <summary>Distance where fog hides everything; drawing may stop here.</summary>
    public float FogEnd { get; set; } = 380f;
}

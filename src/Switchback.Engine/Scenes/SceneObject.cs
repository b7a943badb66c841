using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, transform, components and children.
/// Children and components keep the order in which they were added.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number 0 to 31; line casts and cameras filter by layer masks.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is < 0 or > 31 ? throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.") : value;
    }

    public Scene Scene { get; internal set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    internal List<SceneObject> ChildList { get; } = new();

    public IReadOnlyList<SceneObject> Children => ChildList;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (SceneObject? o = this; o is not null; o = o.Parent)
            {
                if (!o._activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set once <see cref="Destroy"/> was called; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object. Components below it get their hooks at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        bool parentActive = Parent?.ActiveInHierarchy ?? true;
        _activeSelf = active;
        if (!parentActive || !Scene.IsLoaded)
        {
            return;
        }
        if (active)
        {
            Scene.Runtime.Lifecycle.ActivateTree(this);
        }
        else
        {
            Scene.Runtime.Lifecycle.DeactivateTree(this);
        }
    }

    /// <summary>Changes the active flag without running any hook; scene builders use it before the scene loads.</summary>
    internal void SetActiveSilently(bool active) => _activeSelf = active;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; on a live object its <see cref="Component.OnCreated"/> and <see cref="Component.OnEnabled"/> run at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (Scene.IsLoaded && ActiveInHierarchy)
        {
            Scene.Runtime.Lifecycle.Activate(component);
        }
        return component;
    }

    /// <summary>Stops and destroys <paramref name="component"/> at once; it is gone from the object by the end of the frame.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.SceneObject != this)
        {
            throw new ArgumentException($"{component} is not on '{Name}'.", nameof(component));
        }
        Scene.Runtime.Lifecycle.RemoveComponent(component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (int i = 0; i < ChildList.Count; i++)
        {
            SceneObject child = ChildList[i];
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of a type on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        CollectInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        for (int i = 0; i < ChildList.Count; i++)
        {
            SceneObject child = ChildList[i];
            if (includeInactive || child._activeSelf)
            {
                child.CollectInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>First component of a type on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            T? found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The direct child of that name, or a deeper one for a path such as "Cabin/Seat0".</summary>
    public SceneObject? FindChild(string path)
    {
        SceneObject current = this;
        foreach (string part in path.Split('/'))
        {
            SceneObject? next = null;
            for (int i = 0; i < current.ChildList.Count; i++)
            {
                if (current.ChildList[i].Name == part)
                {
                    next = current.ChildList[i];
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the scene's roots). With
    /// <paramref name="keepWorldPose"/> its world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (SceneObject? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }
        bool wasActive = ActiveInHierarchy;
        Vector3 worldPosition = Transform.Position;
        Quaternion worldRotation = Transform.Rotation;
        Vector3 worldScale = Transform.LossyScale;

        if (Parent is null)
        {
            Scene.RootList.Remove(this);
        }
        else
        {
            Parent.ChildList.Remove(this);
        }
        Parent = parent;
        if (parent is null)
        {
            Scene.RootList.Add(this);
        }
        else
        {
            if (parent.Scene != Scene)
            {
                MoveToScene(parent.Scene);
            }
            parent.ChildList.Add(this);
        }
        Transform.MarkDirty();
        if (keepWorldPose)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
            Vector3 parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }

        bool isActive = ActiveInHierarchy;
        if (Scene.IsLoaded && wasActive != isActive)
        {
            if (isActive)
            {
                Scene.Runtime.Lifecycle.ActivateTree(this);
            }
            else
            {
                Scene.Runtime.Lifecycle.DeactivateTree(this);
            }
        }
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < ChildList.Count; i++)
        {
            ChildList[i].MoveToScene(scene);
        }
    }

    /// <summary>Creates a child object at the parent's origin.</summary>
    public SceneObject CreateChild(string name)
    {
        SceneObject child = Scene.CreateObject(name);
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy() => Scene.Runtime.Lifecycle.RequestDestroy(this);

    /// <summary>Keeps the object (it must be a root) alive across scene loads.</summary>
    public void KeepAcrossLoads() => Scene.Runtime.Scenes.Keep(this);

    internal List<Component> ComponentList => _components;

    /// <summary>Depth-first walk: this object, then each child's subtree in order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        for (int i = 0; i < ChildList.Count; i++)
        {
            foreach (SceneObject o in ChildList[i].SelfAndDescendants())
            {
                yield return o;
            }
        }
    }

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Name;
}

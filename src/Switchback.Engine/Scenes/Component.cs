using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// Base of every behaviour. The engine calls the lifecycle hooks in a fixed order:
/// <see cref="OnCreated"/> once, on the object's first activation; <see cref="OnEnabled"/> on every
/// activation; <see cref="OnStarted"/> once, just before the first <see cref="OnFrame"/>;
/// <see cref="OnFrame"/> every frame; <see cref="OnLateFrame"/> after every component's frame;
/// <see cref="OnPhysicsStep"/> every fixed physics step; <see cref="OnDisabled"/> and
/// <see cref="OnDestroyed"/> on the way out. An exception thrown by a hook stops that hook only
/// and is written to the log as an error.
/// </summary>
// Every component keeps its methods in a trimmed build: the loop asks which hooks a type
// overrides, and content can name a public operation to call.
[DynamicallyAccessedMembers(ComponentHooks.Members)]
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public GameRuntime Runtime => SceneObject.Scene.Runtime;

    public Clock Clock => Runtime.Clock;

    public Log Log => Runtime.Log;

    public InputState Input => Runtime.Input;

    public Preferences Preferences => Runtime.Preferences;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>True once <see cref="OnCreated"/> has run.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True while the component is enabled on an object active in the hierarchy and has had <see cref="OnEnabled"/>.</summary>
    public bool IsLive { get; internal set; }

    internal bool IsStarted { get; set; }

    internal bool StartPending { get; set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabling or disabling takes effect at once, also in the middle of a frame.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_sceneObject is null)
            {
                return;
            }
            if (value)
            {
                Scene.Runtime.Lifecycle.Activate(this);
            }
            else
            {
                Scene.Runtime.Lifecycle.Deactivate(this);
            }
        }
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    // ---- Lifecycle hooks ------------------------------------------------------------------

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnStarted() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>A collider entered a zone: called on the zone's components and on the entering collider's.</summary>
    protected internal virtual void OnZoneEnter(Collider other) { }

    /// <summary>Every physics step while a collider stays in a zone.</summary>
    protected internal virtual void OnZoneStay(Collider other) { }

    protected internal virtual void OnZoneExit(Collider other) { }

    /// <summary>Two solid colliders started touching.</summary>
    protected internal virtual void OnContact(Contact contact) { }

    /// <summary>Immediate-mode overlay drawing, once per drawn frame.</summary>
    protected internal virtual void OnGui(ImmediateGui gui) { }

    // ---- Calls by name ----------------------------------------------------------------------

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Later(string name, float delay, Action action) => Runtime.Scheduler.Schedule(this, name, delay, -1f, action);

    /// <summary>Calls <paramref name="action"/> after <paramref name="first"/> seconds of game time and then every <paramref name="interval"/> seconds.</summary>
    public void Every(string name, float first, float interval, Action action) => Runtime.Scheduler.Schedule(this, name, first, interval, action);

    /// <summary>Cancels every pending call of <paramref name="name"/> on this component.</summary>
    public void Cancel(string name) => Runtime.Scheduler.Cancel(this, name);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelAll() => Runtime.Scheduler.CancelAll(this);

    public bool IsScheduled(string name) => Runtime.Scheduler.IsScheduled(this, name);

    // ---- Look-ups ---------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>The one component of a type on an active object of the running scenes.</summary>
    public T? FindOne<T>() where T : class => Runtime.Scenes.FindOne<T>();

    public SceneObject? FindWithTag(string tag) => Runtime.Scenes.FindWithTag(tag);

    public SceneObject? FindByName(string name) => Runtime.Scenes.FindByName(name);

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    /// <summary>Calls this component's public operation of that name that takes nothing; false when it has none.</summary>
    public bool CallOperation(string name)
    {
        if (CallOwnOperation(name))
        {
            return true;
        }
        System.Reflection.MethodInfo? m = ComponentHooks.OperationOf(GetType(), name);
        m?.Invoke(this, null);
        return m is not null;
    }

    /// <summary>
    /// Whether this component has a public operation of that name that takes nothing. The answer
    /// is looked up once per type: asking while a scene loads makes a message sent during play
    /// cost no look-up.
    /// </summary>
    public bool HasOperation(string name) => ComponentHooks.OperationOf(GetType(), name) is not null;

    /// <summary>
    /// A component that knows some of its operations by name runs one here and says true: a
    /// message to it then calls the operation directly, with no reflection and no garbage. Only
    /// public operations that take nothing belong here, so the answer is the one the look-up
    /// would give.
    /// </summary>
    protected virtual bool CallOwnOperation(string name) => false;

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}

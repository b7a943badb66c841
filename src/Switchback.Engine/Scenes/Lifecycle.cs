namespace Switchback.Engine;

/// <summary>
/// Runs the component hooks in their fixed order and keeps the lists of live components that
/// receive per-frame calls. Every hook call is guarded: an exception stops that one call and is
/// logged as an error, as a missing reference stops the operation that needed it.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameRuntime _runtime;
    private readonly HookList _frame = new();
    private readonly HookList _lateFrame = new();
    private readonly HookList _physics = new();
    private readonly HookList _gui = new();
    private List<Component> _pendingStarts = new();
    private List<Component> _startsRunning = new();
    private readonly List<SceneObject> _pendingDestroys = new();

    private readonly List<Component> _pendingRemovals = new();

    public Lifecycle(GameRuntime runtime) => _runtime = runtime;

    public int LiveFrameComponents => _frame.Count;

    // ---- Activation ----------------------------------------------------------------------

    /// <summary>
    /// Makes room in the hook lists for every component of a scene just built, the ones on objects
    /// that are off included: a panel or the driver's controls showing later (the departure, a
    /// result) then joins lists that already have its place, and makes no garbage.
    /// </summary>
    public void Reserve(Scene scene)
    {
        int frame = 0, late = 0, physics = 0, gui = 0, all = 0;
        List<SceneObject> roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            Count(roots[i]);
        }
        _frame.Reserve(frame);
        _lateFrame.Reserve(late);
        _physics.Reserve(physics);
        _gui.Reserve(gui);
        _pendingStarts.EnsureCapacity(_pendingStarts.Count + all);
        _startsRunning.EnsureCapacity(_startsRunning.Count + all);

        void Count(SceneObject o)
        {
            List<Component> components = o.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                HookKind hooks = ComponentHooks.For(components[i].GetType());
                all++;
                frame += (hooks & HookKind.Frame) != 0 ? 1 : 0;
                late += (hooks & HookKind.LateFrame) != 0 ? 1 : 0;
                physics += (hooks & HookKind.PhysicsStep) != 0 ? 1 : 0;
                gui += (hooks & HookKind.Gui) != 0 ? 1 : 0;
            }
            for (int i = 0; i < o.ChildList.Count; i++)
            {
                Count(o.ChildList[i]);
            }
        }
    }

    /// <summary>Creates and enables every component of an object that just became active in the hierarchy, depth first.</summary>
    public void ActivateTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy || !o.Scene.IsLoaded)
        {
            return;
        }
        List<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Activate(components[i]);
            if (!o.ActiveInHierarchy)
            {
                // A hook switched this object off again; its own deactivation has run.
                return;
            }
        }
        List<SceneObject> children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                ActivateTree(children[i]);
            }
            if (!o.ActiveInHierarchy)
            {
                return;
            }
        }
    }

    public void DeactivateTree(SceneObject o)
    {
        List<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Deactivate(components[i]);
        }
        List<SceneObject> children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            DeactivateTree(children[i]);
        }
    }

    /// <summary>Runs <see cref="Component.OnCreated"/> (first time only) and <see cref="Component.OnEnabled"/> when the component may go live.</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed || c.IsLive || !c.SceneObject.ActiveInHierarchy || !c.Scene.IsLoaded)
        {
            return;
        }
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            try { c.OnCreated(); } catch (Exception ex) { Report(c, nameof(Component.OnCreated), ex); }
            if (c.IsLive || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (!c.Enabled)
        {
            return;
        }
        c.IsLive = true;
        HookKind hooks = ComponentHooks.For(c.GetType());
        if ((hooks & HookKind.Frame) != 0) _frame.Add(c);
        if ((hooks & HookKind.LateFrame) != 0) _lateFrame.Add(c);
        if ((hooks & HookKind.PhysicsStep) != 0) _physics.Add(c);
        if ((hooks & HookKind.Gui) != 0) _gui.Add(c);
        if (!c.IsStarted && !c.StartPending)
        {
            c.StartPending = true;
            _pendingStarts.Add(c);
        }
        try { c.OnEnabled(); } catch (Exception ex) { Report(c, nameof(Component.OnEnabled), ex); }
    }

    public void Deactivate(Component c)
    {
        if (!c.IsLive)
        {
            return;
        }
        c.IsLive = false;
        HookKind hooks = ComponentHooks.For(c.GetType());
        if ((hooks & HookKind.Frame) != 0) _frame.Remove(c);
        if ((hooks & HookKind.LateFrame) != 0) _lateFrame.Remove(c);
        if ((hooks & HookKind.PhysicsStep) != 0) _physics.Remove(c);
        if ((hooks & HookKind.Gui) != 0) _gui.Remove(c);
        try { c.OnDisabled(); } catch (Exception ex) { Report(c, nameof(Component.OnDisabled), ex); }
    }

    // ---- Per-frame phases ------------------------------------------------------------------

    public void RunStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            (_pendingStarts, _startsRunning) = (_startsRunning, _pendingStarts);
            for (int i = 0; i < _startsRunning.Count; i++)
            {
                Component c = _startsRunning[i];
                c.StartPending = false;
                if (c.IsLive && !c.IsStarted)
                {
                    c.IsStarted = true;
                    try { c.OnStarted(); } catch (Exception ex) { Report(c, nameof(Component.OnStarted), ex); }
                }
            }
            _startsRunning.Clear();
        }
    }

    public void RunFrame()
    {
        foreach (Component c in _frame.Snapshot())
        {
            if (c.IsLive)
            {
                try { c.OnFrame(); } catch (Exception ex) { Report(c, nameof(Component.OnFrame), ex); }
            }
        }
    }

    public void RunLateFrame()
    {
        foreach (Component c in _lateFrame.Snapshot())
        {
            if (c.IsLive)
            {
                try { c.OnLateFrame(); } catch (Exception ex) { Report(c, nameof(Component.OnLateFrame), ex); }
            }
        }
    }

    public void RunPhysicsStep()
    {
        foreach (Component c in _physics.Snapshot())
        {
            if (c.IsLive)
            {
                try { c.OnPhysicsStep(); } catch (Exception ex) { Report(c, nameof(Component.OnPhysicsStep), ex); }
            }
        }
    }

    public void RunGui(ImmediateGui gui)
    {
        foreach (Component c in _gui.Snapshot())
        {
            if (c.IsLive)
            {
                try { c.OnGui(gui); } catch (Exception ex) { Report(c, nameof(Component.OnGui), ex); }
            }
        }
    }

    // ---- Destruction -----------------------------------------------------------------------

    public void RequestDestroy(SceneObject o)
    {
        if (o.IsDestroyPending || o.IsDestroyed)
        {
            return;
        }
        o.IsDestroyPending = true;
        _pendingDestroys.Add(o);
    }

    /// <summary>
    /// Stops and destroys one component now; it leaves its object's list at the end of the frame,
    /// so a hook walking that list (activation) never skips a neighbour.
    /// </summary>
    public void RemoveComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        Deactivate(c);
        c.IsDestroyed = true;
        _runtime.Scheduler.CancelAll(c);
        if (c.IsCreated)
        {
            try { c.OnDestroyed(); } catch (Exception ex) { Report(c, nameof(Component.OnDestroyed), ex); }
        }
        _pendingRemovals.Add(c);
    }

    public void FlushDestroys()
    {
        for (int i = 0; i < _pendingRemovals.Count; i++)
        {
            Component c = _pendingRemovals[i];
            c.SceneObject.ComponentList.Remove(c);
        }
        _pendingRemovals.Clear();
        for (int i = 0; i < _pendingDestroys.Count; i++)
        {
            SceneObject o = _pendingDestroys[i];
            if (!o.IsDestroyed)
            {
                DestroyNow(o, detach: true);
            }
        }
        _pendingDestroys.Clear();
    }

    /// <summary>Disables, then destroys, every component of the tree and takes it out of its scene.</summary>
    public void DestroyNow(SceneObject o, bool detach)
    {
        DeactivateTree(o);
        DestroyComponents(o);
        if (detach)
        {
            if (o.Parent is null)
            {
                o.Scene.RootList.Remove(o);
            }
            else
            {
                o.Parent.ChildList.Remove(o);
            }
        }
    }

    private void DestroyComponents(SceneObject o)
    {
        List<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            c.IsDestroyed = true;
            _runtime.Scheduler.CancelAll(c);
            if (c.IsCreated)
            {
                try { c.OnDestroyed(); } catch (Exception ex) { Report(c, nameof(Component.OnDestroyed), ex); }
            }
        }
        o.IsDestroyed = true;
        for (int i = 0; i < o.ChildList.Count; i++)
        {
            DestroyComponents(o.ChildList[i]);
        }
    }

    internal void Report(Component c, string hook, Exception ex)
    {
        string where = c.SceneObject is { } so ? so.Path : "?";
        _runtime.Log.Error($"{c.GetType().Name}.{hook} on '{where}' stopped: {ex.GetType().Name}: {ex.Message}");
    }
}

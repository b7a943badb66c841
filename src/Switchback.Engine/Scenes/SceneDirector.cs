namespace Switchback.Engine;

/// <summary>A background scene load: its progress, and whether the new scene may replace the current one once loaded.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => Name = name;

    public string Name { get; }

    /// <summary>0 to 1; holds at 0.9 while activation is not allowed.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 and waits.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>The scene being built on a worker thread; its objects wake on the main thread when it replaces the current one.</summary>
    internal Scene? Scene { get; init; }

    /// <summary>The builder's run on the worker thread.</summary>
    internal Task? Building { get; init; }
}

/// <summary>
/// Knows the scene builders by name and swaps scenes at the end of a frame. Objects kept across
/// loads live in a scene of their own that is never unloaded; look-ups search the current scene
/// first, then the kept objects.
/// </summary>
public sealed class SceneDirector
{
    /// <summary>Real seconds a background load takes to reach 0.9.</summary>
    public const float BackgroundLoadSeconds = 0.5f;

    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pendingLoad;
    private SceneLoad? _background;
    private SceneLoad? _prepared;

    internal SceneDirector(GameRuntime runtime)
    {
        _runtime = runtime;
        Kept = new Scene(runtime, "KeptAcrossLoads") { IsLoaded = true };
        Current = new Scene(runtime, "") { IsLoaded = true };
    }

    /// <summary>The scene being played.</summary>
    public Scene Current { get; private set; }

    /// <summary>Objects that survive every scene change.</summary>
    public Scene Kept { get; }

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>A scene is built and about to wake: none of its components has been created yet.</summary>
    public event Action<Scene>? Waking;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Loads <paramref name="name"/> at the end of this frame; an unknown name logs one line and keeps the current scene.</summary>
    public void Load(string name)
    {
        if (!CheckExists(name))
        {
            return;
        }
        _pendingLoad = name;
    }

    /// <summary>Replaces the current scene at once (start-up and tests; gameplay code uses <see cref="Load"/>).</summary>
    public bool LoadNow(string name)
    {
        if (!CheckExists(name))
        {
            return false;
        }
        SceneLoad? prepared = TakePrepared(name);
        AbandonBackground();
        Replace(name, prepared);
        return true;
    }

    /// <summary>
    /// Starts loading <paramref name="name"/> in the background; null for an unknown name. The
    /// builder runs on a worker thread while the current scene plays on: a scene that is not
    /// loaded yet wakes no component and touches no frame state, so the two never meet. The new
    /// scene replaces the current one in the frame its progress says, as a paced load always did,
    /// waiting for the builder there if it is not done.
    /// </summary>
    public SceneLoad? LoadInBackground(string name)
    {
        if (!CheckExists(name))
        {
            return null;
        }
        SceneLoad? prepared = TakePrepared(name);
        AbandonBackground();
        _background = prepared ?? StartBuild(name);
        return _background;
    }

    /// <summary>
    /// Starts building <paramref name="name"/> on a worker thread now, for a load that comes
    /// later: that load, direct or in the background, then takes this build instead of making
    /// its own. The scene stays asleep until then. An unknown name is left to that load to report.
    /// </summary>
    public void Prepare(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            return;
        }
        // One builder at a time: a running background load goes on once its builder is done.
        WaitForBuilder(_prepared);
        WaitForBuilder(_background);
        _prepared = StartBuild(name);
    }

    private SceneLoad StartBuild(string name)
    {
        var scene = new Scene(_runtime, name);
        Action<Scene> builder = _builders[name];
        GameRuntime runtime = _runtime;
        return new SceneLoad(name)
        {
            Scene = scene,
            Building = Task.Run(() =>
            {
                using GameRuntime.CurrentScope current = runtime.MakeCurrent();
                builder(scene);
            }),
        };
    }

    /// <summary>The prepared build of <paramref name="name"/>, if there is one; any other prepared build is dropped.</summary>
    private SceneLoad? TakePrepared(string name)
    {
        SceneLoad? prepared = _prepared;
        _prepared = null;
        if (prepared?.Name == name)
        {
            return prepared;
        }
        WaitForBuilder(prepared);
        return null;
    }

    /// <summary>Drops the background and prepared builds; each builder is let finish first, so no two builders ever run at once.</summary>
    private void AbandonBackground()
    {
        WaitForBuilder(_background);
        WaitForBuilder(_prepared);
        _background = null;
        _prepared = null;
    }

    private static void WaitForBuilder(SceneLoad? load)
    {
        if (load?.Building is not { } building)
        {
            return;
        }
        try
        {
            building.Wait();
        }
        catch (AggregateException)
        {
            // A scene that is never shown cannot fail the game.
        }
    }

    private bool CheckExists(string name)
    {
        if (_builders.ContainsKey(name))
        {
            return true;
        }
        _runtime.Log.Error($"There is no scene named \"{name}\"; staying in \"{Current.Name}\".");
        return false;
    }

    internal void EndOfFrame()
    {
        if (_background is { } load)
        {
            float target = load.AllowActivation ? 1f : 0.9f;
            load.Progress = Math.Min(Math.Min(0.9f, target), load.Progress + _runtime.Clock.UnscaledDelta / BackgroundLoadSeconds * 0.9f);
            if (load.Progress >= 0.9f && load.AllowActivation)
            {
                _background = null;
                _pendingLoad = null;
                Replace(load.Name, load);
                load.Progress = 1f;
                load.IsDone = true;
                return;
            }
        }
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            SceneLoad? prepared = TakePrepared(name);
            AbandonBackground();
            Replace(name, prepared);
        }
    }

    /// <param name="built">A build started earlier whose builder has run or is running; null builds the scene here.</param>
    private void Replace(string name, SceneLoad? built = null)
    {
        using GameRuntime.CurrentScope current = _runtime.MakeCurrent();
        Unload(Current);
        var scene = built?.Scene ?? new Scene(_runtime, name);
        Current = scene;
        try
        {
            if (built?.Building is { } building)
            {
                building.GetAwaiter().GetResult();
            }
            else
            {
                _builders[name](scene);
            }
        }
        catch (Exception ex)
        {
            _runtime.Log.Error($"Building scene \"{name}\" failed: {ex.Message}");
            throw;
        }
        scene.IsLoaded = true;
        Waking?.Invoke(scene);
        // Every scene starts at full speed, however the last one was left (a pause panel's 0.01 must not
        // carry over); a scene that starts frozen sets its own scale while it wakes.
        _runtime.Clock.TimeScale = 1f;
        _runtime.Lifecycle.Reserve(scene);
        _runtime.Ui.Reserve(scene, Kept);
        _runtime.Preferences.MakeRoom(KeysARun);
        // A snapshot: a root kept across loads while it wakes leaves the list, and must not make the next root miss its turn.
        foreach (SceneObject root in scene.RootList.ToArray())
        {
            _runtime.Lifecycle.ActivateTree(root);
        }
        _runtime.Log.Write($"Scene loaded: {name}");
    }

    private void Unload(Scene scene)
    {
        var roots = scene.RootList.ToArray();
        foreach (SceneObject root in roots)
        {
            _runtime.Lifecycle.DestroyNow(root, detach: false);
        }
        scene.RootList.Clear();
        scene.IsLoaded = false;
    }

    /// <summary>New preference keys a scene may write without the store growing: help pages, tips, a level's records.</summary>
    private const int KeysARun = 64;

    internal void Keep(SceneObject o)
    {
        if (o.Parent is not null)
        {
            throw new InvalidOperationException($"Only a root object can be kept across loads; '{o.Name}' has a parent.");
        }
        if (o.Scene == Kept)
        {
            return;
        }
        o.Scene.RootList.Remove(o);
        o.MoveToScene(Kept);
        Kept.RootList.Add(o);
    }

    // ---- Look-ups over the running scenes ---------------------------------------------------

    /// <summary>The first component of a type on an active object, current scene first.</summary>
    public T? FindOne<T>() where T : class
    {
        return FindIn<T>(Current) ?? FindIn<T>(Kept);
    }

    private static T? FindIn<T>(Scene scene) where T : class
    {
        for (int i = 0; i < scene.RootList.Count; i++)
        {
            T? found = scene.RootList[i].GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of a type on active objects.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (Scene s in new[] { Current, Kept })
        {
            for (int i = 0; i < s.RootList.Count; i++)
            {
                s.RootList[i].GetComponentsInChildren(list);
            }
        }
        return list;
    }

    // The look-ups by name and tag run during play (a help hand looking for its control): they make no garbage.
    public SceneObject? FindWithTag(string tag) => Find(tag, static (o, t) => o.CompareTag(t));

    public SceneObject? FindByName(string name) => Find(name, static (o, n) => o.Name == n);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (Scene s in new[] { Current, Kept })
        {
            foreach (SceneObject root in s.RootList)
            {
                CollectActive(root, o => o.CompareTag(tag), list);
            }
        }
        return list;
    }

    /// <summary>First active object, depth first, that matches.</summary>
    public SceneObject? FindObject(Func<SceneObject, bool> match) => Find(match, static (o, m) => m(o));

    private SceneObject? Find<TState>(TState state, Func<SceneObject, TState, bool> match) =>
        FindIn(Current, state, match) ?? FindIn(Kept, state, match);

    private static SceneObject? FindIn<TState>(Scene scene, TState state, Func<SceneObject, TState, bool> match)
    {
        List<SceneObject> roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject? found = FindActive(roots[i], state, match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? FindActive<TState>(SceneObject o, TState state, Func<SceneObject, TState, bool> match)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return null;
        }
        if (match(o, state))
        {
            return o;
        }
        List<SceneObject> children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject? found = FindActive(children[i], state, match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectActive(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> list)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        if (match(o))
        {
            list.Add(o);
        }
        foreach (SceneObject child in o.ChildList)
        {
            CollectActive(child, match, list);
        }
    }
}

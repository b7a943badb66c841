using Switchback.Engine;

namespace Switchback.Game.App;

/// <summary>
/// The dialogs and overlays open in a scene, newest on top. Opening one may change the time
/// scale; closing it puts back the time scale that was in force when it opened, so a dialog
/// over a paused game or a help page leaves it paused or slowed. The back key closes the top
/// panel when it may be closed that way; a panel that may not (a result panel) leaves the back
/// key to the scene. One per scene, on the object "Panels".
/// </summary>
public sealed class PanelStack : Component
{
    /// <summary>The game's speed under a dialog or a result panel: slowed almost to a stop, so the world still breathes behind it.</summary>
    public const float SlowMotion = 0.01f;

    /// <summary>The game's speed with nothing over it.</summary>
    public const float FullSpeed = 1f;

    private readonly List<Entry> _open = new();

    /// <summary>The panels open now, bottom first.</summary>
    public int Count => Prune();

    public SceneObject? Top => Prune() > 0 ? _open[^1].Panel : null;

    /// <summary>Whether the top panel is one the back key closes.</summary>
    public bool TopClosesOnBack => Prune() > 0 && _open[^1].ClosesOnBack;

    public bool IsOpen(SceneObject? panel) => IndexOf(panel) >= 0;

    /// <summary>
    /// Shows <paramref name="panel"/> on top. <paramref name="timeScale"/>, when given, is the
    /// game speed while it is open. A panel already open stays where it is.
    /// </summary>
    public void Push(SceneObject panel, float? timeScale = null, bool closesOnBack = true, bool destroyOnClose = false, Action? onClosed = null)
    {
        if (IsOpen(panel))
        {
            // Asked again for the panel on top: its speed holds, whatever changed it meanwhile.
            if (timeScale is { } again && _open[^1].Panel == panel && _open[^1].ChangedScale)
            {
                Clock.TimeScale = again;
            }
            return;
        }
        _open.Add(new Entry(panel, Clock.TimeScale, timeScale.HasValue, closesOnBack, destroyOnClose, onClosed));
        if (timeScale is { } scale)
        {
            Clock.TimeScale = scale;
        }
        if (!panel.ActiveSelf)
        {
            panel.SetActive(true);
        }
    }

    /// <summary>Hides (or destroys) <paramref name="panel"/> and restores the time scale it changed; false if it was not open.</summary>
    public bool Close(SceneObject? panel)
    {
        int index = IndexOf(panel);
        if (index < 0)
        {
            return false;
        }
        Entry entry = _open[index];
        _open.RemoveAt(index);
        if (entry.ChangedScale)
        {
            // A panel closed from under another hands its "before" on, so the last one closed restores it.
            int above = index;
            while (above < _open.Count && !_open[above].ChangedScale)
            {
                above++;
            }
            if (above < _open.Count)
            {
                _open[above] = _open[above] with { ScaleBefore = entry.ScaleBefore };
            }
            else
            {
                Clock.TimeScale = entry.ScaleBefore;
            }
        }
        if (entry.DestroyOnClose)
        {
            entry.Panel.Destroy();
        }
        else if (!entry.Panel.IsDestroyed)
        {
            entry.Panel.SetActive(false);
        }
        entry.OnClosed?.Invoke();
        return true;
    }

    /// <summary>Full speed again, unless a panel that slowed the game is still open.</summary>
    public void FullSpeedUnlessSlowed()
    {
        Prune();
        foreach (Entry entry in _open)
        {
            if (entry.ChangedScale)
            {
                return;
            }
        }
        Clock.TimeScale = FullSpeed;
    }

    /// <summary>The scene is about to change (restart, home, leave): the next one starts at full speed, whatever is open here.</summary>
    public void LeavingScene() => Clock.TimeScale = FullSpeed;

    /// <summary>The back key: closes the top panel if the back key may close it; false leaves the key to the scene.</summary>
    public bool Back() => TopClosesOnBack && Close(Top);

    /// <summary>The scene's stack; a scene built without one gets one on <paramref name="near"/>'s object.</summary>
    public static PanelStack Of(Component near) =>
        near.FindOne<PanelStack>() ?? near.SceneObject.GetComponent<PanelStack>() ?? near.SceneObject.AddComponent(new PanelStack());

    /// <summary>Forgets panels switched off or destroyed behind the stack's back; returns how many are left.</summary>
    private int Prune()
    {
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            SceneObject panel = _open[i].Panel;
            if (panel.IsDestroyed || panel.IsDestroyPending || !panel.ActiveSelf)
            {
                _open.RemoveAt(i);
            }
        }
        return _open.Count;
    }

    private int IndexOf(SceneObject? panel)
    {
        if (panel is null)
        {
            return -1;
        }
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            if (_open[i].Panel == panel)
            {
                // A panel switched off or destroyed behind the stack's back counts as closed.
                if (panel.IsDestroyed || panel.IsDestroyPending || !panel.ActiveSelf)
                {
                    _open.RemoveAt(i);
                    return -1;
                }
                return i;
            }
        }
        return -1;
    }

    private readonly record struct Entry(SceneObject Panel, float ScaleBefore, bool ChangedScale, bool ClosesOnBack, bool DestroyOnClose, Action? OnClosed);
}

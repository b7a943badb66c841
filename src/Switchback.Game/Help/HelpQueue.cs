using Switchback.Engine;

namespace Switchback.Game.Help;

/// <summary>
/// Holds the help pages asked for while the player cannot read them, and lets them through one at
/// a time: never while a control, key, pad button or camera drag is held (the page would swallow
/// the rest of that input), never over another page or over an open panel (pause, a result, a
/// dialog), and never before a page's own moment where the scene names one. While a page or a
/// panel is up the tutorial's tips are put away and the pause button is not offered, so nothing
/// stacks on a page; the back key turns the page instead.
/// </summary>
public sealed class HelpQueue : Component
{
    public HelpController? Help;

    /// <summary>Whether a panel is open over the game (pause, a result, a dialog); set by the scene.</summary>
    public Func<bool>? PanelOpen;

    /// <summary>The tutorial tips' container, hidden while a page or a panel is up.</summary>
    public SceneObject? Tips;

    /// <summary>The pause button: not pressable while a page is up.</summary>
    public UiButton? PauseButton;

    private readonly List<(int Page, bool Controller)> _waiting = new();
    private readonly Dictionary<int, Func<bool>> _moments = new();
    private bool _releasing;

    /// <summary>Whether a help page is showing.</summary>
    public bool PageUp => Help is { SceneObject.ActiveInHierarchy: true };

    /// <summary>Whether the player is holding anything: a control, a key, a pad button, a drag over the world.</summary>
    public bool InputHeld => Runtime.Input.AnythingHeld || Runtime.Ui.Held is not null;

    public bool PanelIsOpen => PanelOpen?.Invoke() == true;

    /// <summary>Whether a page or tip would get in the way now.</summary>
    public bool Busy => PageUp || InputHeld || PanelIsOpen;

    /// <summary>Pages waiting, in the order they were asked for.</summary>
    public IReadOnlyList<(int Page, bool Controller)> Waiting => _waiting;

    /// <summary>Page <paramref name="page"/> waits, besides, until <paramref name="ready"/> says its moment has come.</summary>
    public void WaitFor(int page, Func<bool> ready) => _moments[page] = ready;

    /// <summary>
    /// Called by the overlay when page <paramref name="page"/> is asked for: true when the request
    /// is held here for later (the overlay then does nothing now).
    /// </summary>
    public bool Hold(int page, bool controller)
    {
        if (_releasing || Help is null || Help.WasShown(page))
        {
            return false;
        }
        if (!Busy && Due(page) && _waiting.Count == 0)
        {
            return false;
        }
        for (int i = 0; i < _waiting.Count; i++)
        {
            if (_waiting[i].Page == page)
            {
                return true;
            }
        }
        _waiting.Add((page, controller));
        return true;
    }

    private bool Due(int page) => !_moments.TryGetValue(page, out Func<bool>? ready) || ready();

    protected override void OnFrame()
    {
        // Enter turns the page at once, as the page's Next button would: a fresh page needs no Tab first.
        if (PageUp && !PanelIsOpen && Input.WasPressed(Key.Enter) && Help is { } help)
        {
            help.Next();
        }
    }

    protected override void OnLateFrame()
    {
        bool covered = PageUp || PanelIsOpen;
        if (Tips is { } tips && tips.ActiveSelf == covered)
        {
            tips.SetActive(!covered);
        }
        if (PauseButton is { } pause)
        {
            pause.Interactable = !PageUp;
        }
        if (Busy || Help is null)
        {
            return;
        }
        for (int i = 0; i < _waiting.Count; i++)
        {
            (int page, bool controller) = _waiting[i];
            if (!Due(page))
            {
                continue;
            }
            _waiting.RemoveAt(i);
            _releasing = true;
            try
            {
                if (controller)
                {
                    Help.ShowControllerHelp(page);
                }
                else
                {
                    Help.ShowHelp(page);
                }
            }
            finally
            {
                _releasing = false;
            }
            return;
        }
    }
}

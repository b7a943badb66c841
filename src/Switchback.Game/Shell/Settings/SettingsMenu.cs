using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Shell.Keys;

namespace Switchback.Game.Shell.Settings;

/// <summary>
/// The settings screen's behaviour beyond the sound switch: its pages, the values each row shows,
/// and rebinding. A row's button steps its setting; every change is stored and applied at once.
/// To rebind, the player picks an action's key (or pad) button and presses the new key (or pad
/// button); the action's Back key or button cancels. While it listens, the menu focus rests, so
/// Enter or an arrow can be bound like any other key.
/// </summary>
public sealed class SettingsMenu : Component
{
    public required PlayerSettings Settings { get; init; }

    public required InputBindings Bindings { get; init; }

    /// <summary>The pages the tabs switch between; one shows at a time.</summary>
    public required SceneObject[] Pages { get; init; }

    /// <summary>The page buttons, in the order of <see cref="Pages"/>: the one of the open page is lit.</summary>
    public UiImage[] Tabs { get; set; } = [];

    /// <summary>The face of the open page's button; the others keep their own.</summary>
    public static readonly Color OpenTab = new(0.22f, 0.34f, 0.5f, 0.95f);

    /// <summary>Says what the last rebinding did, or what the screen waits for.</summary>
    public required UiText Message { get; init; }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();

    private readonly List<Action> _rows = new();
    private Color[] _tabFaces = [];
    private int _litTab = -2;
    private InputAction? _listeningFor;
    private bool _listeningForPad;
    private long _listenFrom;
    private SceneObject? _listening;
    private MenuFocus? _focus;

    /// <summary>Whether the screen waits for a key or button to bind.</summary>
    public bool IsListening => _listeningFor is not null;

    /// <summary>Adds a row's way of showing its value; every row is shown again after any change.</summary>
    public void ShowsWith(Action show) => _rows.Add(show);

    /// <summary>The page shown when the screen opens with none open: the first of the page buttons.</summary>
    public SceneObject? FirstPage { get; set; }

    protected override void OnEnabled()
    {
        // A page left open stays open; otherwise the screen never opens on an empty page.
        if (FirstPage is not null && Array.TrueForAll(Pages, p => !p.ActiveSelf))
        {
            FirstPage.SetActive(true);
        }
        Refresh();
    }

    public void Refresh()
    {
        for (int i = 0; i < _rows.Count; i++)
        {
            _rows[i]();
        }
    }

    /// <summary>Shows <paramref name="page"/> alone (null: none).</summary>
    public void ShowPage(SceneObject? page)
    {
        StopListening();
        foreach (SceneObject p in Pages)
        {
            if (p != page && p.ActiveSelf)
            {
                p.SetActive(false);
            }
        }
        if (page is not null && !page.ActiveSelf)
        {
            page.SetActive(true);
        }
        Refresh();
    }

    public void Step(IntSetting setting, int by = 1)
    {
        Settings.Step(setting, by);
        Changed();
    }

    public void Set(FloatSetting setting, float value)
    {
        Settings.Set(setting, value);
        Changed();
    }

    public void Nudge(FloatSetting setting, float by) => Set(setting, MathF.Round((Settings[setting] + by) * 100f) / 100f);

    public void ToggleHold(InputAction action)
    {
        Bindings.SetToggle(action, !Bindings.IsToggle(action));
        Message.Text = $"{action.Label}: {(Bindings.IsToggle(action) ? "press once to hold, again to let go" : "hold the key")}.";
        BindingsChanged();
    }

    public void ResetBindings()
    {
        StopListening();
        Bindings.ResetToDefaults();
        Message.Text = "Every control is back to its default.";
        BindingsChanged();
    }

    /// <summary>Waits for the key (or, with <paramref name="pad"/>, the pad button) to bind to <paramref name="action"/>.</summary>
    public void Listen(InputAction action, bool pad)
    {
        StopListening();
        _listeningFor = action;
        _listeningForPad = pad;
        // The press that chose the button is not the one to bind.
        _listenFrom = Clock.FrameCount + 1;
        string cancel = pad ? Bindings.PadLabel(GameActions.Back) : Bindings.KeyLabel(GameActions.Back);
        Message.Text = pad
            ? $"Press a pad button for {action.Label} ({cancel} cancels)."
            : $"Press a key for {action.Label} ({cancel} cancels).";
        _focus ??= FindOne<MenuFocus>();
        if (_focus is not null)
        {
            _focus.Enabled = false;
        }
        // On the panel stack, so the back key ends the listening and not the screen.
        _listening ??= MakeListeningMarker();
        PanelStack.Of(this).Push(_listening, onClosed: Cancelled);
    }

    protected override void OnFrame()
    {
        LightOpenTab();
        if (_listeningFor is not { } action || Clock.FrameCount < _listenFrom)
        {
            return;
        }
        InputState input = Input;
        if (_listeningForPad)
        {
            foreach (PadButton b in AllButtons)
            {
                if (input.WasPressed(b) && b != Bindings.PadOf(GameActions.Back))
                {
                    Done(Bindings.RebindPad(action, b));
                    return;
                }
            }
            return;
        }
        foreach (Key k in AllKeys)
        {
            if (input.WasPressed(k) && !Bindings.KeysOf(GameActions.Back).Contains(k))
            {
                Done(Bindings.Rebind(action, k));
                return;
            }
        }
    }

    private void LightOpenTab()
    {
        int open = Array.FindIndex(Pages, p => p.ActiveSelf);
        if (open == _litTab || Tabs.Length != Pages.Length)
        {
            return;
        }
        if (_tabFaces.Length != Tabs.Length)
        {
            _tabFaces = Array.ConvertAll(Tabs, t => t.Color);
        }
        for (int i = 0; i < Tabs.Length; i++)
        {
            Tabs[i].Color = i == open ? OpenTab : _tabFaces[i];
        }
        _litTab = open;
    }

    private void Done(string message)
    {
        StopListening();
        Message.Text = message;
        BindingsChanged();
    }

    private void Cancelled()
    {
        if (_listeningFor is not null)
        {
            _listeningFor = null;
            Message.Text = "Nothing changed.";
            ResumeFocus();
        }
    }

    private void StopListening()
    {
        if (_listeningFor is null)
        {
            return;
        }
        _listeningFor = null;
        if (_listening is not null)
        {
            PanelStack.Of(this).Close(_listening);
        }
        ResumeFocus();
    }

    private void ResumeFocus()
    {
        if (_focus is not null)
        {
            // From the next frame: the key just bound must not also move the focus or press.
            Later("ResumeFocus", 0f, () => _focus.Enabled = true);
        }
    }

    private SceneObject MakeListeningMarker()
    {
        SceneObject marker = SceneObject.CreateChild("SettingsListening");
        marker.SetActive(false);
        return marker;
    }

    protected override void OnDisabled()
    {
        StopListening();
    }

    private void BindingsChanged()
    {
        Bindings.Save(Runtime.Preferences);
        Refresh();
    }

    private void Changed()
    {
        Settings.Apply(Runtime);
        Refresh();
    }
}

using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Shell.Keys;

/// <summary>
/// Menus by keyboard and gamepad: Tab (Shift+Tab back) or the arrows and D-pad move a visible
/// focus between the buttons the player could press now, Enter (or Space, the pad's A) presses
/// the focused one; on a fresh panel Enter presses its default choice. With a panel open only that panel's buttons take the focus. The ring shows
/// only once a key has moved it, so a mouse player never sees it; it follows the control as
/// the window changes shape. A control marked <see cref="SelectsOnFocus"/> is picked as the focus reaches it.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>How far the ring stands out around the control.</summary>
    public const float RingPad = 6f;

    public PanelStack? Panels;

    /// <summary>The ring drawn around the focused control: a UI object on a top canvas.</summary>
    public UiRect? Ring;

    /// <summary>True in a driving scene: the arrows steer there, so the focus works only while a panel is open.</summary>
    public bool OnlyOnPanels;

    private readonly List<SceneObject> _candidates = new();
    private SceneObject? _focused;

    /// <summary>The control with the focus, if the focus is showing.</summary>
    public SceneObject? Focused => _focused;

    protected override void OnFrame()
    {
        InputState input = Input;
        if (input.PointerPressed)
        {
            _focused = null;
        }
        bool active = !OnlyOnPanels || (Panels?.Count ?? 0) > 0;
        if (active)
        {
            bool back = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
            if (input.WasPressed(Key.Tab)) Move(Vector2.Zero, back ? -1 : 1);
            else if (input.WasPressed(Key.Left) || input.WasPressed(Key.Digit1) || input.WasPressed(PadButton.DPadLeft)) Move(new Vector2(-1f, 0f), 0);
            else if (input.WasPressed(Key.Right) || input.WasPressed(Key.Digit3) || input.WasPressed(PadButton.DPadRight)) Move(new Vector2(1f, 0f), 0);
            else if (input.WasPressed(Key.Up) || input.WasPressed(Key.Digit2) || input.WasPressed(PadButton.DPadUp)) Move(new Vector2(0f, -1f), 0);
            else if (input.WasPressed(Key.Down) || input.WasPressed(PadButton.DPadDown)) Move(new Vector2(0f, 1f), 0);
            else if ((input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(PadButton.A)) && _focused is { } pressed && Usable(pressed))
            {
                Runtime.Ui.Click(pressed);
            }
            // Only Enter for the default: Space and the pad's A also drive, and a held drive key
            // must not answer a panel nobody has looked at yet.
            else if (input.WasPressed(Key.Enter) && _focused is null && DefaultInScope() is { } choice)
            {
                Runtime.Ui.Click(choice);
            }
        }
        else
        {
            _focused = null;
        }
        ShowRing();
    }

    /// <summary>Moves the focus in <paramref name="direction"/> (nearest control that way) or, for Tab, <paramref name="step"/> places in reading order.</summary>
    private void Move(Vector2 direction, int step)
    {
        SceneObject? before = _focused;
        MoveFocus(direction, step);
        if (_focused is { } now && now != before)
        {
            now.GetComponent<SelectsOnFocus>()?.Selected?.Invoke();
        }
    }

    private void MoveFocus(Vector2 direction, int step)
    {
        Gather();
        if (_candidates.Count == 0)
        {
            _focused = null;
            return;
        }
        int current = _focused is null ? -1 : _candidates.IndexOf(_focused);
        if (current < 0)
        {
            _focused = _candidates[step < 0 ? _candidates.Count - 1 : 0];
            return;
        }
        if (step != 0)
        {
            _focused = _candidates[((current + step) % _candidates.Count + _candidates.Count) % _candidates.Count];
            return;
        }
        Vector2 from = Runtime.Ui.RectOf(_focused!).Centre;
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (SceneObject c in _candidates)
        {
            Vector2 delta = Runtime.Ui.RectOf(c).Centre - from;
            float along = Vector2.Dot(delta, direction);
            if (c == _focused || along <= 1f)
            {
                continue;
            }
            // Straight ahead beats off to the side.
            float across = MathF.Abs(direction.X != 0f ? delta.Y : delta.X);
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        _focused = best ?? _focused;
    }

    /// <summary>
    /// A fresh panel's first choice: with nothing focused yet, the first usable button marked
    /// <see cref="DefaultChoice"/> under the top panel (or anywhere, with no panel open).
    /// </summary>
    public SceneObject? DefaultInScope()
    {
        Gather();
        foreach (SceneObject c in _candidates)
        {
            if (c.GetComponent<DefaultChoice>() is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Every button or toggle the player could press now, under the top panel when one is open, in reading order.</summary>
    private void Gather()
    {
        _candidates.Clear();
        SceneObject? scope = Panels?.Top;
        if (scope is not null)
        {
            Collect(scope);
        }
        else
        {
            foreach (SceneObject root in Scene.Roots)
            {
                Collect(root);
            }
        }
        UiSystem ui = Runtime.Ui;
        _candidates.Sort((a, b) =>
        {
            PixelRect ra = ui.RectOf(a), rb = ui.RectOf(b);
            int row = MathF.Round(ra.Y / 24f).CompareTo(MathF.Round(rb.Y / 24f));
            return row != 0 ? row : ra.X.CompareTo(rb.X);
        });
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        // The title's hidden tap counter is a button only for the mouse: focusing it would show a
        // frame around the title that Enter cannot do anything with.
        if ((o.GetComponent<UiButton>() is not null || o.GetComponent<UiToggle>() is not null) && Usable(o)
            && o.GetComponent<Presentation.Ads.AdsTestEntry>() is null)
        {
            _candidates.Add(o);
        }
        foreach (SceneObject child in o.Children)
        {
            Collect(child);
        }
    }

    /// <summary>Under the top panel, when one is open: a dialog takes the focus from what it covers.</summary>
    private bool InScope(SceneObject o)
    {
        if (Panels?.Top is not { } top)
        {
            return true;
        }
        for (SceneObject? a = o; a is not null; a = a.Parent)
        {
            if (a == top)
            {
                return true;
            }
        }
        return false;
    }

    private bool Usable(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy && Runtime.Ui.WhyNotUsable(o) is null;

    private void ShowRing()
    {
        if (Ring is null)
        {
            return;
        }
        SceneObject ringObject = Ring.SceneObject;
        if (_focused is { } f && (f.IsDestroyed || !f.ActiveInHierarchy || !InScope(f)))
        {
            _focused = null;
        }
        bool show = _focused is not null;
        if (ringObject.ActiveSelf != show)
        {
            ringObject.SetActive(show);
        }
        if (show)
        {
            PixelRect rect = Runtime.Ui.RectOf(_focused!);
            Ring.Offset = new Vector2(rect.X - RingPad, rect.Y - RingPad);
            Ring.Size = new Vector2(rect.Width + 2f * RingPad, rect.Height + 2f * RingPad);
        }
    }
}

using Switchback.Engine;

namespace Switchback.Game.Shell.Keys;

/// <summary>
/// Keyboard and gamepad on top of touch. Every key acts through the on-screen control it stands
/// for, so the controls' rules hold whatever the input: a key clicks its button (the first of
/// its buttons the player could press now, so P pauses and, with the pause panel up, resumes),
/// a held key presses and releases its button, and keys or a stick move a slider as a drag
/// would (its value-changed event fires). A control the player could not use ignores its key.
/// Bound to an action, a control follows the player's bindings (keys and pad button), and a
/// hold set to toggle presses at one press and releases at the next.
/// </summary>
public sealed class KeyControls : Component
{
    private readonly List<ClickBinding> _clicks = new();
    private readonly List<HoldBinding> _holds = new();
    private readonly List<SliderBinding> _sliders = new();

    /// <summary>Any of <paramref name="keys"/> clicks the first usable of <paramref name="controls"/>.</summary>
    public KeyControls Click(Key[] keys, params SceneObject?[] controls)
    {
        _clicks.Add(new ClickBinding(keys, null, controls));
        return this;
    }

    /// <summary>The player's keys for <paramref name="action"/> click the first usable of <paramref name="controls"/>.</summary>
    public KeyControls Click(InputAction action, params SceneObject?[] controls)
    {
        _clicks.Add(new ClickBinding([], action, controls));
        return this;
    }

    /// <summary>Holding <paramref name="key"/> holds <paramref name="control"/> down.</summary>
    public KeyControls Hold(Key key, SceneObject? control)
    {
        _holds.Add(new HoldBinding(key, null, control));
        return this;
    }

    /// <summary>Holding the player's keys for <paramref name="action"/> holds <paramref name="control"/> down (or toggles it).</summary>
    public KeyControls Hold(InputAction action, SceneObject? control)
    {
        _holds.Add(new HoldBinding(Key.None, action, control));
        return this;
    }

    /// <summary>
    /// <paramref name="up"/> and <paramref name="down"/> (or the axis <paramref name="axis"/>)
    /// move <paramref name="slider"/> by <paramref name="rate"/> of its range per real second.
    /// </summary>
    public KeyControls Slide(UiSlider? slider, Key[] up, Key[] down, string? axis, float rate)
    {
        _sliders.Add(new SliderBinding(slider, up, down, null, null, axis, rate));
        return this;
    }

    /// <summary>The player's keys for <paramref name="up"/> and <paramref name="down"/> (or the axis) move <paramref name="slider"/>.</summary>
    public KeyControls Slide(UiSlider? slider, InputAction up, InputAction down, string? axis, float rate)
    {
        _sliders.Add(new SliderBinding(slider, [], [], up, down, axis, rate));
        return this;
    }

    private InputBindings? _bindings;

    private InputBindings Bindings => _bindings ??= Runtime.Bindings();

    protected override void OnFrame()
    {
        InputState input = Input;
        UiSystem ui = Runtime.Ui;
        for (int i = 0; i < _sliders.Count; i++)
        {
            Slide(ui, input, _sliders[i]);
        }
        for (int i = 0; i < _holds.Count; i++)
        {
            HoldBinding hold = _holds[i];
            if (hold.Control is null)
            {
                continue;
            }
            if (hold.Action is { } action && Bindings.IsToggle(action))
            {
                if (Bindings.WasPressed(input, action))
                {
                    hold.On = !hold.On;
                    if (hold.On) ui.Press(hold.Control);
                    else ui.Release(hold.Control);
                }
            }
            else
            {
                // By the key's state, not its edges: a key already down when its control comes up
                // (the horn held through the departure) presses it from that frame on.
                bool down = hold.Action is { } held ? Bindings.IsHeld(input, held) : input.IsHeld(hold.Key);
                if (down && !hold.On)
                {
                    hold.On = hold.Control.ActiveInHierarchy && ui.Press(hold.Control);
                }
                else if (!down && hold.On)
                {
                    hold.On = false;
                    ui.Release(hold.Control);
                }
            }
        }
        for (int i = 0; i < _clicks.Count; i++)
        {
            ClickBinding click = _clicks[i];
            if (click.Action is { } action ? Bindings.WasPressed(input, action) : AnyPressed(input, click.Keys))
            {
                for (int c = 0; c < click.Controls.Length; c++)
                {
                    // Click refuses a control the player could not press, so the next one is tried.
                    if (click.Controls[c] is { } control && !control.IsDestroyed && control.ActiveInHierarchy && ui.Click(control))
                    {
                        break;
                    }
                }
            }
        }
    }

    private void Slide(UiSystem ui, InputState input, SliderBinding binding)
    {
        if (binding.Slider is not { } slider || !slider.IsInteractable())
        {
            return;
        }
        float push = 0f;
        if (binding.UpAction is { } up ? Bindings.IsHeld(input, up) : AnyHeld(input, binding.Up)) push += 1f;
        if (binding.DownAction is { } down ? Bindings.IsHeld(input, down) : AnyHeld(input, binding.Down)) push -= 1f;
        if (push == 0f && binding.Axis is { } axis && input.GetAxis(axis) is var stick && MathF.Abs(stick) > 0.2f)
        {
            push = stick;
        }
        if (push == 0f)
        {
            return;
        }
        // Real time: the control answers at the same pace whatever the game's speed.
        float value = Math.Clamp(slider.Value + push * binding.Rate * (slider.Max - slider.Min) * Clock.UnscaledDelta, slider.Min, slider.Max);
        if (value != slider.Value)
        {
            ui.SetSlider(slider.SceneObject, value);
        }
    }

    private static bool AnyPressed(InputState input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (input.WasPressed(keys[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool AnyHeld(InputState input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (input.IsHeld(keys[i]))
            {
                return true;
            }
        }
        return false;
    }

    private sealed record ClickBinding(Key[] Keys, InputAction? Action, SceneObject?[] Controls);

    private sealed record HoldBinding(Key Key, InputAction? Action, SceneObject? Control)
    {
        /// <summary>Whether the key holds the control pressed now (for a toggled hold: whether it is toggled on).</summary>
        public bool On { get; set; }
    }

    private sealed record SliderBinding(UiSlider? Slider, Key[] Up, Key[] Down, InputAction? UpAction, InputAction? DownAction, string? Axis, float Rate);
}

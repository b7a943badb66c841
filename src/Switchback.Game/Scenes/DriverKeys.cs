using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Scenes;

/// <summary>
/// Keyboard and gamepad on top of touch. Every key acts through the on-screen control it stands
/// for, so the controls' rules hold whatever the input: the throttle keys move the slider (and
/// its value-changed event fires), the brake and horn keys press and release their buttons.
/// </summary>
internal sealed class DriverKeys : Component
{
    /// <summary>Throttle travel per second of a held key or a full stick.</summary>
    public const float ThrottleRate = 0.6f;

    public UiSlider? Throttle;
    public SceneObject? Brake;
    public SceneObject? Horn;
    public GameplayController? Pause;

    /// <summary>The left, centre and right route buttons, pressed by 1, 2 and 3 (and the side arrows).</summary>
    public SceneObject?[] Routes = [];

    /// <summary>The cab-view button, clicked by C.</summary>
    public SceneObject? CabView;

    protected override void OnFrame()
    {
        InputState input = Input;
        UiSystem ui = Runtime.Ui;

        float push = 0f;
        if (input.IsHeld(Key.Up) || input.IsHeld(Key.W)) push += 1f;
        if (input.IsHeld(Key.Down) || input.IsHeld(Key.S)) push -= 1f;
        if (push == 0f && input.GetAxis(InputState.Vertical) is var stick && MathF.Abs(stick) > 0.2f)
        {
            push = stick;
        }
        if (push != 0f && Throttle is { } slider && slider.IsInteractable())
        {
            // Real time: the throttle answers at the same pace whatever the game's speed.
            float value = Math.Clamp(slider.Value + push * ThrottleRate * Clock.UnscaledDelta, slider.Min, slider.Max);
            if (value != slider.Value)
            {
                ui.SetSlider(slider.SceneObject, value);
            }
        }

        Hold(ui, input, Key.Space, Brake);
        Hold(ui, input, Key.H, Horn);
        Tap(ui, input, Key.Digit1, Key.Left, 0);
        Tap(ui, input, Key.Digit2, Key.None, 1);
        Tap(ui, input, Key.Digit3, Key.Right, 2);
        if (input.WasPressed(Key.C) && CabView is { } cab)
        {
            ui.Click(cab);
        }
        if (input.WasPressed(Key.P))
        {
            Pause?.PauseButtonPressed();
        }
    }

    private void Tap(UiSystem ui, InputState input, Key key, Key alternative, int route)
    {
        if (route < Routes.Length && Routes[route] is { } button && (input.WasPressed(key) || (alternative != Key.None && input.WasPressed(alternative))))
        {
            ui.Click(button);
        }
    }

    private static void Hold(UiSystem ui, InputState input, Key key, SceneObject? control)
    {
        if (control is null)
        {
            return;
        }
        if (input.WasPressed(key))
        {
            ui.Press(control);
        }
        else if (input.WasReleased(key))
        {
            ui.Release(control);
        }
    }
}

using Switchback.Engine;

namespace Switchback.Game.Presentation.Cues;

/// <summary>
/// Makes a held control look held whatever its colour: a warm light layer over it while the
/// finger (or its key) is down. The engine's own pressed tint only darkens, which on a dark pedal
/// is hard to see. The rectangle keeps its size, so a press near the edge still counts as a click.
/// Changes anything only on the frame the pressed state flips.
/// </summary>
public sealed class PressedLook : Component
{
    public static readonly Color Highlight = new(1f, 0.95f, 0.75f, 0.34f);

    public required UiControl Control;
    public required UiImage Layer;

    private bool _shown;

    public bool ShowsPressed => _shown;

    protected override void OnLateFrame()
    {
        bool pressed = Control.IsPressed && Control.IsInteractable();
        if (pressed != _shown)
        {
            Show(pressed);
        }
    }

    // A control hidden while held (its panel closed under the finger) must not come back lit.
    protected override void OnDisabled() => Show(false);

    private void Show(bool pressed)
    {
        _shown = pressed;
        Layer.Color = pressed ? Highlight : Highlight.WithAlpha(0f);
    }
}

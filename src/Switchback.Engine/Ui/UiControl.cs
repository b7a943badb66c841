using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// Something the player can press: a button, a slider or a toggle. A control catches the pointer
/// over its own rectangle and over every image below it in the tree. Pointer down raises
/// <see cref="Pressed"/>; pointer up always raises <see cref="Released"/> on the control that was
/// pressed (a pedal must let go even if the finger slid off it), and counts as a click only when
/// the pointer is still over that control.
/// </summary>
public abstract class UiControl : Component
{
    /// <summary>A control that is not interactable ignores the player and shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    public UiEvent Pressed { get; } = new();

    public UiEvent Released { get; } = new();

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The element the looks tint; when unset, the first image on the control's own object.</summary>
    public UiElement? TintTarget { get; set; }

    /// <summary>True from pointer down on this control until pointer up.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The tint of the look the control shows now.</summary>
    public Color CurrentTint => !(Interactable && GroupAllows) ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    /// <summary>Interactable itself, under a canvas, and no canvas group above it stops interaction.</summary>
    public bool IsInteractable() => Interactable && IsLive && UiReach.Of(SceneObject).Interactable;

    /// <summary>Canvas groups above allow interaction, as of the last layout.</summary>
    internal bool GroupAllows { get; set; } = true;

    /// <summary>The control's rectangle at the last layout.</summary>
    internal PixelRect LastRect { get; set; }

    internal UiElement? ResolveTintTarget() => TintTarget ?? GetComponent<UiImage>();

    /// <summary>Pointer down at <paramref name="point"/> has just pressed this control.</summary>
    internal virtual void OnPointerDown(Vector2 point) { }

    /// <summary>The pointer moved while this control is held.</summary>
    internal virtual void OnPointerMove(Vector2 point) { }

    /// <summary>Pointer down and up on this control: a click.</summary>
    internal abstract void OnClick();

    protected internal override void OnDisabled() => Runtime.Ui.Forget(this);
}

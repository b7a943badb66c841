namespace Switchback.Engine;

/// <summary>
/// Opacity and pointer rules for a whole UI subtree. Nested groups combine: opacities multiply,
/// and a group that stops the pointer or interaction stops it for everything below.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0 (invisible) to 1; fades use it, so it is kept in range.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false the pointer passes through the subtree as if it were not there.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>When false the controls below ignore the player, though they still catch the pointer.</summary>
    public bool Interactable { get; set; } = true;
}

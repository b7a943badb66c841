using Switchback.Engine;

namespace Switchback.Game.Shell.Fades;

/// <summary>
/// The transition overlay's animation: each time the "Transition" parameter comes on, a dark
/// veil drops over the screen and clears within <see cref="Seconds"/> of real time. The
/// animation takes its trigger back itself; the overlay never catches the pointer.
/// </summary>
public sealed class TransitionFade : Component
{
    public const float Seconds = 0.3f;
    public const float Strength = 0.7f;

    public required Animator Animator;
    public required CanvasGroup Group;

    private float _left;

    protected override void OnFrame()
    {
        if (Animator.GetBool(Transition.Parameter))
        {
            Animator.SetBool(Transition.Parameter, false);
            _left = Seconds;
        }
        _left = MathF.Max(0f, _left - Clock.UnscaledDelta);
        Group.Alpha = Strength * _left / Seconds;
    }
}

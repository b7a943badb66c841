using Switchback.Engine;

namespace Switchback.Game.Presentation.Cameras;

/// <summary>
/// Lets the player take the showroom camera: a drag begun over the showroom (not on a button) or
/// the wheel hands the view from the slow turn (<see cref="RotateAround"/>) to a free orbit
/// (<see cref="CameraOrbit"/>: drag to turn, wheel to zoom) around the same locomotive; after a
/// few idle seconds the slow turn takes over again from where the orbit left the camera.
/// </summary>
public sealed class ShowroomLook : Component
{
    public RotateAround? Turn;
    public CameraOrbit? Orbit;

    /// <summary>Real seconds without a drag or the wheel before the slow turn comes back.</summary>
    public float IdleSeconds = 4f;

    private bool _dragging;
    private float _idle;

    public bool Orbiting => Orbit is { Enabled: true };

    protected override void OnEnabled()
    {
        _dragging = false;
        HandBack();
    }

    protected override void OnFrame()
    {
        if (Turn is not { } turn || Orbit is not { } orbit)
        {
            return;
        }
        InputState input = Input;
        bool overUi = Runtime.Ui.IsPointerOverUi;
        if (input.PointerPressed)
        {
            _dragging = !overUi;
        }
        else if (!input.PointerHeld)
        {
            _dragging = false;
        }
        bool wheel = input.GetAxis(InputState.MouseScrollWheel) != 0f && !overUi;
        bool used = _dragging || wheel;
        if (used && !orbit.Enabled && turn.target is { } target)
        {
            orbit.target = target;
            orbit.distance = turn.distance;
            turn.Enabled = false;
            orbit.Enabled = true;
        }
        if (!orbit.Enabled)
        {
            return;
        }
        // Previous and next change the locomotive; the orbit follows the one shown.
        orbit.target = turn.target;
        _idle = used ? 0f : _idle + Clock.UnscaledDelta;
        if (_idle >= IdleSeconds)
        {
            turn.distance = orbit.CurrentDistance;
            HandBack();
        }
    }

    private void HandBack()
    {
        _idle = 0f;
        if (Orbit is { } orbit)
        {
            orbit.Enabled = false;
        }
        if (Turn is { } turn)
        {
            turn.Enabled = true;
        }
    }
}

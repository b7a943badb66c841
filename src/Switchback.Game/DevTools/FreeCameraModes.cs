using Switchback.Engine;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Train;

namespace Switchback.Game.DevTools;

/// <summary>
/// The developer tools' free camera and its three ways of moving, each key acting as it comes up:
/// F2 takes over the view from the game's camera (and gives it back); F3 goes from flying (the
/// screenshot tool's W, A, S, D, mouse and wheel) to looking around from where the camera stands
/// (drag, <see cref="MouseLook2"/>) to drifting slowly toward the mark (<see cref="CamMovement"/>);
/// B drops the mark at the camera's pose. Fly to the end of a shot, mark it, fly back, switch to
/// drift and start a frame sequence: the camera glides to the mark.
/// </summary>
public sealed class FreeCameraModes : Component
{
    public enum Mode
    {
        Fly = 0,
        Look = 1,
        Drift = 2,
    }

    public Camera? FreeCamera;
    public ScreenShotScript? Tool;
    public MouseLook2? Look;
    public CamMovement? Drift;

    /// <summary>The pose the drift heads for; <see cref="CamMovement.reference"/>.</summary>
    public SceneObject? Mark;

    public bool On { get; private set; }

    public Mode Current { get; private set; } = Mode.Fly;

    protected override void OnStarted() => Apply();

    protected override void OnFrame()
    {
        InputState input = Input;
        if (input.WasReleased(Key.F2))
        {
            SetOn(!On);
        }
        if (!On)
        {
            return;
        }
        if (input.WasReleased(Key.F3))
        {
            Current = Current == Mode.Drift ? Mode.Fly : Current + 1;
            Apply();
            Log.Write("Free camera: " + Current switch { Mode.Fly => "fly", Mode.Look => "look", _ => "drift" });
        }
        if (input.WasReleased(Key.B) && Mark is { } mark)
        {
            mark.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            Log.Write("Free camera mark set");
        }
    }

    public void SetOn(bool on)
    {
        if (on && Runtime.Renderers.MainCamera is { } view && view != FreeCamera)
        {
            Tool?.TakePoseFrom(view);
            if (FreeCamera is { } free)
            {
                free.FieldOfView = view.FieldOfView;
                free.FarPlane = view.FarPlane;
            }
            // Until a mark is dropped, the drift heads back to where the flight began.
            Mark?.Transform.SetPositionAndRotation(view.Transform.Position, view.Transform.Rotation);
        }
        On = on;
        Apply();
        Log.Write(on ? "Free camera on" : "Free camera off");
    }

    private void Apply()
    {
        if (FreeCamera is { } free)
        {
            free.Enabled = On;
        }
        if (Tool is { } tool)
        {
            tool.AllowMovement = On && Current == Mode.Fly;
        }
        if (Look is { } look)
        {
            if (On && Current == Mode.Look && !look.Enabled)
            {
                // Looking goes on from the pitch the camera has, rather than snapping level.
                look.RotationY = -GameMath.DeltaAngle(0f, Transform.LocalEulerAngles.X);
            }
            look.Enabled = On && Current == Mode.Look;
        }
        if (Drift is { } drift)
        {
            drift.Enabled = On && Current == Mode.Drift;
        }
    }
}

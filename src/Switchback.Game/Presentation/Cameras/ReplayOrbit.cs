using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Automation;

namespace Switchback.Game.Presentation.Cameras;

/// <summary>
/// The watcher's free camera during a replay: circles the train (or the bus) by the watcher's
/// drag and comes closer or goes further by the wheel. It reads only the watcher's own input, so
/// looking around never changes the run being watched. On an object with its own camera of the
/// highest depth, shown while the watcher wants it.
/// </summary>
public sealed class ReplayOrbit : Component
{
    public float Distance = 24f;
    public float Yaw = 30f;
    public float Pitch = 20f;

    /// <summary>Degrees per reference pixel dragged.</summary>
    public float DragRate = 0.3f;

    private SceneObject? _target;

    protected override void OnLateFrame()
    {
        _target = _target is { IsDestroyed: false } t ? t : FindWithTag("COM") ?? FindWithTag("Player");
        if (Runtime.Services.Find<Playback>() is not { } playback)
        {
            return;
        }
        InputState viewer = playback.Viewer;
        if (viewer.PointerHeld && !Runtime.Ui.IsViewerOverUi)
        {
            Yaw += viewer.PointerDelta.X * DragRate;
            Pitch = Math.Clamp(Pitch + viewer.PointerDelta.Y * DragRate, -5f, 80f);
        }
        Distance = Math.Clamp(Distance - viewer.GetAxis(InputState.MouseScrollWheel) * 20f, 6f, 120f);
        Vector3 centre = _target?.Transform.Position ?? Vector3.Zero;
        Quaternion turn = GameMath.FromEuler(Pitch, Yaw, 0f);
        Vector3 eye = centre - Vector3.Transform(new Vector3(0f, 0f, Distance), turn);
        Transform.SetPositionAndRotation(eye, turn);
    }
}

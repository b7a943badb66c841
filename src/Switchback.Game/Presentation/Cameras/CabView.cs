using Switchback.Engine;

namespace Switchback.Game.Presentation.Cameras;

/// <summary>
/// The view from the locomotive's cab, so the driver can look down the line and judge braking.
/// On the train camera: <see cref="Toggle"/> (key C or the HUD's camera button) switches between
/// the cab and the orbit view; the orbit camera keeps its angles and distance meanwhile. The eye's
/// children (the cab's dashboard and window frame) show only while the cab view is on.
/// </summary>
public sealed class CabView : Component
{
    /// <summary>Name of the eye point on every locomotive model.</summary>
    public const string EyeName = "DriverView";

    public DragMouseOrbit? Orbit;
    public Camera? Lens;

    /// <summary>A wider lens in the cab: the line ahead and the platform edge both fit.</summary>
    public float CabFieldOfView = 68f;

    private SceneObject? _eye;
    private float _orbitFieldOfView;

    public bool IsOn { get; private set; }

    public void Toggle()
    {
        if (IsOn)
        {
            Off();
        }
        else
        {
            On();
        }
    }

    public void On()
    {
        if (IsOn || FindByName(EyeName) is not { } eye)
        {
            return;
        }
        _eye = eye;
        IsOn = true;
        ShowCab(eye, true);
        if (Orbit is { } orbit)
        {
            orbit.Enabled = false;
        }
        if (Lens is { } lens)
        {
            _orbitFieldOfView = lens.FieldOfView;
            lens.FieldOfView = CabFieldOfView;
        }
        Log.Write("Cab view on");
        Follow();
    }

    public void Off()
    {
        if (!IsOn)
        {
            return;
        }
        IsOn = false;
        if (_eye is { } eye)
        {
            ShowCab(eye, false);
        }
        _eye = null;
        if (Lens is { } lens)
        {
            lens.FieldOfView = _orbitFieldOfView;
        }
        if (Orbit is { } orbit)
        {
            orbit.Enabled = true;
        }
        Log.Write("Cab view off");
    }

    private static void ShowCab(SceneObject eye, bool shown)
    {
        foreach (SceneObject part in eye.Children)
        {
            part.SetActive(shown);
        }
    }

    protected override void OnLateFrame()
    {
        if (IsOn)
        {
            Follow();
        }
    }

    private void Follow()
    {
        // The locomotive chosen for the run may change only with the scene, but a hidden one
        // leaves its eye inactive: drop back to the orbit view rather than stare from nowhere.
        if (_eye is not { ActiveInHierarchy: true } eye)
        {
            Off();
            return;
        }
        Transform.SetPositionAndRotation(eye.Transform.Position, eye.Transform.Rotation);
    }
}

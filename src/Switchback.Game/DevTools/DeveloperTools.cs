using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Train;

namespace Switchback.Game.DevTools;

/// <summary>
/// Puts the developer tools (screenshot tool, free camera with its fly, look and drift modes,
/// both frame-rate overlays) on one object kept across scene loads. Only a run started with
/// --dev-tools has them.
/// </summary>
public static class DeveloperTools
{
    public const string ObjectName = "DeveloperTools";

    public static readonly ObjectTemplate Template = new(ObjectName, Build);

    public static SceneObject Install(GameRuntime runtime)
    {
        SceneObject tools = runtime.Scenes.Kept.Instantiate(Template, Vector3.Zero, Quaternion.Identity);
        runtime.Log.Write("Developer tools on: F screenshot, P freeze, I/O sequence, F2 free camera (F3 fly/look/drift, B mark), F5 reload, F6 quick loads");
        return tools;
    }

    private static void Build(SceneObject root)
    {
        // Above every game camera, and off until F2 starts a flight.
        var camera = root.AddComponent(new Camera { FieldOfView = 60f, NearPlane = 0.5f, FarPlane = 1500f, Depth = 100f, Enabled = false });
        var tool = root.AddComponent(new ScreenShotScript { resolutionX = 1 });
        // Drag to look: the same gain as the flight's mouse look, a little gentler.
        var look = root.AddComponent(new MouseLook2 { sensitivityX = 4f, sensitivityY = 4f, Enabled = false });
        SceneObject mark = root.Scene.CreateObject("FreeCameraMark");
        var drift = root.AddComponent(new CamMovement { reference = mark, Enabled = false });
        root.AddComponent(new QuickLoads());
        root.AddComponent(new FreeCameraModes { FreeCamera = camera, Tool = tool, Look = look, Drift = drift, Mark = mark });
        // Clear of the driving HUD's corners: under the pause and cab buttons, under the timer.
        root.AddComponent(new FPSCounter1 { BoxTop = 206f });
        root.AddComponent(new ShowFps { TextOffset = new Vector2(20f, 170f) });
    }
}

using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Progress;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// The watcher's controls over a replay that plays: what plays and how far along at the top,
/// pause, 1×, 2×, 4×, the free camera and leave along the bottom, on a canvas only the watcher's
/// pointer reaches; and the free camera itself, hidden until asked for.
/// </summary>
internal static class ReplayBar
{
    private static readonly Vector2 Speed = new(110f, 72f);

    public static void Build(Scene scene)
    {
        SceneObject canvas = scene.CreateCanvas("ReplayCanvas", 50);
        canvas.GetComponent<Canvas>()!.ForViewer = true;
        canvas.AddComponent(new UiRect()).Fill();
        var controls = canvas.AddComponent(new ReplayControls());

        SceneObject top = Hud.Panel(canvas, "ReplayStatusPanel", UiAnchor.Top, Vector2.Zero, Vector2.Zero);
        top.GetComponent<UiImage>()!.CatchesPointer = false;
        Stack status = top.AddComponent(new Stack { Direction = StackDirection.Across, Align = UiAnchor.Centre, Padding = Theme.Gap });
        controls.Status = Widgets.Text(top, "ReplayStatus", "Replay", TextStyle.Value, new Vector2(760f, Theme.BodyLine + 8f));
        status.Arrange();
        top.GetComponent<UiRect>()!.Pin(UiAnchor.Top, Theme.Margin, top.GetComponent<UiRect>()!.Size);

        Stack row = Stack.Pinned(canvas, "ReplayBar", StackDirection.Across, UiAnchor.Bottom, Theme.Margin, Theme.Gap);
        UiButton pause = Widgets.MainButton(row.SceneObject, "ReplayPauseButton", "Pause", new Vector2(170f, Speed.Y), controls.TogglePause, UiIcon.Pause);
        controls.PauseCaption = pause.SceneObject.GetComponentsInChildren<UiText>(includeInactive: true).FirstOrDefault();
        Widgets.Button(row.SceneObject, "ReplaySpeed1Button", "1\u00d7", Speed, () => controls.SetSpeed(1));
        Widgets.Button(row.SceneObject, "ReplaySpeed2Button", "2\u00d7", Speed, () => controls.SetSpeed(2));
        Widgets.Button(row.SceneObject, "ReplaySpeed4Button", "4\u00d7", Speed, () => controls.SetSpeed(4));
        Widgets.Button(row.SceneObject, "ReplayCameraButton", "Free camera", new Vector2(230f, Speed.Y), controls.ToggleCamera, UiIcon.Camera);
        Widgets.Button(row.SceneObject, "ReplayExitButton", "Leave", new Vector2(170f, Speed.Y), controls.Exit, UiIcon.Home);
        row.Arrange();

        SceneObject eye = scene.CreateObject("ReplayCamera");
        eye.AddComponent(new Camera { Depth = 100f, FarPlane = 400f });
        eye.AddComponent(new ReplayOrbit());
        eye.SetActive(false);
        controls.FreeCamera = eye;
    }
}

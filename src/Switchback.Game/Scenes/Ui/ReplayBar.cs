using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Progress;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// The watcher's controls over a replay that plays: what plays and how far along, over a row of
/// pause, 1×, 2×, 4×, the free camera and leave, low in the middle between the driving view's
/// pedals, on a canvas only the watcher's pointer reaches; and the free camera itself, hidden
/// until asked for.
/// </summary>
internal static class ReplayBar
{
    private static readonly Vector2 Speed = new(70f, 64f);

    /// <summary>How far above the window's bottom the row stands: over the driving view's speed readout, between its pedals.</summary>
    private const float AboveBottom = 130f;

    public static void Build(Scene scene)
    {
        SceneObject canvas = scene.CreateCanvas("ReplayCanvas", 50);
        // Not null here: createCanvas always adds the canvas.
        canvas.GetComponent<Canvas>()!.ForViewer = true;
        canvas.AddComponent(new UiRect()).Fill();
        var controls = canvas.AddComponent(new ReplayControls());

        Stack column = Stack.Pinned(canvas, "ReplayBar", StackDirection.Down, UiAnchor.Bottom, AboveBottom, Theme.Tight * 2f);
        SceneObject panel = Hud.Panel(column.SceneObject, "ReplayStatusPanel", UiAnchor.Centre, Vector2.Zero, new Vector2(560f, Theme.BodyLine + Theme.Gap));
        panel.Image().CatchesPointer = false;
        controls.Status = Widgets.Text(panel, "ReplayStatus", "Replay", TextStyle.Caption.In(Hud.TextColor), new Vector2(540f, Theme.BodyLine));
        Stack row = Stack.Across(column.SceneObject, "ReplayButtons", Theme.Tight * 2f);
        UiButton pause = Widgets.MainButton(row.SceneObject, "ReplayPauseButton", "Pause", new Vector2(130f, Speed.Y), controls.TogglePause, UiIcon.Pause);
        controls.PauseCaption = pause.SceneObject.GetComponentsInChildren<UiText>(includeInactive: true).FirstOrDefault();
        Widgets.Button(row.SceneObject, "ReplaySpeed1Button", "1\u00d7", Speed, () => controls.SetSpeed(1));
        Widgets.Button(row.SceneObject, "ReplaySpeed2Button", "2\u00d7", Speed, () => controls.SetSpeed(2));
        Widgets.Button(row.SceneObject, "ReplaySpeed4Button", "4\u00d7", Speed, () => controls.SetSpeed(4));
        Widgets.Button(row.SceneObject, "ReplayCameraButton", "Free camera", new Vector2(170f, Speed.Y), controls.ToggleCamera, UiIcon.Camera);
        Widgets.Button(row.SceneObject, "ReplayExitButton", "Leave", new Vector2(120f, Speed.Y), controls.Exit, UiIcon.Home);
        column.Arrange();

        SceneObject eye = scene.CreateObject("ReplayCamera");
        eye.AddComponent(new Camera { Depth = 100f, FarPlane = 400f });
        eye.AddComponent(new ReplayOrbit());
        eye.SetActive(false);
        controls.FreeCamera = eye;
    }
}

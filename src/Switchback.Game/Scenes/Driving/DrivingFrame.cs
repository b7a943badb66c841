using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Help;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Dialogs;

namespace Switchback.Game.Scenes.Driving;

/// <summary>How a driving scene's camera follows its vehicle and how far it sees.</summary>
internal sealed record CameraRig(string Name, float NearPlane, float FarPlane, float Pitch, float Distance, float DistanceMin, float DistanceMax, float YawLimit, float PitchMin, float Yaw = 0f, LayerMask Layermask = default);

/// <summary>
/// What the train and the bus scenes share around their own world and HUD: the panel stack,
/// the camera with its drag orbit and pinch zoom, and, once the HUD is built, the focus ring
/// over the panels, the dialog canvas, the back key with its leave question and the crash
/// effects. A driving scene builds its world and HUD between <see cref="Begin"/> and
/// <see cref="Finish"/> and wires only what is its own.
/// </summary>
internal sealed class DrivingFrame
{
    public required PanelStack Panels { get; init; }

    public required SceneObject Camera { get; init; }

    public required DragMouseOrbit Orbit { get; init; }

    public required Camera Lens { get; init; }

    /// <summary>The stack and the camera, before the scene's HUD.</summary>
    public static DrivingFrame Begin(Scene scene, CameraRig rig)
    {
        PanelStack panels = scene.CreateObject("Panels").AddComponent(new PanelStack());
        SceneObject camera = scene.CreateObject(rig.Name);
        Camera lens = camera.AddComponent(new Camera { FieldOfView = 55f, NearPlane = rig.NearPlane, FarPlane = rig.FarPlane });
        camera.Transform.EulerAngles = new Vector3(rig.Pitch, rig.Yaw, 0f);
        DragMouseOrbit orbit = camera.AddComponent(new DragMouseOrbit
        {
            distance = rig.Distance,
            distanceMin = rig.DistanceMin,
            distanceMax = rig.DistanceMax,
            xSpeed = 0.35f,
            ySpeed = 10f,
            yMinLimit = rig.PitchMin,
            yMaxLimit = 70f,
            xMinLimit = -rig.YawLimit,
            xMaxLimit = rig.YawLimit,
            Layermask = rig.Layermask,
        });
        // Two fingers, or Ctrl and the wheel, zoom the lens; the wheel alone pulls the camera in and out.
        camera.AddComponent(new PinchZoom { camera = lens });
        return new DrivingFrame { Panels = panels, Camera = camera, Orbit = orbit, Lens = lens };
    }

    /// <summary>After the HUD: the focus ring, the dialog canvas and the back key; returns the crash effects for the scene's own crash handling.</summary>
    public (GamePlaySceneBackHandler BackKey, SceneObject Crash, ObjectTemplate Explosion) Finish(Scene scene, GameSounds sounds, HelpController? help = null)
    {
        // The arrows drive; they move a focus only over the pause, result and exit panels.
        FocusRing.Build(scene, Panels, onlyOnPanels: true);
        SceneObject dialogs = scene.CreateCanvas("DialogCanvas", 10);
        dialogs.AddComponent(new UiRect()).Fill();
        // The back key closes the top panel or asks whether to leave for the main menu.
        GamePlaySceneBackHandler backKey = scene.CreateObject("BackKey").AddComponent(new GamePlaySceneBackHandler { ExitDialogue = ShellDialogs.LeaveLevel(scene), DialogParent = dialogs, Panels = Panels, Help = help });
        return (backKey, CrashEffects.Overlay(scene), CrashEffects.Explosion(sounds));
    }
}

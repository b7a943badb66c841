using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Help;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Progress;
using Switchback.Game.Train;
using Timer = Switchback.Game.Train.Timer;

namespace Switchback.Game.Tests.Train;

/// <summary>
/// A gameplay controller on <c>host</c> with every collaborator the scene builder hands it: the
/// ones a test gives, and stand-ins for the rest (hidden objects and texts under a "StandIns"
/// child, components on it), so a fixture names only what it is about. The controller is added
/// first, then the timer, screens and sound a test gives, in that order, as the driving scene
/// adds them; a given help overlay stays on its own object.
/// </summary>
internal static class ControllerParts
{
    public static GameplayController Add(
        SceneObject host,
        TrainManager train,
        SceneObject[]? levels = null,
        SceneObject[]? locomotives = null,
        SceneObject? camera = null,
        Timer? timer = null,
        HelpController? help = null,
        SoundController? sound = null,
        GameplayScreensHandler? screens = null,
        UiText? timeText = null,
        UiText? distance = null,
        UiText? reward = null,
        SceneObject? timesUpScreen = null)
    {
        SceneObject standIns = host.CreateChild("StandIns");
        standIns.SetActive(false);
        SceneObject Part(string name) => standIns.CreateChild(name);
        UiText Text(string name) => standIns.CreateUi(name, UiAnchor.Centre, Vector2.Zero, new Vector2(100f, 40f)).AddText("");

        var controller = host.AddComponent(new GameplayController
        {
            Train = train,
            TrainEngine = locomotives ?? [],
            Levels = levels ?? [],
            TrainCamera = camera ?? Part("TrainCamera"),
            TrainControls = Part("TrainControls"),
            Crash = Part("Crash"),
            ExplosionParticles = new ObjectTemplate("Explosion", _ => { }),
            timer = timer ?? new Timer { TimerText = Text("TimerText"), HurryText = Part("HurryText") },
            Help = help ?? new HelpController(),
            Sound = sound ?? new SoundController(),
            TimesUpScreen = timesUpScreen ?? Part("TimesUpScreen"),
            gpScreensHandler = screens ?? new GameplayScreensHandler(),
            BlackOut = Part("BlackOut"),
            Parking = Part("Parking"),
            Distance = distance ?? Text("Distance"),
            TimeText = timeText ?? Text("TimeText"),
            LevelCompleteReward = reward ?? Text("LevelCompleteReward"),
            RunStars = [],
            RunRecordText = Text("RunRecordText"),
            NewBestText = Part("NewBestText"),
            TimesUpReasonText = Text("TimesUpMessage"),
        });
        // A timer, screens or sound the test gives (not yet on an object) joins the host after the
        // controller; the help overlay lives on its own object; stand-ins stay hidden.
        (timer is null ? standIns : host).AddComponent(controller.timer);
        (screens is null ? standIns : host).AddComponent(controller.gpScreensHandler);
        (sound is null ? standIns : host).AddComponent(controller.Sound);
        if (help is null)
        {
            standIns.AddComponent(controller.Help);
        }
        return controller;
    }
}

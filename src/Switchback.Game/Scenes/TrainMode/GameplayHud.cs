using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Help;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Presentation.Effects;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.Driving;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Keys;
using Switchback.Game.Track;
using Switchback.Game.Train;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// The driving HUD, laid out as a touch game's on the 1280 × 720 reference: time and distance
/// on top, brake and horn under the left thumb, throttle and accelerator under the right, the
/// speedometer between them; the help overlay and the result panels above everything.
/// </summary>
internal sealed class GameplayHud
{
    /// <summary>Throttle travel per second of a held key or a full stick.</summary>
    public const float ThrottleRate = 0.6f;

    public required SceneObject Canvas { get; init; }
    public required SceneObject TrainControls { get; init; }
    public required UiText TimerText { get; init; }
    public required SceneObject HurryText { get; init; }
    public required UiText TimeText { get; init; }
    public required UiText Distance { get; init; }
    public required UiText XpText { get; init; }
    public required SceneObject XpPopup { get; init; }
    public required HelpController Help { get; init; }
    public required SceneObject TimesUpScreen { get; init; }
    public required SceneObject PauseScreen { get; init; }

    /// <summary>The settings panel, opened from the pause panel's settings button.</summary>
    public required SettingsPanel Settings { get; init; }

    public required UiButton SettingsButton { get; init; }
    public required UiButton PauseButton { get; init; }
    public required SceneObject GameCompleteScreen { get; init; }
    public required SceneObject GameFailScreen { get; init; }
    public required UiText LevelCompleteReward { get; init; }

    /// <summary>The complete panel's stars, time and points, and its "New best!".</summary>
    public required RunRecordLines RunRecord { get; init; }
    public required SceneObject RouteButtonRow { get; init; }
    public required SceneObject Parking { get; init; }
    public required SceneObject BlackOut { get; init; }
    public required UiText FailReason { get; init; }
    public required UiText TimesUpReason { get; init; }

    public static GameplayHud Build(Scene scene, GameplayController controller, GameplayScreensHandler screens, GameContent content, CabView cabView)
    {
        SceneObject canvas = scene.CreateCanvas("HUD");

        // Top left: the time left, and the hurry message under it.
        SceneObject timePanel = Hud.Panel(canvas, "TimerPanel", UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(220f, 84f));
        Hud.Label(timePanel, "TimerCaption", "TIME", Hud.Tiny, UiAnchor.TopLeft, new Vector2(16f, 8f), new Vector2(100f, 20f), UiTextAlign.Left, Hud.DimTextColor);
        UiText timerText = Hud.Label(timePanel, "TimerText", "00:00", Hud.Large, UiAnchor.BottomLeft, new Vector2(14f, -6f), new Vector2(130f, 50f), UiTextAlign.Left);
        UiText timeText = Hud.Label(timePanel, "TimeText", "", Hud.Tiny, UiAnchor.BottomRight, new Vector2(-12f, -10f), new Vector2(70f, 20f), UiTextAlign.Right, Hud.DimTextColor);
        // It holds the level's time limit in sixtieths of a second, a bare number that means nothing
        // to a player beside the clock: kept up to date, never drawn.
        timeText.SceneObject.SetActive(false);
        SceneObject hurry = Hud.Panel(canvas, "HurryText", UiAnchor.TopLeft, new Vector2(20f, 112f), new Vector2(220f, 44f), new Color(0.75f, 0.12f, 0.1f, 0.85f));
        Hud.Label(hurry, "HurryLabel", "Hurry up!", Hud.Medium, UiAnchor.Centre, Vector2.Zero, new Vector2(200f, 40f));

        // Top centre: how far the destination is.
        SceneObject distancePanel = Hud.Panel(canvas, "DistancePanel", UiAnchor.Top, new Vector2(0f, 20f), new Vector2(240f, 84f));
        Hud.Label(distancePanel, "DistanceCaption", "TO STATION", Hud.Tiny, UiAnchor.Top, new Vector2(0f, 8f), new Vector2(200f, 20f), color: Hud.DimTextColor);
        UiText distance = Hud.Label(distancePanel, "Distance", "0 km", Hud.Large, UiAnchor.Bottom, new Vector2(0f, -6f), new Vector2(220f, 50f));

        // Top right: experience points with their popup, and the pause button.
        SceneObject xpPanel = Hud.Panel(canvas, "XpPanel", UiAnchor.TopRight, new Vector2(-116f, 20f), new Vector2(180f, 84f));
        Hud.Label(xpPanel, "XpCaption", "EXPERIENCE", Hud.Tiny, UiAnchor.Top, new Vector2(0f, 8f), new Vector2(160f, 20f), color: Hud.DimTextColor);
        UiText xpText = Hud.Label(xpPanel, "XP_Text", "0 XP", Hud.Medium, UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(160f, 44f));
        SceneObject popup = canvas.CreateUi("XP_Anim", UiAnchor.TopRight, new Vector2(-116f, 112f), new Vector2(180f, 40f));
        UiText popupText = popup.AddText("", Hud.Medium);
        popupText.Color = Color.Green;
        popup.AddComponent(new RiseAndFade());
        UiButton pauseButton = Hud.Button(canvas, "PauseButton", "", UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(84f, 84f), controller.PauseButtonPressed, UiIcon.Pause);

        SceneObject controls = DriverControls(canvas, controller, scene, cabView);
        SceneObject routes = controls.FindChild("RouteButtons")!;
        SceneObject parking = ParkingGauge(canvas);
        HelpController help = HelpOverlay(canvas, content);

        var actions = new ResultActions(controller.RestartButtonPressed, controller.HomeButtonPressed, controller.NextButtonPressed, controller.ResumeButtonPressed, Settings: null);
        ResultPanel timesUp = ResultPanel.Build(canvas, "TimesUpScreen", "TimesUp", "Time's up!", actions, next: false);
        UiText timesUpReason = timesUp.Reason("TimesUpMessage", FailureReason.OutOfTime.Describe());
        PausePanel pause = PausePanel.Build(canvas, actions);
        UiButton resume = pause.Resume;
        UiButton settingsButton = pause.Settings;
        ResultPanel complete = ResultPanel.Build(canvas, "GameCompleteScreen", "Complete", "Level complete!", actions, next: true);
        RunRecordLines record = complete.RewardAndRecord();
        ResultPanel fail = ResultPanel.Build(canvas, "GameFailScreen", "Fail", "Level failed", actions, next: false);
        UiText failReason = fail.Reason("FailReason", FailureReason.Unknown.Describe());

        SettingsPanel settings = SettingsPanel.Build(canvas, scene.Runtime.Services.Get<GameSounds>().Click);

        // P toggles pause: the pause button while driving, resume while the pause panel covers it.
        canvas.AddComponent(new KeyControls()).Click(GameActions.Pause, pauseButton.SceneObject, resume.SceneObject);

        return new GameplayHud
        {
            Canvas = canvas,
            TrainControls = controls,
            TimerText = timerText,
            HurryText = hurry,
            TimeText = timeText,
            Distance = distance,
            XpText = xpText,
            XpPopup = popup,
            Help = help,
            TimesUpScreen = timesUp.Screen,
            PauseScreen = pause.Screen,
            GameCompleteScreen = complete.Screen,
            GameFailScreen = fail.Screen,
            LevelCompleteReward = record.Reward,
            RunRecord = record,
            RouteButtonRow = routes,
            Parking = parking,
            BlackOut = BlackOutOverlay(canvas),
            FailReason = failReason,
            TimesUpReason = timesUpReason,
            Settings = settings,
            SettingsButton = settingsButton,
            PauseButton = pauseButton,
        };
    }

    /// <summary>
    /// The platform-stop gauge under the distance readout: a bar that fills left to right, the
    /// percentage in figures beside the caption, so it reads without telling colours apart.
    /// Its first child is the bar and its first text the percentage.
    /// </summary>
    private static SceneObject ParkingGauge(SceneObject canvas)
    {
        SceneObject gauge = Hud.Panel(canvas, "Parking", UiAnchor.Top, new Vector2(0f, 150f), new Vector2(440f, 84f));
        gauge.GetComponent<UiImage>()!.CatchesPointer = false;
        SceneObject track = gauge.CreateUi("ParkingBar", UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(408f, 28f));
        UiImage fill = track.AddImage(Hud.AccentColor, 8f);
        fill.FillDirection = UiFill.LeftToRight;
        fill.FillAmount = 0f;
        fill.CatchesPointer = false;
        Hud.Label(gauge, "ParkingText", "0%", Hud.Medium, UiAnchor.TopRight, new Vector2(-16f, 6f), new Vector2(100f, 36f), UiTextAlign.Right);
        Hud.Label(gauge, "ParkingCaption", "HOLD THE TRAIN IN THE ZONE", Hud.Tiny, UiAnchor.TopLeft, new Vector2(16f, 14f), new Vector2(300f, 22f), UiTextAlign.Left, Hud.DimTextColor);
        gauge.AddComponent(new AudioSource { Clip = canvas.Scene.Runtime.Services.Get<Switchback.Game.Stations.ParkingTone>().Clip, Volume = 0.5f, Channel = SoundChannel.HornAndSignals, Caption = "Stop tone rising" });
        gauge.SetActive(false);
        return gauge;
    }

    /// <summary>The fade that covers the jump from the boarding view to the driving view.</summary>
    private static SceneObject BlackOutOverlay(SceneObject canvas)
    {
        SceneObject o = canvas.CreateUiFill("BlackOut");
        UiImage image = o.AddImage(new Color(0f, 0f, 0f, 0f));
        image.CatchesPointer = false;
        o.AddComponent(new Switchback.Game.Stations.BlackOut { Image = image });
        o.SetActive(false);
        return o;
    }

    /// <summary>The driver's panel: brake and horn on the left, throttle and accelerator on the right, the speedometer between.</summary>
    private static SceneObject DriverControls(SceneObject canvas, GameplayController controller, Scene scene, CabView cabView)
    {
        SceneObject controls = canvas.CreateUiFill("TrainControls");
        var input = controls.AddComponent(new InputController { Controller = controller });

        UiButton brake = Hud.Button(controls, "BrakePedal", "BRAKE", UiAnchor.BottomLeft, new Vector2(24f, -24f), new Vector2(150f, 170f), null, UiIcon.Brake, new Color(0.62f, 0.14f, 0.12f, 0.9f));
        brake.Pressed.Add(input.BrakePressed);
        brake.Released.Add(input.BrakeUnPressed);
        UiButton horn = Hud.Button(controls, "HornButton", "HORN", UiAnchor.BottomLeft, new Vector2(190f, -24f), new Vector2(120f, 120f), null, UiIcon.SoundOn);
        horn.Pressed.Add(controller.WhistleHorn);
        horn.Released.Add(controller.Stop_Horn);

        SceneObject sliderObject = controls.CreateUi("SpeedControl", UiAnchor.BottomRight, new Vector2(-196f, -24f), new Vector2(84f, 300f));
        sliderObject.AddImage(Hud.PanelColor, Hud.Radius);
        SceneObject fillObject = sliderObject.CreateUiFill("SpeedControlFill", 8f);
        UiImage fill = fillObject.AddImage(Hud.AccentColor, 10f);
        fill.FillDirection = UiFill.BottomToTop;
        fill.CatchesPointer = false;
        SceneObject handle = sliderObject.CreateUi("SpeedControlHandle", UiAnchor.Bottom, Vector2.Zero, new Vector2(96f, 28f));
        handle.AddImage(Hud.TextColor, 8f).CatchesPointer = false;
        UiSlider slider = sliderObject.AddComponent(new UiSlider { Direction = UiSliderDirection.BottomToTop, Min = 0f, Max = 1f });
        slider.Fill = fill;
        slider.Handle = handle.GetComponent<UiRect>();
        slider.ValueChanged.Add(_ => input.SpeedChanged());
        // On a backing of its own: a bare caption vanishes over a bright platform or sky.
        SceneObject throttleCaption = Hud.Panel(controls, "SpeedControlCaptionPanel", UiAnchor.BottomRight, new Vector2(-188f, -338f), new Vector2(100f, 30f));
        throttleCaption.GetComponent<UiImage>()!.CatchesPointer = false;
        Hud.Label(throttleCaption, "SpeedControlCaption", "THROTTLE", Hud.Tiny, UiAnchor.Centre, Vector2.Zero, new Vector2(96f, 22f));

        UiButton accelerator = Hud.Button(controls, "AcceleratorPedal", "POWER", UiAnchor.BottomRight, new Vector2(-24f, -24f), new Vector2(150f, 170f), null, UiIcon.ArrowUp, new Color(0.14f, 0.46f, 0.24f, 0.9f));
        accelerator.Pressed.Add(input.SpeedPressed);
        accelerator.Released.Add(input.SpeedUnpressed);

        SceneObject speedPanel = Hud.Panel(controls, "SpeedPanel", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(240f, 96f));
        Hud.Label(speedPanel, "SpeedCaption", "SPEED", Hud.Tiny, UiAnchor.Top, new Vector2(0f, 8f), new Vector2(200f, 20f), color: Hud.DimTextColor);
        input.SpeedText = Hud.Label(speedPanel, "SpeedText", "0 km/h", Hud.Large, UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(220f, 56f));
        input.SpeedControl = slider;

        var engineSound = controls.AddComponent(new AudioSource { Clip = scene.Runtime.Services.Get<GameSounds>().Engine, Loop = true, PlayOnActivate = true, Volume = 0f, Channel = SoundChannel.EngineAndTrack });
        input.TrainEngineSound = engineSound;

        TrackSelector selector = RouteButtons(controls);
        UiButton cab = Hud.Button(controls, "CabViewButton", "", UiAnchor.TopRight, new Vector2(-20f, 112f), new Vector2(84f, 84f), cabView.Toggle, UiIcon.Camera);
        SceneObject legend = Hud.Panel(controls, "KeyLegendPanel", UiAnchor.Top, new Vector2(0f, 112f), new Vector2(760f, 30f), new Color(0.08f, 0.1f, 0.14f, 0.5f));
        legend.GetComponent<UiImage>()!.CatchesPointer = false;
        UiText legendText = Hud.Label(legend, "KeyLegend", "", Hud.Tiny, UiAnchor.Centre, Vector2.Zero, new Vector2(740f, 24f));
        legend.AddComponent(new KeyLegend { Text = legendText });
        // Keys act through the on-screen controls, so the controls' rules hold whatever the input.
        controls.AddComponent(new KeyControls())
            .Slide(slider, GameActions.ThrottleUp, GameActions.ThrottleDown, InputState.Vertical, ThrottleRate)
            .Hold(GameActions.Brake, brake.SceneObject)
            .Hold(GameActions.Horn, horn.SceneObject)
            .Click(GameActions.RouteLeft, selector.LeftButton)
            .Click(GameActions.RouteCentre, selector.CentreButton)
            .Click(GameActions.RouteRight, selector.RightButton)
            .Click(GameActions.CabView, cab.SceneObject);
        return controls;
    }

    /// <summary>Left, centre and right above the speedometer; ready (red) until a junction is chosen.</summary>
    private static TrackSelector RouteButtons(SceneObject controls)
    {
        SceneObject row = controls.CreateUi("RouteButtons", UiAnchor.Bottom, new Vector2(0f, -134f), new Vector2(336f, 84f));
        TrackSelector selector = row.AddComponent(new TrackSelector());
        selector.LeftButton = Hud.Button(row, "LeftButton", "", UiAnchor.Left, Vector2.Zero, new Vector2(100f, 84f), selector.LeftButtonPressed, UiIcon.ArrowLeft, RouteButtonLook.ReadyColor).SceneObject;
        selector.CentreButton = Hud.Button(row, "CentreButton", "", UiAnchor.Centre, Vector2.Zero, new Vector2(100f, 84f), selector.CentreButtonPressed, UiIcon.ArrowUp, RouteButtonLook.ReadyColor).SceneObject;
        selector.RightButton = Hud.Button(row, "RightButton", "", UiAnchor.Right, Vector2.Zero, new Vector2(100f, 84f), selector.RightButtonPressed, UiIcon.ArrowRight, RouteButtonLook.ReadyColor).SceneObject;

        // While a junction can be chosen, a pulsing cue says so above the buttons.
        SceneObject cue = Hud.Panel(row, "RouteCue", UiAnchor.Top, new Vector2(0f, -50f), new Vector2(300f, 40f), Hud.AccentColor.WithAlpha(0.92f));
        UiImage cueBacking = cue.GetComponent<UiImage>()!;
        cueBacking.CatchesPointer = false;
        UiText cueText = Hud.Label(cue, "RouteCueText", RouteCue.ChooseText, Hud.Small, UiAnchor.Centre, Vector2.Zero, new Vector2(290f, 30f), color: new Color(0.1f, 0.08f, 0.02f));
        row.AddComponent(new RouteCue { Selector = selector, Cue = cue, Backing = cueBacking, Text = cueText });
        return selector;
    }

    private static HelpController HelpOverlay(SceneObject canvas, GameContent content)
    {
        SceneObject overlay = canvas.CreateUiFill("HelpOverlay");
        overlay.AddImage(new Color(0f, 0f, 0f, 0.35f));
        SceneObject panel = Hud.Panel(overlay, "HelpPanel", UiAnchor.Top, new Vector2(0f, 150f), new Vector2(680f, 236f), new Color(0.1f, 0.12f, 0.17f, 0.94f));
        UiText text = Hud.Label(panel, "HelpText", "", Hud.Medium, UiAnchor.Top, new Vector2(0f, 20f), new Vector2(630f, 128f));
        var help = overlay.AddComponent(new HelpController { prefix = PrefKeys.HelpShownPrefix, HelpText = text, HelpTexts = content.HelpTexts.Select(t => GameActions.Fill(t, canvas.Scene.Runtime.Bindings())).ToArray() });
        Hud.Button(panel, "HelpNextButton", "Next", UiAnchor.Bottom, new Vector2(0f, -18f), new Vector2(200f, 64f), help.Next, color: Hud.AccentColor.WithAlpha(0.9f));
        help.Hands = HandGestures.Build(canvas, content.HelpTexts.Count);
        // The opening pages point at the driver's controls, which come up once the passengers are
        // seated: the departure station switches the overlay on then.
        overlay.SetActive(false);
        return help;
    }
}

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
using Switchback.Game.Shell.Menus;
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

    /// <summary>Top left: the clock with its hurry line, and the level's name.</summary>
    public required SceneObject TopLeftBar { get; init; }
    public required SceneObject TrainControls { get; init; }
    public required SceneObject SpeedPanel { get; init; }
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

    /// <summary>What the driver's panel moves and shows; <see cref="RouteTo"/> hands it to the controller.</summary>
    public required DriverPanel Driver { get; init; }
    public required PausePanel Pause { get; init; }
    public required ResultPanel TimesUp { get; init; }
    public required ResultPanel Complete { get; init; }
    public required ResultPanel Fail { get; init; }

    /// <summary>
    /// The HUD, its buttons doing nothing yet: the controller it routes them to is built from
    /// this HUD's handles, so it comes after, and <see cref="RouteTo"/> connects the two.
    /// </summary>
    public static GameplayHud Build(Scene scene, GameContent content, CabView cabView, bool playerLevel)
    {
        SceneObject canvas = scene.CreateCanvas("HUD");

        // Top left: the time left with the hurry message under it, and beside them which level this is.
        Stack topLeft = Stack.Pinned(canvas, "TopLeftBar", StackDirection.Across, UiAnchor.TopLeft, Theme.Margin);
        Stack clock = Stack.Down(topLeft.SceneObject, "ClockColumn", Theme.Gap / 2f, UiAnchor.TopLeft);
        (SceneObject timePanel, _, UiText timerText) = Widgets.Readout(clock.SceneObject, "TimerPanel", Theme.Readout, "TimerCaption", "TIME", "TimerText", "00:00", TextStyle.BigValue, left: true);
        UiText timeText = Widgets.Text(timePanel, "TimeText", "", TextStyle.Caption.Right, new Vector2(70f, Theme.CaptionLine));
        timeText.Rect().Pin(UiAnchor.BottomRight, Theme.ReadoutInset, new Vector2(70f, Theme.CaptionLine));
        // It holds the level's time limit in sixtieths of a second, a bare number that means nothing
        // to a player beside the clock: kept up to date, never drawn.
        timeText.SceneObject.SetActive(false);
        SceneObject hurry = Hud.Panel(clock.SceneObject, "HurryText", UiAnchor.Centre, Vector2.Zero, new Vector2(Theme.Readout.X, 44f), new Color(0.75f, 0.12f, 0.1f, 0.85f));
        Widgets.Text(hurry, "HurryLabel", "Hurry up!", TextStyle.Value, new Vector2(Theme.Readout.X - Theme.Margin, 40f));
        LevelLabel(topLeft.SceneObject, content, playerLevel);
        topLeft.Arrange();

        // Top centre: how far the destination is.
        Stack topCentre = Stack.Pinned(canvas, "TopCentreBar", StackDirection.Down, UiAnchor.Top, Theme.Margin);
        (_, _, UiText distance) = Widgets.Readout(topCentre.SceneObject, "DistancePanel", Theme.Readout + new Vector2(Theme.Margin, 0f), "DistanceCaption", "TO STATION", "Distance", "0 km", TextStyle.BigValue);
        topCentre.Arrange();

        // Top right: experience points with their popup under them, and the pause button.
        Stack topRight = Stack.Pinned(canvas, "TopRightBar", StackDirection.Across, UiAnchor.TopRight, Theme.Margin, Theme.Gap - Theme.Tight);
        (SceneObject xpPanel, _, UiText xpText) = Widgets.Readout(topRight.SceneObject, "XpPanel", new Vector2(180f, Theme.BarHeight), "XpCaption", "EXPERIENCE", "XP_Text", "0 XP", TextStyle.Value, valueLine: 44f);
        UiButton pauseButton = Widgets.Button(topRight.SceneObject, "PauseButton", "", Theme.IconButton, null, UiIcon.Pause);
        topRight.Arrange();
        SceneObject popup = xpPanel.CreateChild("XP_Anim");
        popup.AddComponent(new UiRect()).Beside(UiAnchor.Bottom, Theme.Gap / 2f, XpRise);
        UiText popupText = popup.AddText("", TextStyle.Value.Size);
        popupText.Color = Color.Green;
        popup.AddComponent(new RiseAndFade());

        (DriverPanel driver, TrackSelector selector) = DriverControls(canvas, scene, cabView);
        SceneObject controls = driver.Controls;
        SceneObject parking = ParkingGauge(canvas);
        HelpController help = HelpOverlay(canvas, content);

        ResultPanel timesUp = ResultPanel.Build(canvas, "TimesUpScreen", "TimesUp", "Time's up!", next: false, saveReplay: true);
        UiText timesUpReason = timesUp.Reason("TimesUpMessage", FailureReason.OutOfTime.Describe());
        PausePanel pause = PausePanel.Build(canvas, report: true);
        UiButton resume = pause.Resume;
        UiButton settingsButton = pause.Settings;
        ResultPanel complete = ResultPanel.Build(canvas, "GameCompleteScreen", "Complete", "Level complete!", next: true, saveReplay: true);
        RunRecordLines record = complete.RewardAndRecord();
        ResultPanel fail = ResultPanel.Build(canvas, "GameFailScreen", "Fail", "Level failed", next: false, saveReplay: true);
        UiText failReason = fail.Reason("FailReason", FailureReason.Unknown.Describe());

        SettingsPanel settings = SettingsPanel.Build(canvas, scene.Runtime.Services.Get<GameSounds>().Click);

        // P toggles pause: the pause button while driving, resume while the pause panel covers it.
        canvas.AddComponent(new KeyControls()).Click(GameActions.Pause, pauseButton.SceneObject, resume.SceneObject);

        return new GameplayHud
        {
            Canvas = canvas,
            TopLeftBar = topLeft.SceneObject,
            TrainControls = controls,
            SpeedPanel = driver.SpeedPanel,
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
            RouteButtonRow = selector.SceneObject,
            Parking = parking,
            BlackOut = BlackOutOverlay(canvas),
            FailReason = failReason,
            TimesUpReason = timesUpReason,
            Settings = settings,
            SettingsButton = settingsButton,
            PauseButton = pauseButton,
            Driver = driver,
            Pause = pause,
            TimesUp = timesUp,
            Complete = complete,
            Fail = fail,
        };
    }

    /// <summary>
    /// Routes the HUD's buttons through <paramref name="controller"/> (pause, resume, restart, home,
    /// next, the horn) and gives the driver's panel its controller; returns the panel.
    /// </summary>
    public InputController RouteTo(GameplayController controller)
    {
        PauseButton.Clicked.Add(controller.PauseButtonPressed);
        var actions = new ResultActions(controller.RestartButtonPressed, controller.HomeButtonPressed, controller.NextButtonPressed, controller.ResumeButtonPressed, Settings: null);
        TimesUp.Route(actions);
        Pause.Route(actions);
        Complete.Route(actions);
        Fail.Route(actions);
        DriverPanel d = Driver;
        var input = d.Controls.AddComponent(new InputController { Controller = controller, SpeedControl = d.Throttle, SpeedText = d.SpeedText, TrainEngineSound = d.EngineSound });
        d.Throttle.ValueChanged.Add(_ => input.SpeedChanged());
        d.Brake.Pressed.Add(input.BrakePressed);
        d.Brake.Released.Add(input.BrakeUnPressed);
        d.Horn.Pressed.Add(controller.WhistleHorn);
        d.Horn.Released.Add(controller.Stop_Horn);
        d.Accelerator.Pressed.Add(input.SpeedPressed);
        d.Accelerator.Released.Add(input.SpeedUnpressed);
        return input;
    }

    /// <summary>
    /// The platform-stop gauge under the distance readout: a bar that fills left to right, the
    /// percentage in figures beside the caption, so it reads without telling colours apart.
    /// Its first child is the bar and its first text the percentage.
    /// </summary>
    private static SceneObject ParkingGauge(SceneObject canvas)
    {
        var size = new Vector2(440f, Theme.BarHeight);
        SceneObject gauge = Hud.Panel(canvas, "Parking", UiAnchor.Top, Vector2.Zero, size);
        // Under the top bar and the key legend's line.
        gauge.Rect().Pin(UiAnchor.Top, Theme.UnderTopBar + Theme.LegendLine + Theme.Gap / 2f, size);
        gauge.Image().CatchesPointer = false;
        SceneObject track = gauge.CreatePinned("ParkingBar", UiAnchor.Bottom, Theme.Pad - Theme.Tight, new Vector2(size.X - 2f * Theme.Pad, 28f));
        UiImage fill = track.AddImage(Hud.AccentColor, 8f);
        fill.FillDirection = UiFill.LeftToRight;
        fill.FillAmount = 0f;
        fill.CatchesPointer = false;
        Widgets.Text(gauge, "ParkingText", "0%", TextStyle.Value.Right, GaugePercent).Rect().Pin(UiAnchor.TopRight, Theme.ReadoutInset, GaugePercent);
        var caption = new Vector2(size.X - 2f * Theme.Pad - GaugePercent.X, GaugePercent.Y);
        Widgets.Text(gauge, "ParkingCaption", "HOLD THE TRAIN IN THE ZONE", TextStyle.Caption.Left, caption).Rect().Pin(UiAnchor.TopLeft, Theme.ReadoutInset, caption);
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

    /// <summary>The driver's panel: brake and horn on the left, throttle and accelerator on the right, the speedometer and the route buttons between.</summary>
    private static (DriverPanel Panel, TrackSelector Routes) DriverControls(SceneObject canvas, Scene scene, CabView cabView)
    {
        SceneObject controls = canvas.CreateUiFill("TrainControls");
        Stack left = Stack.Pinned(controls, "LeftThumb", StackDirection.Across, UiAnchor.BottomLeft, Theme.ThumbMargin);
        Stack right = Stack.Pinned(controls, "RightThumb", StackDirection.Across, UiAnchor.BottomRight, Theme.ThumbMargin, Theme.WideGap - Theme.Tight / 2f);
        Stack middle = Stack.Pinned(controls, "MiddleControls", StackDirection.Down, UiAnchor.Bottom, Theme.ThumbMargin, Theme.Gap - 2f, UiAnchor.Centre);

        // What the driver's panel reads and moves.
        Stack throttle = Stack.Down(right.SceneObject, "Throttle", Theme.Gap - Theme.Tight / 2f);
        // On a backing of its own: a bare caption vanishes over a bright platform or sky.
        SceneObject throttleCaption = Hud.Panel(throttle.SceneObject, "SpeedControlCaptionPanel", UiAnchor.Centre, Vector2.Zero, new Vector2(ThrottleWidth + Theme.Tight, Theme.LegendLine));
        throttleCaption.Image().CatchesPointer = false;
        Widgets.Text(throttleCaption, "SpeedControlCaption", "THROTTLE", TextStyle.Caption.In(Hud.TextColor), new Vector2(ThrottleWidth, 22f));
        UiSlider slider = ThrottleSlider(throttle.SceneObject);
        // Between the thumbs: the route choice over the speedometer.
        TrackSelector selector = RouteButtons(middle.SceneObject);
        (SceneObject speedPanel, _, UiText speedText) = Widgets.Readout(middle.SceneObject, "SpeedPanel", SpeedReadout, "SpeedCaption", "SPEED", "SpeedText", "0 km/h", TextStyle.BigValue, valueLine: 56f);
        var engineSound = controls.AddComponent(new AudioSource { Clip = scene.Runtime.Services.Get<GameSounds>().Engine, Loop = true, PlayOnActivate = true, Volume = 0f, Channel = SoundChannel.EngineAndTrack });

        UiButton brake = Widgets.Button(left.SceneObject, "BrakePedal", "BRAKE", Pedal, null, UiIcon.Brake, new Color(0.62f, 0.14f, 0.12f, 0.9f));
        UiButton horn = Widgets.Button(left.SceneObject, "HornButton", "HORN", HornButton, null, UiIcon.SoundOn);
        UiButton accelerator = Widgets.Button(right.SceneObject, "AcceleratorPedal", "POWER", Pedal, null, UiIcon.ArrowUp, new Color(0.14f, 0.46f, 0.24f, 0.9f));
        left.Arrange();
        right.Arrange();
        middle.Arrange();

        // The HUD's second line: the key legend in the middle, the camera button under pause.
        UiButton cab = Widgets.Button(controls, "CabViewButton", "", Theme.IconButton, cabView.Toggle, UiIcon.Camera);
        cab.Rect().Pin(UiAnchor.TopRight, new Vector2(Theme.Margin, Theme.UnderTopBar), Theme.IconButton);
        var legendSize = new Vector2(760f, Theme.LegendLine);
        SceneObject legend = Hud.Panel(controls, "KeyLegendPanel", UiAnchor.Top, Vector2.Zero, legendSize, new Color(0.08f, 0.1f, 0.14f, 0.5f));
        legend.Rect().Pin(UiAnchor.Top, Theme.UnderTopBar, legendSize);
        legend.Image().CatchesPointer = false;
        UiText legendText = Widgets.Text(legend, "KeyLegend", "", TextStyle.Caption.In(Hud.TextColor), new Vector2(legendSize.X - Theme.Margin, 24f));
        legend.AddComponent(new KeyLegend { Text = legendText }).Write(canvas.Scene.Runtime.Bindings());
        // Keys act through the on-screen controls, so the controls' rules hold whatever the input.
        controls.AddComponent(new KeyControls())
            .Slide(slider, GameActions.ThrottleUp, GameActions.ThrottleDown, InputState.Vertical, ThrottleRate)
            .Hold(GameActions.Brake, brake.SceneObject)
            .Hold(GameActions.Horn, horn.SceneObject)
            .Click(GameActions.RouteLeft, selector.LeftButton)
            .Click(GameActions.RouteCentre, selector.CentreButton)
            .Click(GameActions.RouteRight, selector.RightButton)
            .Click(GameActions.CabView, cab.SceneObject);
        var panel = new DriverPanel
        {
            Controls = controls,
            SpeedPanel = speedPanel,
            Throttle = slider,
            SpeedText = speedText,
            EngineSound = engineSound,
            Brake = brake,
            Horn = horn,
            Accelerator = accelerator,
        };
        return (panel, selector);
    }

    /// <summary>A pedal under a thumb: brake or power.</summary>
    private static readonly Vector2 Pedal = new(150f, 170f);

    /// <summary>The horn, square beside the brake.</summary>
    private static readonly Vector2 HornButton = new(120f, 120f);

    /// <summary>The speedometer between the thumbs: its value in the big type.</summary>
    private static readonly Vector2 SpeedReadout = new(240f, 96f);

    /// <summary>The throttle's handle and its caption are as wide as the slider's inside.</summary>
    private const float ThrottleWidth = 96f;

    /// <summary>"Choose a route now" over the route buttons: one line of body text.</summary>
    private static readonly Vector2 RouteCueSize = new(300f, 40f);

    /// <summary>The experience gained, rising under the experience readout.</summary>
    private static readonly Vector2 XpRise = new(180f, 40f);

    /// <summary>The stopping gauge's percentage, right of its caption.</summary>
    private static readonly Vector2 GaugePercent = new(100f, 36f);

    /// <summary>A help page: up to four lines of value text over Next.</summary>
    private static readonly Vector2 HelpPage = new(680f, 236f);
    private static readonly Vector2 HelpPageText = new(HelpPage.X - 50f, 128f);
    private static readonly Vector2 HelpNext = new(200f, 64f);

    /// <summary>The throttle: a tall slider that fills from the bottom, its handle riding the fill.</summary>
    private static UiSlider ThrottleSlider(SceneObject parent)
    {
        SceneObject sliderObject = parent.CreateUi("SpeedControl", UiAnchor.Centre, Vector2.Zero, new Vector2(Theme.BarHeight, 300f));
        sliderObject.AddImage(Hud.PanelColor, Hud.Radius);
        SceneObject fillObject = sliderObject.CreateUiFill("SpeedControlFill", Theme.Tight * 2f);
        UiImage fill = fillObject.AddImage(Hud.AccentColor, 10f);
        fill.FillDirection = UiFill.BottomToTop;
        fill.CatchesPointer = false;
        SceneObject handle = sliderObject.CreatePinned("SpeedControlHandle", UiAnchor.Bottom, 0f, new Vector2(ThrottleWidth, 28f));
        handle.AddImage(Hud.TextColor, 8f).CatchesPointer = false;
        UiSlider slider = sliderObject.AddComponent(new UiSlider { Direction = UiSliderDirection.BottomToTop, Min = 0f, Max = 1f });
        slider.Fill = fill;
        slider.Handle = handle.GetComponent<UiRect>();
        return slider;
    }

    /// <summary>Left, centre and right, with the cue over them that says a junction can be chosen; ready (red) until one is.</summary>
    private static TrackSelector RouteButtons(SceneObject column)
    {
        // "RouteButtons" is the three buttons' rectangle; the cue hangs above it and comes and goes with it.
        SceneObject routes = column.CreateUi("RouteButtons", UiAnchor.Centre, Vector2.Zero, Vector2.Zero);
        TrackSelector selector = routes.AddComponent(new TrackSelector());
        Stack row = Stack.Pinned(routes, "RouteButtonRow", StackDirection.Across, UiAnchor.Centre, spacing: Theme.Gap + 2f);
        var size = new Vector2(100f, Theme.BarHeight);
        // Ready, in the player's palette (the standard one is the rule's red).
        Color ready = MeaningColours.Of(Meaning.Ready, column);
        selector.LeftButton = Widgets.Button(row.SceneObject, "LeftButton", "", size, selector.LeftButtonPressed, UiIcon.ArrowLeft, ready).SceneObject;
        selector.CentreButton = Widgets.Button(row.SceneObject, "CentreButton", "", size, selector.CentreButtonPressed, UiIcon.ArrowUp, ready).SceneObject;
        selector.RightButton = Widgets.Button(row.SceneObject, "RightButton", "", size, selector.RightButtonPressed, UiIcon.ArrowRight, ready).SceneObject;
        row.Arrange();
        routes.Rect().Size = row.Rect().Size;
        RouteButtonLook.Prepare(selector.LeftButton);
        RouteButtonLook.Prepare(selector.CentreButton);
        RouteButtonLook.Prepare(selector.RightButton);

        // While a junction can be chosen, a pulsing cue says so above the buttons.
        SceneObject cue = Hud.Panel(routes, "RouteCue", UiAnchor.Centre, Vector2.Zero, Vector2.Zero, Hud.AccentColor.WithAlpha(0.92f));
        cue.Rect().Beside(UiAnchor.Top, Theme.Gap / 2f + 2f, RouteCueSize);
        UiImage cueBacking = cue.GetComponent<UiImage>()!;
        cueBacking.CatchesPointer = false;
        UiText cueText = Widgets.Text(cue, "RouteCueText", RouteCue.ChooseText, TextStyle.Body.In(new Color(0.1f, 0.08f, 0.02f)), new Vector2(RouteCueSize.X - 2f * Theme.Tight, Theme.BodyLine));
        routes.AddComponent(new RouteCue { Selector = selector, Cue = cue, Backing = cueBacking, Text = cueText });
        return selector;
    }

    private static HelpController HelpOverlay(SceneObject canvas, GameContent content)
    {
        SceneObject overlay = canvas.CreateUiFill("HelpOverlay");
        overlay.AddImage(new Color(0f, 0f, 0f, 0.35f));
        // Under the top bar and the key legend, clear of the controls the page's hand points at.
        SceneObject panel = Hud.Panel(overlay, "HelpPanel", UiAnchor.Top, Vector2.Zero, HelpPage, DialogFrame.PanelColor);
        panel.Rect().Pin(UiAnchor.Top, Theme.UnderTopBar + Theme.LegendLine + Theme.Gap / 2f, HelpPage);
        UiText text = Widgets.Text(panel, "HelpText", "", TextStyle.Value, HelpPageText);
        text.Rect().Pin(UiAnchor.Top, Theme.Margin, HelpPageText);
        var help = overlay.AddComponent(new HelpController { prefix = PrefKeys.HelpShown.Prefix, HelpText = text, HelpTexts = content.HelpTexts.Select(t => GameActions.Fill(t, canvas.Scene.Runtime.Bindings())).ToArray() });
        help.MakeKeys();
        UiButton next = Widgets.MainButton(panel, "HelpNextButton", "Next", HelpNext, help.Next);
        next.Rect().Pin(UiAnchor.Bottom, Theme.Margin - 2f, HelpNext);
        help.Hands = HandGestures.Build(canvas, content.HelpTexts.Count);
        // The opening pages point at the driver's controls, which come up once the passengers are
        // seated: the departure station switches the overlay on then.
        overlay.SetActive(false);
        return help;
    }

    /// <summary>Which level this is, beside the timer: "LEVEL 1" and the level's name.</summary>
    private static void LevelLabel(SceneObject bar, GameContent content, bool playerLevel)
    {
        string[] names = content.TrainLevels.Select(l => l.Name).ToArray();
        (SceneObject panel, UiText number, UiText name) = Widgets.Readout(bar, "LevelInfoPanel", new Vector2(248f, Theme.BarHeight), "LevelNumberText", "", "LevelNameText", "", TextStyle.Value with { Size = Hud.Small + 2f }, valueLine: 44f);
        panel.Image().CatchesPointer = false;
        if (playerLevel)
        {
            number.Text = "MY LEVEL";
        }
        else
        {
            number.SceneObject.AddComponent(new RefreshLevelNoOnStart { LevelPrefix = "LEVEL ", NumberOffset = 1, LevelCount = names.Length });
        }
        name.SceneObject.AddComponent(new RefreshLevelNoOnStart { LevelNames = names, NameOnly = true });
    }
}

/// <summary>The driver's panel as the HUD builds it: what the player moves and what it shows.</summary>
internal sealed record DriverPanel
{
    public required SceneObject Controls { get; init; }
    public required SceneObject SpeedPanel { get; init; }
    public required UiSlider Throttle { get; init; }
    public required UiText SpeedText { get; init; }
    public required AudioSource EngineSound { get; init; }
    public required UiButton Brake { get; init; }
    public required UiButton Horn { get; init; }
    public required UiButton Accelerator { get; init; }
}

/*
 * Assembles the settings dialog on a canvas and wires it to two components on its screen,
 * SettingsController and SettingsMenu. Build creates four empty pages, then the menu that holds
 * them, and only then fills the pages, because the page builders read the menu's Settings,
 * Bindings and Message. A press goes to a method of the menu or the controller; text flows back
 * through callbacks that the builders register with ShowsWith, so no builder keeps a copy of a
 * value. Layout runs from the inside out: a row is arranged once its controls exist, and the stack
 * around it after its last row. Build returns with the screen hidden and leaves the accessibility
 * effects on the canvas itself.
 */
using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Cues;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Shell.Keys;
using Switchback.Game.Shell.Settings;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// The settings screen, opened from the main menu and from the pause panel of either driving
/// scene: page buttons on the left, the open page on the right, Close below. Controls rebinds
/// every action for the keyboard and the pad; Display sets the window, the frame cap and the 3D
/// detail; Sound has the sound switch and a volume for each kind of sound; Accessibility the text
/// size, the colours, high-contrast panels, reduced motion and captions. Every row is buttons, so
/// the keyboard and the pad reach all of it; the volume sliders take a drag as well.
/// </summary>
internal sealed class SettingsPanel
{
    public required SceneObject Screen { get; init; }
    public required SettingsController Controller { get; init; }
    public required SettingsMenu Menu { get; init; }

    /// <summary>
    /// The fixed sizes depend on each other: a 220 wide page button and a 928 wide page take 1148
    /// of the panel's 1220, which leaves 72 for the space around and between them. Widening one
    /// means narrowing another or growing the panel.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1220f, 680f);
    private static readonly Vector2 Tab = new(220f, 72f);
    // The pages reach down over the empty button row: Close stands under the page buttons.
    private static readonly Vector2 PageSize = new(928f, 568f);
    /// <summary>
    /// The common height of the rows' controls, so captions, buttons and values in one row line up.
    /// </summary>
    private const float Row = 64f;
    /// <summary>
    /// One width for the captions of Line's rows, so the controls beside them start at the same
    /// place on each row.
    /// </summary>
    private static readonly Vector2 Caption = new(240f, Row);
    private static readonly Vector2 Choice = new(300f, Row);
    private static readonly Vector2 Small = new(64f, Row);
    private static readonly Vector2 PageBack = new(160f, Row);
    private static readonly Vector2 Reset = new(240f, Row);
    // The sound captions: one line of body text, high on the screen clear of the top bar.
    private static readonly Vector2 CaptionStripSize = new(420f, 44f);

    /// <summary>
    /// Needs PlayerSettings and GameSounds among the runtime's services, since the menu and the
    /// volume rows fetch them while building. The click clip goes to the sound component that the
    /// controller is given.
    /// </summary>
    public static SettingsPanel Build(SceneObject canvas, AudioClip click)
    {
        GameRuntime runtime = canvas.Scene.Runtime;
        DialogFrame frame = DialogFrame.Build(canvas, "SettingScreen", "Settings", PanelSize);
        SceneObject screen = frame.Screen;
        // The screen opens over the pause panel: a see-through one would let the pause buttons show through it.
        UiImage back = frame.Panel.GetComponent<UiImage>()!;
        back.Color = back.Color.WithAlpha(1f);
        SoundControllerNew sound = screen.AddComponent(new SoundControllerNew { ButtonAudioClip = click });
        SettingsController settings = screen.AddComponent(new SettingsController { sound = sound });
        frame.Done();

        SceneObject body = frame.Body;
        // The pages exist before their contents because the menu's page list and the page buttons'
        // handlers refer to them.
        SceneObject soundPage = Page(body, "SoundScreen");
        SceneObject picturePage = Page(body, "PictureScreen");
        SceneObject controlsPage = Page(body, "ControlsScreen");
        SceneObject accessPage = Page(body, "AccessibilityScreen");
        // Made before the menu, whose initializer needs it. The width set here leaves room for a
        // Back button only; ControlsPage narrows it once the reset button stands there too.
        UiText message = Widgets.Text(controlsPage, "ControlsMessage", "Choose a key or a button to change it.", TextStyle.Caption.Left, new Vector2(PageSize.X - PageBack.X - 3f * Theme.Gap, 48f));
        message.Rect().Pin(UiAnchor.BottomLeft, Theme.Gap, new Vector2(PageSize.X - PageBack.X - 3f * Theme.Gap, 48f));
        // The order of Pages is a contract with Tabs below, which lists the button images in the
        // same order: sound, display, controls, accessibility.
        var menu = screen.AddComponent(new SettingsMenu
        {
            Settings = runtime.Services.Get<PlayerSettings>(),
            Bindings = runtime.Bindings(),
            Pages = [soundPage, picturePage, controlsPage, accessPage],
            Message = message,
        });

        // The column shows Controls, Display, Sound, Accessibility, which is not the order of the
        // menu's Pages. Moving a button here changes only what the player sees; Tabs must keep
        // following Pages.
        Stack tabs = Stack.Pinned(body, "SettingsPages", StackDirection.Down, UiAnchor.TopLeft, 0f, Theme.Gap);
        // Pages open by two routes. Controls and Accessibility play the click here and go straight
        // to the menu; Display and Sound first call ShowPage with null and then hand over to the
        // controller, which is given those two pages further down.
        UiButton controlsTab = Widgets.Button(tabs.SceneObject, "ControlsSettingsButton", "Controls", Tab, () => { settings.ClickSound(); menu.ShowPage(controlsPage); }, UiIcon.Gear);
        UiButton pictureTab = Widgets.Button(tabs.SceneObject, "PictureSettingsButton", "Display", Tab, () => { menu.ShowPage(null); settings.PictureSettingsButtonClick(); });
        UiButton soundTab = Widgets.Button(tabs.SceneObject, "SoundSettingsButton", "Sound", Tab, () => { menu.ShowPage(null); settings.SoundSettingsButtonClick(); }, UiIcon.SoundOn);
        UiButton accessTab = Widgets.Button(tabs.SceneObject, "AccessibilitySettingsButton", "Accessibility", Tab, () => { settings.ClickSound(); menu.ShowPage(accessPage); });
        menu.FirstPage = controlsPage;
        // In the order of the menu's pages.
        menu.Tabs = [.. new[] { soundTab, pictureTab, controlsTab, accessTab }.Select(t => t.GetComponent<UiImage>()!)];
        Widgets.Button(tabs.SceneObject, "CloseSettingsButton", "Close", Tab, settings.closeSettings, UiIcon.Cross);
        tabs.Arrange();

        // The fillers run after the menu has its settings, bindings and message, and after the
        // page buttons, which need only the empty pages.
        ControlsPage(controlsPage, menu, settings);
        PicturePage(picturePage, menu, settings);
        SoundPage(soundPage, menu, settings);
        AccessibilityPage(accessPage, menu, settings);
        // The controller receives just the two pages it opens and closes; the controls and
        // accessibility pages are reached through the menu alone.
        settings.SoundScreen = soundPage;
        settings.PictureScreen = picturePage;
        // Hidden only after everything has been added and arranged. The effects that follow go on
        // the canvas, outside this screen, so hiding it does not hide them.
        screen.SetActive(false);
        AccessibilityEffects(canvas);
        return new SettingsPanel { Screen = screen, Controller = settings, Menu = menu };
    }

    /// <summary>
    /// What the accessibility page changes on the canvas the screen opens on: its see-through
    /// panels turn solid with high contrast, and the sound captions show near its top.
    /// </summary>
    private static void AccessibilityEffects(SceneObject canvas)
    {
        canvas.AddComponent(new HighContrastPanels { PanelColor = Hud.PanelColor });
        SceneObject strip = Hud.Panel(canvas, "CaptionStrip", UiAnchor.Centre, Vector2.Zero, CaptionStripSize, HighContrastPanels.Contrast);
        // The pin replaces the centre placement given at creation. Inwards from the top point is
        // (0, 1), so the inset moves the strip straight down and leaves it centred across.
        strip.Rect().Pin(UiAnchor.Top, Theme.Margin + 2f * Theme.BarHeight + 4f * Theme.Gap, CaptionStripSize);
        // The strip lies over the canvas's other controls, so it must let the pointer through to
        // them.
        strip.Image().CatchesPointer = false;
        // Narrower than the strip by one pad on each side, so a caption does not touch its edges.
        UiText text = Widgets.Text(strip, "CaptionText", "", TextStyle.Body, CaptionStripSize - new Vector2(2f * Theme.Pad, 0f));
        canvas.AddComponent(new CaptionStrip { Strip = strip, Text = text });
    }

    /// <summary>
    /// An empty, hidden page. All four are pinned to the same top right corner at the same size, so
    /// they cover one another and only one should be active at a time.
    /// </summary>
    private static SceneObject Page(SceneObject body, string name)
    {
        SceneObject page = Hud.Panel(body, name, UiAnchor.Centre, Vector2.Zero, PageSize, new Color(0.05f, 0.07f, 0.1f, 0.9f));
        page.Rect().Pin(UiAnchor.TopRight, 0f, PageSize);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// The caller adds its lines to this stack and must then call Arrange on it once; Line arranges
    /// only the row it makes.
    /// </summary>
    private static Stack Rows(SceneObject page) => Stack.Pinned(page, page.Name + "Rows", StackDirection.Down, UiAnchor.TopLeft, Theme.Gap, Theme.Tight * 2f);

    /// <summary>A row: its caption on the left, then what <paramref name="fill"/> puts beside it.</summary>
    private static void Line(Stack rows, string name, string caption, Action<SceneObject> fill)
    {
        // The caption is added first and so comes leftmost. The fill action runs before this
        // method returns, so a handle it stores, such as RenderScaleText, is set by then, and
        // Arrange follows it to take in all the controls.
        Stack line = Stack.Across(rows.SceneObject, name + "Row", Theme.Tight * 2f, UiAnchor.Centre);
        Widgets.Text(line.SceneObject, name + "Caption", caption, TextStyle.Body.Left, Caption);
        fill(line.SceneObject);
        line.Arrange();
    }

    /// <summary>A button showing a value, which <paramref name="show"/> writes after every change.</summary>
    private static void ValueButton(SceneObject parent, string name, Vector2 size, SettingsMenu menu, Action onClick, Func<string> show)
    {
        // show is called at once for the first caption and again on each refresh, so it must
        // already work while the screen is being built and should read the setting afresh instead
        // of capturing a value.
        UiButton button = Widgets.Button(parent, name, show(), size, onClick);
        // Not null here: widgets.Button names its caption <name>Label.
        UiText label = button.SceneObject.FindChild(name + "Label")!.GetComponent<UiText>()!;
        menu.ShowsWith(() => label.Text = show());
    }

    /// <summary>
    /// Display, Sound and Accessibility use this corner button. The controls page makes its own
    /// Back, because it shares the corner with the reset button.
    /// </summary>
    private static void PageBackButton(SceneObject page, string name, Action back)
    {
        UiButton b = Widgets.Button(page, name, "Back", PageBack, back, UiIcon.ArrowLeft);
        b.Rect().Pin(UiAnchor.BottomRight, Theme.Gap, PageBack);
    }

    private static void ControlsPage(SceneObject page, SettingsMenu menu, SettingsController settings)
    {
        InputBindings bindings = menu.Bindings;
        // Holds the grid of bindings above the row of options. The grid object starts with zero
        // size, so the grid and the options are arranged before this column.
        Stack column = Stack.Pinned(page, "ControlsColumn", StackDirection.Down, UiAnchor.TopLeft, Theme.Gap, Theme.Gap);
        SceneObject gridObject = column.SceneObject.CreateUi("BindingRows", UiAnchor.Centre, Vector2.Zero, Vector2.Zero);
        // A cell of 436 holds a 150 caption, a 150 key button and a 120 pad button, 420 in all,
        // which leaves 16 for the two gaps between them. Two cells take 872 of the page's 928,
        // before the gap between them and the inset.
        Grid grid = gridObject.AddComponent(new Grid { Columns = 2, Cell = new Vector2(436f, Row), Spacing = new Vector2(Theme.Gap, Theme.Tight * 2f), Align = UiAnchor.TopLeft });
        // One row for each action in the list, so an action added there gets its two buttons
        // without a change here. Each pass has its own action variable, so the handlers keep the
        // right one after the loop ends.
        foreach (InputAction action in GameActions.All)
        {
            Stack line = Stack.Across(grid.SceneObject, action.Name + "BindingRow", Theme.Tight * 2f, UiAnchor.Centre);
            Widgets.Text(line.SceneObject, action.Name + "BindingCaption", action.Label, TextStyle.Body.Left, new Vector2(150f, Row));
            // The pad flag tells the menu which device to listen to for the new binding; the
            // caption comes from the bindings, so it follows a rebind or a reset.
            ValueButton(line.SceneObject, action.Name + "KeyButton", new Vector2(150f, Row), menu, () => menu.Listen(action, pad: false), () => bindings.KeyLabel(action));
            ValueButton(line.SceneObject, action.Name + "PadButton", new Vector2(120f, Row), menu, () => menu.Listen(action, pad: true), () => bindings.PadLabel(action));
            line.Arrange();
        }
        grid.Arrange();

        Stack options = Stack.Across(column.SceneObject, "ControlOptions", Theme.Tight * 2f, UiAnchor.Centre);
        ValueButton(options.SceneObject, "BrakeModeButton", new Vector2(200f, Row), menu, () => menu.ToggleHold(GameActions.Brake), () => "Brake: " + (bindings.IsToggle(GameActions.Brake) ? "toggle" : "hold"));
        ValueButton(options.SceneObject, "HornModeButton", new Vector2(200f, Row), menu, () => menu.ToggleHold(GameActions.Horn), () => "Horn: " + (bindings.IsToggle(GameActions.Horn) ? "toggle" : "hold"));
        Widgets.Text(options.SceneObject, "DragSensitivityCaption", "Camera drag", TextStyle.Body.Right, new Vector2(150f, Row));
        // Sensitivity is kept as a share and shown by Percent, so a step of 0.25 is 25 points on
        // screen: 1.25 reads "125 %".
        Widgets.Button(options.SceneObject, "DragSensitivityDown", "−", Small, () => menu.Nudge(PlayerSettings.DragSensitivity, -0.25f));
        UiText drag = Widgets.Text(options.SceneObject, "DragSensitivityValue", "", TextStyle.Value, new Vector2(100f, Row));
        menu.ShowsWith(() => drag.Text = Percent(menu.Settings[PlayerSettings.DragSensitivity]));
        Widgets.Button(options.SceneObject, "DragSensitivityUp", "+", Small, () => menu.Nudge(PlayerSettings.DragSensitivity, 0.25f));
        options.Arrange();
        column.Arrange();

        Stack bottom = Stack.Pinned(page, "ControlButtons", StackDirection.Across, UiAnchor.BottomRight, Theme.Gap, Theme.Gap);
        Widgets.Button(bottom.SceneObject, "ResetBindingsButton", "Reset to defaults", Reset, menu.ResetBindings);
        Widgets.Button(bottom.SceneObject, "CloseControlsSettingsButton", "Back", PageBack, () => { settings.ClickSound(); menu.ShowPage(null); }, UiIcon.ArrowLeft);
        bottom.Arrange();
        // The message runs left of the buttons.
        UiRect m = menu.Message.GetComponent<UiRect>()!;
        // Replaces the size from Build and keeps its bottom left pin. The width is 928 less 240
        // for the reset button and 160 for Back, so 528, less four gaps: left of the message,
        // between the three items and right of Back. The 240 repeats the width of Reset, so change
        // both together.
        m.Size = new Vector2(PageSize.X - 240f - PageBack.X - 4f * Theme.Gap, 64f);
    }

    private static void PicturePage(SceneObject page, SettingsMenu menu, SettingsController settings)
    {
        PlayerSettings s = menu.Settings;
        Stack rows = Rows(page);
        Line(rows, "WindowMode", "Window", row =>
            ValueButton(row, "WindowModeButton", Choice, menu, () => menu.Step(PlayerSettings.FullScreen), () => s[PlayerSettings.FullScreen] == 1 ? "Full screen" : "Windowed"));
        // The setting holds an index into WindowSizes, not a size in pixels, so it must stay
        // within that list for the caption to be read.
        Line(rows, "WindowSize", "Window size", row =>
            ValueButton(row, "WindowSizeButton", Choice, menu, () => menu.Step(PlayerSettings.WindowSize), () =>
            {
                (int w, int h) = PlayerSettings.WindowSizes[s[PlayerSettings.WindowSize]];
                return string.Create(CultureInfo.InvariantCulture, $"{w} × {h}");
            }));
        Line(rows, "FrameCap", "Frame cap", row =>
            ValueButton(row, "FrameCapButton", Choice, menu, () => menu.Step(PlayerSettings.FrameCap), () => FrameCaps.Label(s[PlayerSettings.FrameCap])));
        // This row bypasses the menu: its buttons call the controller, and the value text is
        // handed to the controller instead of being registered with ShowsWith.
        Line(rows, "RenderScale", "3D detail", row =>
        {
            Widgets.Button(row, "RenderScaleDownButton", "Lower", new Vector2(120f, Row), settings.RenderScaleDown);
            Widgets.Button(row, "RenderScaleAutoButton", "Auto", new Vector2(120f, Row), settings.RenderScaleAuto);
            Widgets.Button(row, "RenderScaleUpButton", "Higher", new Vector2(120f, Row), settings.RenderScaleUp);
            settings.RenderScaleText = Widgets.Text(row, "RenderScaleText", "Auto", TextStyle.Value, new Vector2(120f, Row));
        });
        rows.Arrange();
        PageBackButton(page, "ClosePictureSettingsButton", settings.ClosePictureSettings);
    }

    private static void SoundPage(SceneObject page, SettingsMenu menu, SettingsController settings)
    {
        Stack rows = Rows(page);
        Line(rows, "SoundSwitch", "Sound", row =>
        {
            // The two halves of the switch share one place: only the one that can be used shows.
            SceneObject holder = row.CreateUi("SoundSwitchHolder", UiAnchor.Centre, Vector2.Zero, Choice);
            // Each caption names what a press does, not the present state. Both halves are handed
            // to the controller, and the accent colour marks the one that brings sound back.
            settings.SoundOnImage = Hud.Button(holder, "SoundOnImage", "Switch sound on", UiAnchor.Centre, Vector2.Zero, Choice, settings.SoundOn, UiIcon.SoundOn, Hud.AccentColor.WithAlpha(0.85f)).SceneObject;
            settings.SoundOFFImage = Hud.Button(holder, "SoundOFFImage", "Switch sound off", UiAnchor.Centre, Vector2.Zero, Choice, settings.SoundOff, UiIcon.SoundOff).SceneObject;
        });
        // Master covers no single channel, so its test plays the horn through the interface
        // channel. The rows below pass the channel that their own setting belongs to.
        Volume(rows, menu, settings, "MasterVolume", "Master", PlayerSettings.MasterVolume, SoundChannel.Interface, c => c.Horn);
        Volume(rows, menu, settings, "EngineVolume", "Engine and track", PlayerSettings.EngineVolume, SoundChannel.EngineAndTrack, c => c.Engine);
        Volume(rows, menu, settings, "SignalVolume", "Horn and signals", PlayerSettings.SignalVolume, SoundChannel.HornAndSignals, c => c.Horn);
        Volume(rows, menu, settings, "EffectsVolume", "Effects", PlayerSettings.EffectsVolume, SoundChannel.Effects, c => c.Coin);
        Volume(rows, menu, settings, "InterfaceVolume", "Interface", PlayerSettings.InterfaceVolume, SoundChannel.Interface, c => c.Click);
        rows.Arrange();
        PageBackButton(page, "CloseSoundSettingsButton", settings.CloseSoundSettings);
    }

    /// <summary>
    /// Ties one volume setting to a slider, two step buttons and a percentage. Changes go out
    /// through Set or Nudge on the menu, and the refresh callback brings the stored value back to
    /// both the text and the slider.
    /// </summary>
    private static void Volume(Stack rows, SettingsMenu menu, SettingsController settings, string name, string caption, FloatSetting setting, SoundChannel channel, Func<GameSounds, AudioClip> clip)
    {
        Line(rows, name, caption, row =>
        {
            Widgets.Button(row, name + "Down", "−", Small, () => menu.Nudge(setting, -0.1f));
            UiSlider slider = Slider(row, name, v => menu.Set(setting, v));
            // The controller is given only the master slider; the other sliders are known to the
            // menu's callbacks alone.
            if (setting == PlayerSettings.MasterVolume)
            {
                settings.MasterVolume = slider;
            }
            Widgets.Button(row, name + "Up", "+", Small, () => menu.Nudge(setting, 0.1f));
            UiText value = Widgets.Text(row, name + "Value", "", TextStyle.Value, new Vector2(90f, Row));
            // The slider is set without notifying, or each refresh would return through
            // ValueChanged as a new change to the setting.
            menu.ShowsWith(() =>
            {
                value.Text = Percent(menu.Settings[setting]);
                slider.SetValueWithoutNotify(menu.Settings[setting]);
            });
            // The test sound plays in the row's own channel, so it is heard as loud as the game will play it.
            GameSounds sounds = row.Scene.Runtime.Services.Get<GameSounds>();
            var test = row.AddComponent(new AudioSource { Clip = clip(sounds), Channel = channel, Volume = 0.8f });
            Widgets.Button(row, name + "Test", "Test", new Vector2(100f, Row), test.Play, UiIcon.SoundOn);
        });
    }

    private static UiSlider Slider(SceneObject row, string name, Action<float> changed)
    {
        // The track is 12 lower than the row, 52 against the handle's 64, so the handle stands out
        // above and below it. The slider component sits on the track object, and the fill and
        // handle ignore the pointer so that a drag lands there.
        SceneObject o = row.CreateUi(name, UiAnchor.Centre, Vector2.Zero, new Vector2(240f, Row - 12f));
        o.AddImage(Hud.ButtonColor, 12f);
        UiImage fill = o.CreateUiFill(name + "Fill", 6f).AddImage(Hud.AccentColor, 8f);
        fill.FillDirection = UiFill.LeftToRight;
        fill.CatchesPointer = false;
        SceneObject handle = o.CreateUi(name + "Handle", UiAnchor.Left, Vector2.Zero, new Vector2(24f, Row));
        handle.AddImage(Hud.TextColor, 8f).CatchesPointer = false;
        UiSlider slider = o.AddComponent(new UiSlider { Direction = UiSliderDirection.LeftToRight, Min = 0f, Max = 1f });
        slider.Fill = fill;
        slider.Handle = handle.GetComponent<UiRect>();
        // The starting value is set silently and before the handler is added, so building the
        // screen writes nothing to the player's settings.
        slider.SetValueWithoutNotify(1f);
        slider.ValueChanged.Add(v => changed(v));
        return slider;
    }

    private static void AccessibilityPage(SceneObject page, SettingsMenu menu, SettingsController settings)
    {
        PlayerSettings s = menu.Settings;
        Stack rows = Rows(page);
        // Text size is stored as the percentage itself, so it gets its sign directly; Percent
        // would multiply it by 100.
        Line(rows, "TextSize", "Text size", row =>
            ValueButton(row, "TextSizeButton", Choice, menu, () => menu.Step(PlayerSettings.TextSize), () => s[PlayerSettings.TextSize].ToString(CultureInfo.InvariantCulture) + " %"));
        // A palette other than the two named ones shows as "Standard", so a new one needs its own
        // case here.
        Line(rows, "Palette", "Colours", row =>
            ValueButton(row, "PaletteButton", Choice, menu, () => menu.Step(PlayerSettings.Palette), () => s.ColourPalette switch
            {
                ColourPalette.RedGreenSafe => "Red-green safe",
                ColourPalette.BlueYellowSafe => "Blue-yellow safe",
                _ => "Standard",
            }));
        Line(rows, "HighContrast", "High-contrast panels", row =>
            ValueButton(row, "HighContrastButton", Choice, menu, () => menu.Step(PlayerSettings.HighContrast), () => OnOff(s.IsHighContrast)));
        Line(rows, "ReducedMotion", "Reduced motion", row =>
            ValueButton(row, "ReducedMotionButton", Choice, menu, () => menu.Step(PlayerSettings.ReducedMotion), () => OnOff(s.IsReducedMotion)));
        Line(rows, "Captions", "Sound captions", row =>
            ValueButton(row, "CaptionsButton", Choice, menu, () => menu.Step(PlayerSettings.Captions), () => OnOff(s.ShowCaptions)));
        rows.Arrange();
        PageBackButton(page, "CloseAccessibilitySettingsButton", () => { settings.ClickSound(); menu.ShowPage(null); });
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    /// <summary>
    /// Rounds before the cast, which would only cut the fraction off: 0.996 gives 99.6 and shows
    /// "100 %", not "99 %". Exact halves go to the even number, so 0.125 shows "12 %".
    /// </summary>
    private static string Percent(float share) => ((int)MathF.Round(share * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
}

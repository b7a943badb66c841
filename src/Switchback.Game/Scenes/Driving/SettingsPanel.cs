/*
 * Builds the settings dialog in code and wires it to one SettingsController, which is attached to
 * the dialog's own screen object. Build makes the frame, the two controllers and the sound page,
 * then calls PicturePage and Slider for the rest. Each widget is given a controller method as its
 * handler, and the objects the controller has to show, hide or rewrite are stored in its
 * properties as they are made. Both pages and the whole screen are left inactive, so a caller gets
 * a fully wired but hidden panel.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Scenes.Ui;

namespace Switchback.Game.Scenes.Driving;

/// <summary>
/// The settings panel both gameplay scenes open from their pause panel: page buttons on the
/// left, the open page on the right (so nothing lies over anything), a close button under the
/// pages. The sound page switches sound on or off and sets the master volume; the picture page
/// sets the render scale of the 3D world.
/// </summary>
internal sealed class SettingsPanel
{
    public required SceneObject Screen { get; init; }
    /// <summary>
    /// Sits on Screen as a component and holds the references to the pages, switches, slider and
    /// scale label.
    /// </summary>
    public required SettingsController Controller { get; init; }

    /// <summary>
    /// Returns with the screen hidden; the click clip goes to the sound controller, not to the
    /// buttons made here.
    /// </summary>
    public static SettingsPanel Build(SceneObject canvas, AudioClip click)
    {
        DialogFrame frame = DialogFrame.Build(canvas, "SettingScreen", "Settings", new Vector2(780f, 440f));
        frame.Done();
        SceneObject screen = frame.Screen;
        SceneObject panel = frame.Panel;
        // The panel opens over the pause panel: a see-through one lets the pause buttons show through it.
        UiImage back = panel.GetComponent<UiImage>()!;
        back.Color = back.Color.WithAlpha(1f);
        SoundControllerNew sound = screen.AddComponent(new SoundControllerNew { ButtonAudioClip = click });
        SettingsController settings = screen.AddComponent(new SettingsController { sound = sound });

        Hud.Button(panel, "SoundSettingsButton", "Sound", UiAnchor.TopLeft, new Vector2(36f, 104f), new Vector2(220f, 80f), settings.SoundSettingsButtonClick, UiIcon.SoundOn);
        Hud.Button(panel, "CloseSettingsButton", "Close", UiAnchor.BottomLeft, new Vector2(36f, -28f), new Vector2(220f, 72f), settings.closeSettings, UiIcon.Cross);

        // The page spans x 290 to 750 of the 780 wide panel (780 - 30 - 460 = 290), clear of the
        // left buttons, which end at 36 + 220 = 256. Change either width and this gap of 34
        // changes too.
        SceneObject page = Hud.Panel(panel, "SoundScreen", UiAnchor.TopRight, new Vector2(-30f, 100f), new Vector2(460f, 312f), new Color(0.05f, 0.07f, 0.1f, 0.9f));
        Hud.Label(page, "SoundCaption", "SOUND", Hud.Tiny, UiAnchor.Top, new Vector2(0f, 12f), new Vector2(200f, 22f), color: Hud.DimTextColor);
        settings.SoundOnImage = Hud.Button(page, "SoundOnImage", "Switch sound on", UiAnchor.Top, new Vector2(0f, 44f), new Vector2(300f, 76f), settings.SoundOn, UiIcon.SoundOn, Hud.AccentColor.WithAlpha(0.85f)).SceneObject;
        // Same place and size as the switch above, so one must be hidden while the other shows;
        // the controller holds both objects for that.
        settings.SoundOFFImage = Hud.Button(page, "SoundOFFImage", "Switch sound off", UiAnchor.Top, new Vector2(0f, 44f), new Vector2(300f, 76f), settings.SoundOff, UiIcon.SoundOff).SceneObject;
        Hud.Label(page, "MasterVolumeCaption", "VOLUME", Hud.Tiny, UiAnchor.Top, new Vector2(0f, 136f), new Vector2(200f, 22f), color: Hud.DimTextColor);
        settings.MasterVolume = Slider(page, settings);
        Hud.Button(page, "CloseSoundSettingsButton", "Back", UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(180f, 64f), settings.CloseSoundSettings, UiIcon.ArrowLeft);
        settings.SoundScreen = page;
        // Hidden only after its content is built. The picture page takes the same rectangle, so
        // the two must not be open together.
        page.SetActive(false);
        PicturePage(panel, settings);
        screen.SetActive(false);
        return new SettingsPanel { Screen = screen, Controller = settings };
    }

    private static void PicturePage(SceneObject panel, SettingsController settings)
    {
        Hud.Button(panel, "PictureSettingsButton", "Picture", UiAnchor.TopLeft, new Vector2(36f, 200f), new Vector2(220f, 80f), settings.PictureSettingsButtonClick);
        SceneObject page = Hud.Panel(panel, "PictureScreen", UiAnchor.TopRight, new Vector2(-30f, 100f), new Vector2(460f, 312f), new Color(0.05f, 0.07f, 0.1f, 0.9f));
        Hud.Label(page, "RenderScaleCaption", "3D DETAIL (RENDER SCALE)", Hud.Tiny, UiAnchor.Top, new Vector2(0f, 12f), new Vector2(400f, 22f), color: Hud.DimTextColor);
        settings.RenderScaleText = Hud.Label(page, "RenderScaleText", "Auto", Hud.Medium, UiAnchor.Top, new Vector2(0f, 44f), new Vector2(300f, 48f));
        // Three buttons 120 wide, centred at -140, 0 and 140, leave gaps of 20 and reach 200 to
        // each side, inside the page's 230.
        Hud.Button(page, "RenderScaleDownButton", "Lower", UiAnchor.Top, new Vector2(-140f, 110f), new Vector2(120f, 76f), settings.RenderScaleDown);
        Hud.Button(page, "RenderScaleAutoButton", "Auto", UiAnchor.Top, new Vector2(0f, 110f), new Vector2(120f, 76f), settings.RenderScaleAuto);
        Hud.Button(page, "RenderScaleUpButton", "Higher", UiAnchor.Top, new Vector2(140f, 110f), new Vector2(120f, 76f), settings.RenderScaleUp);
        Hud.Button(page, "ClosePictureSettingsButton", "Back", UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(180f, 64f), settings.ClosePictureSettings, UiIcon.ArrowLeft);
        settings.PictureScreen = page;
        page.SetActive(false);
    }

    private static UiSlider Slider(SceneObject page, SettingsController settings)
    {
        SceneObject o = page.CreateUi("MasterVolume", UiAnchor.Top, new Vector2(0f, 164f), new Vector2(360f, 44f));
        o.AddImage(Hud.ButtonColor, 12f);
        UiImage fill = o.CreateUiFill("MasterVolumeFill", 6f).AddImage(Hud.AccentColor, 8f);
        fill.FillDirection = UiFill.LeftToRight;
        // Fill and handle let the pointer through, so a press on either lands on the track object
        // that carries the slider.
        fill.CatchesPointer = false;
        SceneObject handle = o.CreateUi("MasterVolumeHandle", UiAnchor.Left, Vector2.Zero, new Vector2(24f, 56f));
        handle.AddImage(Hud.TextColor, 8f).CatchesPointer = false;
        UiSlider slider = o.AddComponent(new UiSlider { Direction = UiSliderDirection.LeftToRight, Min = 0f, Max = 1f });
        slider.Fill = fill;
        slider.Handle = handle.GetComponent<UiRect>();
        // Full volume is set silently and before the handler is added: the controller's
        // MasterVolume is assigned only once this method returns, so a notification here would
        // reach it too early.
        slider.SetValueWithoutNotify(1f);
        slider.ValueChanged.Add(settings.VolumeChanged);
        return slider;
    }
}

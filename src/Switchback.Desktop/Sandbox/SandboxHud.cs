/*
 * Lays out the sandbox's canvas once and wires its controls straight to what they drive. The
 * slider sets the spinner's speed, the pause button flips its Enabled flag and the toggle switches
 * the runtime's master volume. No mutable state is kept in the class: each handler is a closure
 * over the spinner, scene and widgets it needs. The spinner must exist before the call, because
 * its current speed seeds the slider and the readout.
 */
using System.Globalization;
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Desktop.Sandbox;

/// <summary>
/// The sandbox's on-screen controls: a title panel, a speed slider with its readout, a pause
/// button, a sound toggle and a few of the built-in icons, laid out in rounded translucent panels.
/// </summary>
public static class SandboxHud
{
    private static readonly Color Panel = new(0.07f, 0.09f, 0.12f, 0.72f);
    private static readonly Color Accent = Color.FromBytes(64, 168, 96);
    private static readonly Color ButtonBlue = Color.FromBytes(48, 104, 190);
    private static readonly Color Light = new(0.96f, 0.97f, 0.98f);

    /// <summary>
    /// The click source is captured as passed, so a later change to the caller's reference has no
    /// effect here. With null the controls still work, only without a click.
    /// </summary>
    public static void Build(Scene scene, Spinner spinner, AudioSource? click)
    {
        SceneObject hud = scene.CreateCanvas("Hud");

        // Offsets are measured from the anchored corner, so the right-hand panels use a negative X
        // and the bottom ones a negative Y to move inwards.
        SceneObject title = hud.CreateUi("TitlePanel", UiAnchor.TopLeft, new Vector2(24, 24), new Vector2(430, 104));
        title.AddImage(Panel, 16f);
        title.CreateUi("TitleText", UiAnchor.TopLeft, new Vector2(22, 14), new Vector2(390, 40)).AddText("Switchback sandbox", 32f, UiTextAlign.Left);
        title.CreateUi("HintText", UiAnchor.TopLeft, new Vector2(22, 58), new Vector2(390, 30)).AddText("Drag the slider; H sounds the horn, Space sets off a bang.", 20f, UiTextAlign.Left).Color = new Color(0.8f, 0.84f, 0.9f);

        SceneObject wallet = hud.CreateUi("WalletPanel", UiAnchor.TopRight, new Vector2(-24, 24), new Vector2(300, 72));
        wallet.AddImage(Panel, 36f);
        wallet.CreateUi("CoinIcon", UiAnchor.Left, new Vector2(14, 0), new Vector2(48, 48)).AddImage(Color.FromBytes(246, 196, 58), icon: UiIcon.Coin);
        wallet.CreateUi("CoinText", UiAnchor.Left, new Vector2(72, 0), new Vector2(90, 48)).AddText("1250", 28f, UiTextAlign.Left);
        wallet.CreateUi("StarIcon", UiAnchor.Left, new Vector2(160, 0), new Vector2(44, 44)).AddImage(Color.FromBytes(255, 214, 90), icon: UiIcon.Star);
        wallet.CreateUi("StarText", UiAnchor.Left, new Vector2(210, 0), new Vector2(80, 48)).AddText("3", 28f, UiTextAlign.Left);

        SceneObject speedPanel = hud.CreateUi("SpeedPanel", UiAnchor.BottomLeft, new Vector2(24, -24), new Vector2(470, 112));
        speedPanel.AddImage(Panel, 16f);
        speedPanel.CreateUi("SpeedLabel", UiAnchor.TopLeft, new Vector2(22, 12), new Vector2(200, 30)).AddText("Spin speed", 22f, UiTextAlign.Left);
        // Starts empty and is filled by the direct ShowSpeed call before Build returns.
        UiText speedText = speedPanel.CreateUi("SpeedText", UiAnchor.TopRight, new Vector2(-22, 12), new Vector2(160, 30)).AddText("", 22f, UiTextAlign.Right);
        SceneObject sliderObject = speedPanel.CreateUi("SpeedControl", UiAnchor.Bottom, new Vector2(0, -20), new Vector2(426, 44));
        sliderObject.AddImage(new Color(1f, 1f, 1f, 0.14f), 22f);
        UiImage fill = sliderObject.CreateUiFill("Fill").AddImage(Accent, 22f);
        SceneObject handle = sliderObject.CreateUi("Handle", UiAnchor.Left, Vector2.Zero, new Vector2(44, 44));
        handle.AddImage(Light, 22f);
        // The top of 180 matches the divisor in SandboxEffects.OnFrame: full speed gives an engine
        // volume of 0.15 + 0.5 = 0.65, and 90 gives 0.4. Change the two together.
        UiSlider slider = sliderObject.AddComponent(new UiSlider { Min = 0f, Max = 180f, Fill = fill, Handle = handle.GetComponent<UiRect>() });
        slider.TintTarget = handle.GetComponent<UiImage>();
        // Drives the spinner and the readout together so they can't drift apart. The text is
        // rounded but the speed is not: 92.6 turns at 92.6 and reads 93.
        void ShowSpeed(float v)
        {
            spinner.DegreesPerSecond = v;
            speedText.Text = string.Create(CultureInfo.InvariantCulture, $"{v:0}° a second");
        }
        // The handler is not attached yet and the slider is set silently, so ShowSpeed is called
        // by hand to fill the readout. It writes the spinner's own speed back, which changes
        // nothing.
        slider.SetValueWithoutNotify(spinner.DegreesPerSecond);
        ShowSpeed(spinner.DegreesPerSecond);
        slider.ValueChanged.Add(ShowSpeed);

        SceneObject buttons = hud.CreateUi("ButtonPanel", UiAnchor.BottomRight, new Vector2(-24, -24), new Vector2(330, 112));
        buttons.AddImage(Panel, 16f);
        SceneObject pause = buttons.CreateUi("PauseButton", UiAnchor.Left, new Vector2(16, 0), new Vector2(196, 80));
        pause.AddImage(ButtonBlue, 14f);
        UiImage pauseIcon = pause.CreateUi("PauseIcon", UiAnchor.Left, new Vector2(14, 0), new Vector2(40, 40)).AddImage(Light, icon: UiIcon.Pause);
        // The label and icon start in the running state without reading Enabled, so the spinner
        // should be passed in enabled.
        UiText pauseText = pause.CreateUi("PauseText", UiAnchor.Left, new Vector2(62, 0), new Vector2(124, 48)).AddText("Pause", 26f, UiTextAlign.Left);
        pause.AddButton(() =>
        {
            click?.Play();
            // The flag flips first because the caption is chosen from the new state and names what
            // the next press will do: a stopped spinner shows Spin and the play icon.
            spinner.Enabled = !spinner.Enabled;
            pauseText.Text = spinner.Enabled ? "Pause" : "Spin";
            pauseIcon.Icon = spinner.Enabled ? UiIcon.Pause : UiIcon.Play;
        });

        SceneObject sound = buttons.CreateUi("SoundToggle", UiAnchor.Right, new Vector2(-16, 0), new Vector2(96, 80));
        sound.AddImage(new Color(1f, 1f, 1f, 0.14f), 14f);
        UiImage soundOn = sound.CreateUi("SoundOn", UiAnchor.Centre, Vector2.Zero, new Vector2(52, 52)).AddImage(Light, icon: UiIcon.SoundOn);
        // Sits exactly over the sound-on icon. The toggle handles only its checkmark, so this one
        // is hidden at the start and then switched by the handler to the opposite state.
        UiImage soundOff = sound.CreateUi("SoundOff", UiAnchor.Centre, Vector2.Zero, new Vector2(52, 52)).AddImage(new Color(1f, 0.6f, 0.55f), icon: UiIcon.SoundOff);
        UiToggle toggle = sound.AddComponent(new UiToggle { Checkmark = soundOn });
        toggle.SetIsOnWithoutNotify(true);
        soundOff.Enabled = false;
        toggle.ValueChanged.Add(on =>
        {
            click?.Play();
            soundOff.Enabled = !on;
            scene.Runtime.Audio.MasterVolume = on ? 1f : 0f;
        });
    }
}

using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Presentation.Sound;

/// <summary>
/// The settings panel: a sound page with on and off. The choice lives on the runtime for the
/// rest of the run and is not stored; the player's volume levels, set beside it, are. Each time the panel opens, the on/off
/// images and the slider are set from the master volume itself, so a panel in a later scene
/// never offers "switch off" while the game is silent. The picture page sets the share of the
/// window's size the 3D world is drawn at, stored as a preference the desktop host reads: "Auto"
/// lets the host lower it while frames run late.
/// </summary>
public sealed class SettingsController : Component
{
    public SoundControllerNew? sound;
    public SceneObject? SoundScreen;
    public SceneObject? SoundOnImage;
    public SceneObject? SoundOFFImage;

    /// <summary>The master level's slider on the sound page (0 to 1): shown from the level, which the switch leaves alone.</summary>
    public UiSlider? MasterVolume;

    public SceneObject? PictureScreen;

    /// <summary>Shows the render scale: "Auto" or a percentage.</summary>
    public UiText? RenderScaleText;

    /// <summary>Steps of the render scale the picture page offers, in tenths.</summary>
    public const int LowestScale = 5, FullScale = 10;

    protected override void OnEnabled()
    {
        ShowVolume();
        // On the scene's panel stack, so the back key closes the settings before the pause panel under them.
        PanelStack.Of(this).Push(SceneObject);
    }

    public void SoundSettingsButtonClick()
    {
        Click();
        PictureScreen?.SetActive(false);
        // Not null here: the settings panel's builder sets both page objects before any page button can be pressed.
        SoundScreen!.SetActive(true);
        ShowVolume();
    }

    public void CloseSoundSettings()
    {
        Click();
        // Not null here: set by the settings panel's builder, as above.
        SoundScreen!.SetActive(false);
    }

    public void SoundOn()
    {
        Click();
        Runtime.Audio.MasterVolume = 1f;
        ShowVolume();
    }

    public void SoundOff()
    {
        // The click starts before the volume drops, so it is cut off at once.
        Click();
        Runtime.Audio.MasterVolume = 0f;
        ShowVolume();
    }


    public void PictureSettingsButtonClick()
    {
        Click();
        SoundScreen?.SetActive(false);
        // Not null here: set by the settings panel's builder, as above.
        PictureScreen!.SetActive(true);
        ShowRenderScale();
    }

    public void ClosePictureSettings()
    {
        Click();
        // Not null here: set by the settings panel's builder, as above.
        PictureScreen!.SetActive(false);
    }

    public void RenderScaleAuto() => SetRenderScale(0);

    /// <summary>One step sharper; from automatic, full size.</summary>
    public void RenderScaleUp() => SetRenderScale(Math.Min(FullScale, RenderScaleTenths() is 0 ? FullScale : RenderScaleTenths() + 1));

    /// <summary>One step lighter on the renderer; from automatic, one step below full size.</summary>
    public void RenderScaleDown() => SetRenderScale(Math.Max(LowestScale, (RenderScaleTenths() is 0 ? FullScale : RenderScaleTenths()) - 1));

    private int RenderScaleTenths()
    {
        float stored = Runtime.Preferences.Get(PrefKeys.RenderScale);
        return stored > 0f ? Math.Clamp((int)MathF.Round(stored * 10f), 1, FullScale) : 0;
    }

    private void SetRenderScale(int tenths)
    {
        Click();
        Runtime.Preferences.Set(PrefKeys.RenderScale, tenths / 10f);
        ShowRenderScale();
    }

    private void ShowRenderScale()
    {
        int tenths = RenderScaleTenths();
        if (RenderScaleText is not null)
        {
            RenderScaleText.Text = tenths == 0 ? "Auto" : (tenths * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        }
    }

    public void closeSettings()
    {
        Click();
        SceneObject.SetActive(false);
    }

    private void ShowVolume()
    {
        ShowImages();
        MasterVolume?.SetValueWithoutNotify(Runtime.Audio.MasterLevel);
    }

    private void ShowImages()
    {
        bool on = Runtime.Audio.MasterVolume > 0f;
        SoundOnImage?.SetActive(!on);
        SoundOFFImage?.SetActive(on);
    }

    /// <summary>The panel's click, for the buttons of the settings screen that have no operation here.</summary>
    public void ClickSound() => Click();

    private void Click() => sound?.ButtonAudioSource?.Play();
}

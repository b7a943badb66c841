using Switchback.Engine;

namespace Switchback.Game.Presentation;

/// <summary>
/// The settings panel: a sound page with on and off and the master volume. The choice lives on
/// the runtime for the rest of the run and is not stored. Each time the panel opens, the on/off
/// images and the slider are set from the master volume itself, so a panel in a later scene
/// never offers "switch off" while the game is silent.
/// </summary>
public sealed class SettingsController : Component
{
    public SoundControllerNew? sound;
    public SceneObject? SoundScreen;
    public SceneObject? SoundOnImage;
    public SceneObject? SoundOFFImage;

    /// <summary>The master volume slider on the sound page (0 to 1).</summary>
    public UiSlider? MasterVolume;

    protected override void OnEnabled()
    {
        ShowVolume();
        // On the scene's panel stack, so the back key closes the settings before the pause panel under them.
        Shell.PanelStack.Of(this).Push(SceneObject);
    }

    public void SoundSettingsButtonClick()
    {
        Click();
        SoundScreen!.SetActive(true);
        ShowVolume();
    }

    public void CloseSoundSettings()
    {
        Click();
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

    /// <summary>The slider was moved: the volume follows it, and the on/off images follow the volume.</summary>
    public void VolumeChanged(float value)
    {
        Runtime.Audio.MasterVolume = Math.Clamp(value, 0f, 1f);
        ShowImages();
    }

    public void closeSettings()
    {
        Click();
        SceneObject.SetActive(false);
    }

    private void ShowVolume()
    {
        ShowImages();
        MasterVolume?.SetValueWithoutNotify(Runtime.Audio.MasterVolume);
    }

    private void ShowImages()
    {
        bool on = Runtime.Audio.MasterVolume > 0f;
        SoundOnImage?.SetActive(!on);
        SoundOFFImage?.SetActive(on);
    }

    private void Click() => sound?.ButtonAudioSource?.Play();
}

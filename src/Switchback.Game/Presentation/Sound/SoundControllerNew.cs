/*
 * Turns each clip it holds into a silent audio source on its own scene object when it is created,
 * so clips must be assigned before then. A null clip makes no source, which is why
 * SettingsController plays the button source through a null check.
 */
using Switchback.Engine;

namespace Switchback.Game.Presentation.Sound;

/// <summary>The vehicle mode's and the settings panel's sound holder: button, collectible and coin sources.</summary>
public sealed class SoundControllerNew : Component
{
    public AudioClip? ButtonAudioClip;
    public AudioClip? CollectibleAudioClip;
    public AudioClip? CoinAudioClip;

    public AudioSource? ButtonAudioSource;
    public AudioSource? CollectibleAudioSource;
    public AudioSource? CoinAudioSource;

    protected override void OnCreated()
    {
        if (ButtonAudioClip is not null)
        {
            ButtonAudioSource = CreateAudioSource(ButtonAudioClip, SceneObject);
            // The other two sources keep the channel CreateSilent leaves them with.
            ButtonAudioSource.Channel = SoundChannel.Interface;
        }
        if (CollectibleAudioClip is not null) CollectibleAudioSource = CreateAudioSource(CollectibleAudioClip, SceneObject);
        if (CoinAudioClip is not null) CoinAudioSource = CreateAudioSource(CoinAudioClip, SceneObject);
    }

    public AudioSource CreateAudioSource(AudioClip clip, SceneObject target) => AudioSources.CreateSilent(target, clip);
}

using Switchback.Engine;

namespace Switchback.Game.Presentation.Sound;

/// <summary>
/// Turns the sound clips a scene is given into ready, silent audio sources when the scene
/// starts, so gameplay and menus play a named sound with one call. Plays nothing by itself.
/// </summary>
public sealed class SoundController : Component
{
    public AudioClip? ButtonAudioClip;
    public AudioClip? RainSound;
    public AudioClip? RainFalling;
    public AudioClip? Brakes;
    public AudioClip? explosion;
    public AudioClip? HornSound;
    public AudioClip? TrainSound;
    public SceneObject? SettingScreen;

    public AudioSource? BtnAudioSource;
    public AudioSource? Rain;
    public AudioSource? RainFall;
    public AudioSource? Brake;
    public AudioSource? Explosion;
    public AudioSource? Horn;
    public AudioSource? TrainEngineSound;

    protected override void OnCreated()
    {
        BtnAudioSource = CreateIfAssigned(ButtonAudioClip, SoundChannel.Interface);
        Rain = CreateIfAssigned(RainSound, SoundChannel.Effects);
        RainFall = CreateIfAssigned(RainFalling, SoundChannel.Effects);
        Brake = CreateIfAssigned(Brakes, SoundChannel.EngineAndTrack);
        Explosion = CreateIfAssigned(explosion, SoundChannel.Effects);
        Horn = CreateIfAssigned(HornSound, SoundChannel.HornAndSignals);
        if (Horn is not null)
        {
            Horn.Caption = "Horn";
        }
        TrainEngineSound = CreateIfAssigned(TrainSound, SoundChannel.EngineAndTrack);
    }

    // Not null here: every scene with buttons gives the controller its click clip, so the source is made when it wakes.
    public void ButtonClickSoundPlay() => BtnAudioSource!.Play();

    // Not null here: the scenes that route a settings button to here set the settings screen as they build it.
    public void SettingButtonPressed() => SettingScreen!.SetActive(!SettingScreen.ActiveSelf);

    private AudioSource? CreateIfAssigned(AudioClip? clip, SoundChannel channel)
    {
        if (clip is null)
        {
            return null;
        }
        AudioSource source = AudioSources.CreateSilent(SceneObject, clip);
        source.Channel = channel;
        return source;
    }
}

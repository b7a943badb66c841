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
        BtnAudioSource = CreateIfAssigned(ButtonAudioClip);
        Rain = CreateIfAssigned(RainSound);
        RainFall = CreateIfAssigned(RainFalling);
        Brake = CreateIfAssigned(Brakes);
        Explosion = CreateIfAssigned(explosion);
        Horn = CreateIfAssigned(HornSound);
        TrainEngineSound = CreateIfAssigned(TrainSound);
    }

    public void ButtonClickSoundPlay() => BtnAudioSource!.Play();

    public void SettingButtonPressed() => SettingScreen!.SetActive(!SettingScreen.ActiveSelf);

    private AudioSource? CreateIfAssigned(AudioClip? clip) => clip is null ? null : CreateAudioSource(clip);

    private AudioSource CreateAudioSource(AudioClip clip) => AudioSources.CreateSilent(SceneObject, clip);
}

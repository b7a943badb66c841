/*
 * Checks the two sound holders, which turn their assigned clips into audio sources, and the
 * settings button of the first. The tests build a holder through Load, which puts it into a fresh
 * game's scene, and then read the sources it made. AssertSilent holds the state a new source must
 * have before anything plays it. Sources exist as soon as Load returns, so only the click test,
 * which needs playback time to pass, runs frames.
 */
using Switchback.Engine;
using Switchback.Game.Presentation.Sound;
using Switchback.Testing;

namespace Switchback.Game.Tests.Presentation;

public class SoundControllerTests
{
    private static AudioClip Clip(string name) => new(name, 8000, new float[8000]);

    /// <summary>
    /// The extra step runs after the component is attached but still inside the scene's build, so a
    /// test can add objects and assign them to the holder before any frame.
    /// </summary>
    private static (TestGame Game, T Sounds) Load<T>(T sounds, Action<Scene, T>? extra = null) where T : Component
    {
        var game = new TestGame();
        game.Load(scene =>
        {
            scene.CreateObject("Sounds").AddComponent(sounds);
            extra?.Invoke(scene, sounds);
        });
        return (game, sounds);
    }

    private static void AssertSilent(AudioSource? source, AudioClip clip)
    {
        Assert.NotNull(source);
        Assert.Same(clip, source.Clip);
        Assert.False(source.IsPlaying);
        Assert.False(source.Loop);
        Assert.False(source.PlayOnActivate);
        Assert.Equal(AudioRollOff.Linear, source.RollOff);
    }

    [Fact]
    public void Only_the_horn_assigned_makes_one_silent_source_in_Horn()
    {
        AudioClip horn = Clip("Horn");
        var (_, sounds) = Load(new SoundController { HornSound = horn });

        AssertSilent(sounds.Horn, horn);
        Assert.Same(sounds.Horn, Assert.Single(sounds.SceneObject.Components.OfType<AudioSource>()));
        Assert.Null(sounds.BtnAudioSource);
        Assert.Null(sounds.TrainEngineSound);
    }

    [Fact]
    public void Every_clip_gets_its_own_source_on_the_controllers_object()
    {
        AudioClip[] clips = Enumerable.Range(0, 7).Select(i => Clip("Clip" + i)).ToArray();
        var (_, s) = Load(new SoundController
        {
            ButtonAudioClip = clips[0],
            RainSound = clips[1],
            RainFalling = clips[2],
            Brakes = clips[3],
            explosion = clips[4],
            HornSound = clips[5],
            TrainSound = clips[6],
        });

        // Listed in the order of the clips array, so one index pairs a clip with its source; the
        // last assertion also fixes this as the order of the components on the object.
        AudioSource?[] sources = [s.BtnAudioSource, s.Rain, s.RainFall, s.Brake, s.Explosion, s.Horn, s.TrainEngineSound];
        for (int i = 0; i < clips.Length; i++)
        {
            AssertSilent(sources[i], clips[i]);
        }
        Assert.Equal(sources, s.SceneObject.Components.OfType<AudioSource>());
    }

    [Fact]
    public void Two_clicks_in_quick_succession_restart_the_click_from_its_start()
    {
        var (game, sounds) = Load(new SoundController { ButtonAudioClip = Clip("Click") });
        game.Frames(1);

        sounds.ButtonClickSoundPlay();
        game.Frames(6);
        AudioSource click = sounds.BtnAudioSource!;
        // Six frames of 1/60 second make 0.1 second, so the click is still under way when the
        // second press comes.
        Assert.Equal(0.1f, click.Time, 3);

        sounds.ButtonClickSoundPlay();
        Assert.Equal(0f, click.Time);
        Assert.True(click.IsPlaying);
        // The count tells a restart from a click that merely had its time set back to 0: both
        // presses must have started playback.
        Assert.Equal(2, click.PlayCount);
        game.Frames(1);
        Assert.Equal(1f / 60f, click.Time, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_button_toggles_its_panel(bool shown)
    {
        var (_, sounds) = Load(new SoundController(), (scene, s) =>
        {
            s.SettingScreen = scene.CreateObject("SettingScreen");
            s.SettingScreen.SetActive(shown);
        });

        sounds.SettingButtonPressed();
        Assert.Equal(!shown, sounds.SettingScreen!.ActiveSelf);
        sounds.SettingButtonPressed();
        Assert.Equal(shown, sounds.SettingScreen.ActiveSelf);
    }

    [Fact]
    public void The_vehicle_modes_holder_makes_its_sources_and_more_on_any_object()
    {
        AudioClip button = Clip("Button"), coin = Clip("Coin");
        SceneObject other = null!;
        // The third clip is left unassigned, so its source must stay null and the object must hold
        // exactly two. The callback only keeps a second object for the call below.
        var (_, sounds) = Load(new SoundControllerNew { ButtonAudioClip = button, CoinAudioClip = coin }, (scene, _) => other = scene.CreateObject("Other"));

        AssertSilent(sounds.ButtonAudioSource, button);
        AssertSilent(sounds.CoinAudioSource, coin);
        Assert.Null(sounds.CollectibleAudioSource);
        Assert.Equal(2, sounds.SceneObject.Components.OfType<AudioSource>().Count());

        AudioSource made = sounds.CreateAudioSource(coin, other);
        AssertSilent(made, coin);
        Assert.Same(other, made.SceneObject);
    }
}

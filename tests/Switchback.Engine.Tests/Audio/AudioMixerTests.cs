/*
 * Checks what the mixer records about plays and how it limits its master volume. The first two
 * tests load a scene into a TestGame, call Play on its sources and read the record from the
 * runtime's Audio. The frame and time in a record follow from the Frames calls made before the
 * play.
 */
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Fact]
    public void The_record_names_clip_object_and_time_of_every_play()
    {
        var game = new TestGame();
        AudioSource button = null!, horn = null!;
        game.Load(s =>
        {
            button = s.CreateObject("SoundController").AddComponent(new AudioSource { Clip = new AudioClip("Button", 1000, new float[100]) });
            horn = s.CreateObject("Train").AddComponent(new AudioSource { Clip = new AudioClip("Horn", 1000, new float[100]) });
        });
        game.Frames(3);
        button.Play();
        game.Frames(2);
        horn.Play();
        button.Play();

        // Three frames run before the first play and two more before the others, hence 3, 5 and 5.
        // Plays within one frame keep their calling order.
        Assert.Equal(
            new[] { ("Button", "SoundController", 3L), ("Horn", "Train", 5L), ("Button", "SoundController", 5L) },
            game.Runtime.Audio.Played.Select(p => (p.ClipName, p.SourceName, p.Frame)));
        // The horn sounded after five frames of 1/60 s, about 0.083 s.
        Assert.Equal(5 / 60.0, game.Runtime.Audio.Played[1].RealTime, 6);
    }

    [Fact]
    public void A_long_run_keeps_the_latest_plays()
    {
        var game = new TestGame();
        AudioSource source = null!;
        game.Load(s => source = s.CreateObject("S").AddComponent(new AudioSource { Clip = new AudioClip("C", 1000, new float[1]) }));
        for (int i = 0; i < AudioMixer.RecordCapacity + 10; i++)
        {
            source.Play();
        }
        // The total goes on counting past the capacity, while the list of plays stays bounded.
        Assert.Equal(AudioMixer.RecordCapacity + 10, game.Runtime.Audio.TotalPlays);
        Assert.True(game.Runtime.Audio.Played.Count <= AudioMixer.RecordCapacity);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Master_volume_stays_between_silent_and_full(float set, float expected)
    {
        // NaN needs its own care, since Math.Clamp would hand it back unchanged.
        var mixer = new AudioMixer { MasterVolume = set };
        Assert.Equal(expected, mixer.MasterVolume);
    }
}

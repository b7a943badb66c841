/*
 * Checks how a source starts, advances, stops and reports its loudness. Start loads a TestGame
 * with one source on an object, and the tests then play it and step frames of 1/60 s, so expected
 * positions are frame counts divided by 60. The runtime's Audio holds two views that the tests
 * compare: Playing for what sounds now, and Played for the record of plays.
 */
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Half a second of silence at 1 kHz.</summary>
    private static AudioClip HalfSecond(string name = "Click") => new(name, 1000, new float[500]);

    /// <summary>
    /// The optional setUp runs inside the scene load, right after the source is attached. Settings
    /// that matter when the object becomes active, such as PlayOnActivate, have to be made there.
    /// </summary>
    private static (TestGame, AudioSource) Start(AudioClip? clip, Action<AudioSource>? setUp = null)
    {
        var game = new TestGame();
        AudioSource source = null!;
        game.Load(s =>
        {
            source = s.CreateObject("Sound").AddComponent(new AudioSource { Clip = clip });
            setUp?.Invoke(source);
        });
        return (game, source);
    }

    [Fact]
    public void A_second_play_restarts_from_the_beginning()
    {
        var (game, source) = Start(HalfSecond());
        source.Play();
        game.Frames(12);
        // Twelve frames of 1/60 s make 0.2 s.
        Assert.Equal(0.2f, source.Time, 3);
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, source.PlayCount);
        // A restart reuses the source's one place in Playing, while the record gains a second
        // entry.
        Assert.Single(game.Runtime.Audio.Playing);
        Assert.Equal(2, game.Runtime.Audio.Played.Count);
    }

    [Fact]
    public void A_source_that_does_not_loop_stops_at_the_end_of_its_clip_and_one_that_loops_wraps()
    {
        var (game, once) = Start(HalfSecond());
        AudioSource looping = once.SceneObject.AddComponent(new AudioSource { Clip = HalfSecond("Horn"), Loop = true });
        once.Play();
        looping.Play();
        game.Frames(30);                        // the 30th frame reaches 0.5 s
        Assert.False(once.IsPlaying);
        Assert.Equal(new[] { looping }, game.Runtime.Audio.Playing);
        game.Frames(12);
        // The looping source has run 42 frames, or 0.7 s. Less one clip length of 0.5 s, that
        // leaves 0.2 s.
        Assert.Equal(0.2f, looping.Time, 3);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void Playback_runs_on_real_time_however_slow_the_game()
    {
        var (game, source) = Start(HalfSecond());
        game.Runtime.Clock.TimeScale = 0.01f;
        source.Play();
        game.Frames(12);
        // On scaled game time the position would be only 0.002 s.
        Assert.Equal(0.2f, source.Time, 3);
    }

    [Fact]
    public void Playing_with_no_clip_or_on_an_inactive_object_does_nothing()
    {
        var (game, source) = Start(null);
        source.Play();
        Assert.False(source.IsPlaying);
        source.Clip = HalfSecond();
        // The clip is now present, so the inactive object alone must hold the second play back.
        source.SceneObject.SetActive(false);
        source.Play();
        Assert.False(source.IsPlaying);
        // A refused play leaves no entry in the record either.
        Assert.Empty(game.Runtime.Audio.Played);
    }

    [Fact]
    public void Play_on_activate_starts_with_the_object_and_switching_off_stops()
    {
        var (game, source) = Start(HalfSecond(), s => s.PlayOnActivate = true);
        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(game.Runtime.Audio.Playing);
        // Activation starts the clip each time, not only at the scene load.
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_between_silent_and_full(float set, float expected)
    {
        Assert.Equal(expected, new AudioSource { Volume = set }.Volume);
    }

    [Theory]
    [InlineData(AudioRollOff.Linear, 0.5f, 1f)]
    [InlineData(AudioRollOff.Linear, 10f, 1f)]
    [InlineData(AudioRollOff.Linear, 55f, 0.5f)]
    [InlineData(AudioRollOff.Linear, 100f, 0f)]
    [InlineData(AudioRollOff.Linear, 400f, 0f)]
    [InlineData(AudioRollOff.None, 400f, 1f)]
    public void Roll_off_fades_in_a_line_between_the_distances(AudioRollOff rollOff, float distance, float expected)
    {
        var source = new AudioSource { RollOff = rollOff, MinDistance = 10f, MaxDistance = 100f };
        // Between the distances the gain is (max - distance) / (max - min): at 55 that is 45 / 90
        // = 0.5. Nearer than the minimum it stays 1, and beyond the maximum 0.
        Assert.Equal(expected, source.DistanceGain(distance), 4);
    }

    [Fact]
    public void Loudness_combines_volume_master_volume_and_a_spatial_source_s_distance()
    {
        var (game, source) = Start(HalfSecond(), s => { s.Volume = 0.8f; s.MinDistance = 0f; s.MaxDistance = 100f; });
        // The camera serves as the listener, 25 units from the source.
        SceneObject listener = game.Scene.CreateObject("Camera");
        listener.AddComponent<Camera>();
        listener.Transform.Position = new System.Numerics.Vector3(0, 0, 25);
        // A source that is not playing has no loudness, whatever its volume.
        Assert.Equal(0f, source.Loudness);
        source.Play();
        game.Runtime.Audio.MasterVolume = 0.5f;
        // Not yet spatial, so distance is left out: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, source.Loudness, 4);
        source.Spatial = true;
        // At 25 of 100 units the gain is 0.75, and 0.4 * 0.75 = 0.3.
        Assert.Equal(0.3f, source.Loudness, 4);

        // The player's master level and the source's own channel come on top; other channels do not.
        game.Runtime.Audio.MasterLevel = 0.5f;
        game.Runtime.Audio.SetChannelVolume(SoundChannel.HornAndSignals, 0f);
        // Only the master level of 0.5 halves the 0.3. The silenced channel has no effect until
        // the source is moved to it below.
        Assert.Equal(0.15f, source.Loudness, 4);
        source.Channel = SoundChannel.HornAndSignals;
        Assert.Equal(0f, source.Loudness);
    }
}

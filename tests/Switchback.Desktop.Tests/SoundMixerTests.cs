/*
 * Feeds short hand-made sample arrays to mixer voices and checks the mixed output sample by
 * sample. A voice keeps its position from one buffer to the next, so the size and order of the Mix
 * calls decide which samples an assertion sees. A throwaway buffer goes before each check, because
 * a change of gain is still gliding there.
 */
using Switchback.Desktop.Audio;

namespace Switchback.Desktop.Tests;

public class SoundMixerTests
{
    private static float[] Mix(SoundMixer mixer, int frames)
    {
        var output = new float[frames];
        mixer.Mix(output);
        return output;
    }

    [Fact]
    public void A_clip_plays_across_buffers_loops_or_runs_out_into_silence_and_a_new_play_starts_over()
    {
        var mixer = new SoundMixer { Master = 1f };
        float[] ramp = [0.1f, 0.2f, 0.3f, 0.4f];
        MixerVoice once = mixer.Voices[0], looping = mixer.Voices[1];

        once.Start(ramp, 1.0, loop: false, volume: 1f);
        mixer.Mix(new float[1]); // the first buffer glides in from silence
        Assert.Equal([0.2f, 0.3f, 0.4f, 0f, 0f], Mix(mixer, 5), Tolerance);

        once.Start(ramp, 1.0, loop: false, volume: 1f);
        Mix(mixer, 1);
        Assert.Equal([0.2f, 0.3f], Mix(mixer, 2), Tolerance);

        once.Stop();
        looping.Start(ramp, 1.0, loop: true, volume: 0.5f);
        Mix(mixer, 1);
        // At half volume the ramp is 0.05, 0.1, 0.15, 0.2. The discarded buffer took the 0.05, so
        // this one starts at 0.1 and wraps after 0.2.
        Assert.Equal([0.1f, 0.15f, 0.2f, 0.05f, 0.1f], Mix(mixer, 5), Tolerance);
    }

    [Fact]
    public void Voices_add_up_within_full_scale_follow_the_master_and_a_slower_clip_is_stretched()
    {
        var mixer = new SoundMixer { Master = 1f };
        float[] loud = [0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f];
        mixer.Voices[0].Start(loud, 1.0, loop: true, volume: 1f);
        mixer.Voices[1].Start(loud, 1.0, loop: true, volume: 1f);
        Mix(mixer, 1);
        // Two voices of 0.8 add up to 1.6, which must come out as exactly 1.
        Assert.All(Mix(mixer, 4), v => Assert.Equal(1f, v));

        mixer.Master = 0f;
        Mix(mixer, 4);
        Assert.All(Mix(mixer, 4), v => Assert.Equal(0f, v));

        var half = new SoundMixer { Master = 1f };
        half.Voices[0].Start([0f, 1f, 0f, 1f], 0.5, loop: false, volume: 1f);
        Mix(half, 1);
        // At speed 0.5 every second output lies midway between two samples. The last 0.5 is
        // position 3.5, halfway from the final 1 to silence.
        Assert.Equal([0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f], Mix(half, 7), Tolerance);
    }

    private static readonly FloatTolerance Tolerance = new();

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;

        public int GetHashCode(float obj) => 0;
    }
}

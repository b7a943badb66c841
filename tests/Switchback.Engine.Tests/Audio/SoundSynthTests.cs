/*
 * Synthesises each built-in clip and checks its samples as numbers, without playing them. One
 * theory takes its rows from Clips, builds the clip by name with Make, and applies the same checks
 * of length, range and level to each. Only the last check differs, depending on whether the clip
 * loops.
 */
using Switchback.Engine;

namespace Switchback.Engine.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string, float, float, bool> Clips => new()
    {
        // name, shortest and longest length in seconds, loops
        { "Horn", 1f, 2f, false },
        { "Engine", 0.9f, 1.1f, true },
        { "Click", 0.01f, 0.1f, false },
        { "Explosion", 1f, 3f, false },
        { "Rain", 2f, 4f, true },
        { "Coin", 0.3f, 1f, false },
    };

    /// <summary>
    /// A name without its own arm falls through to the coin chime. A new row in Clips therefore
    /// needs an arm here, or the check of the clip's name fails.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "Horn" => SoundSynth.Horn(),
        "Engine" => SoundSynth.EngineLoop(),
        "Click" => SoundSynth.Click(),
        "Explosion" => SoundSynth.Explosion(),
        "Rain" => SoundSynth.Rain(),
        _ => SoundSynth.CoinChime(),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_audible_in_range_repeatable_and_loops_join_without_a_click(string name, float shortest, float longest, bool loops)
    {
        AudioClip clip = Make(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);
        float[] s = clip.Samples;
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.05, $"{name} is nearly silent (rms {rms:0.000})");
        // The clip is synthesised a second time and must match sample for sample, so any noise in
        // it has to be repeatable.
        Assert.Equal(s, Make(name).Samples);
        if (loops)
        {
            // The step from the last sample back to the first is no bigger than the clip's usual steps.
            double usual = Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).OrderBy(d => d).ElementAt((int)(s.Length * 0.99));
            // The usual step is the 99th percentile of the differences between neighbours: for
            // 1000 samples, the one at index 990 of 999 sorted steps.
            Assert.True(Math.Abs(s[0] - s[^1]) <= usual, $"{name} jumps by {Math.Abs(s[0] - s[^1]):0.000} at the loop point");
        }
        else
        {
            // A clip that plays once comes out of silence and returns to it, so both end samples
            // must lie near zero.
            Assert.True(Math.Abs(s[0]) < 0.05 && Math.Abs(s[^1]) < 0.05, $"{name} starts or ends with a click");
        }
    }
}

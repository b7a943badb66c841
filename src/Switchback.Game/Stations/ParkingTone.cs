using Switchback.Engine;

namespace Switchback.Game.Stations;

/// <summary>
/// The stop cue: a soft tone that rises over the five seconds the parking gauge takes to fill, so
/// a driver watching the platform rather than the gauge hears the stop coming to an end. Made once
/// per runtime.
/// </summary>
public sealed class ParkingTone
{
    public const int SampleRate = SoundSynth.SampleRate;

    public AudioClip Clip { get; } = Make(ParkingController.ParkingSeconds);

    public static AudioClip Make(float seconds)
    {
        var s = new float[(int)(seconds * SampleRate)];
        double phase = 0.0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float k = t / seconds;
            // From G4 up an octave, the pitch rising faster toward the end.
            double f = 392.0 * Math.Pow(2.0, k * k);
            phase += 2.0 * Math.PI * f / SampleRate;
            // Soft: a sine with a touch of its octave, faded in and gently pulsing four times a second.
            float tone = (float)(Math.Sin(phase) + 0.2 * Math.Sin(2.0 * phase));
            float pulse = 0.75f + 0.25f * MathF.Cos(2f * MathF.PI * 4f * t);
            float fade = MathF.Min(1f, t / 0.15f) * MathF.Min(1f, (seconds - t) / 0.05f);
            s[i] = 0.35f * tone * pulse * fade;
        }
        return new AudioClip("Parking tone", SampleRate, s);
    }
}

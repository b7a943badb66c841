namespace Switchback.Engine;

/// <summary>
/// The game's sounds, made from sines and noise in code so no sound file ships. Each clip is
/// built the same every time (the noise has a fixed seed), peaks a little below full scale, and
/// the loops (engine, rain) join end to start without a click.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A train horn: two reed tones a minor third apart, sounding together.</summary>
    public static AudioClip Horn(float seconds = 1.4f)
    {
        float[] s = new float[(int)(seconds * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = Ramp(t, 0.05f) * Ramp(seconds - t, 0.2f);
            // A little vibrato keeps the chord from sounding like a test tone.
            float wobble = 1f + 0.004f * MathF.Sin(2f * MathF.PI * 5.5f * t);
            s[i] = envelope * (Reed(311f * wobble, t) + Reed(370f * wobble, t));
        }
        return Finish("Horn", s);
    }

    /// <summary>A two-tone horn: a high and a low note taking turns, the store's alternative to the chord.</summary>
    public static AudioClip TwoToneHorn(float seconds = 1.4f)
    {
        float[] s = new float[(int)(seconds * SampleRate)];
        const float note = 0.35f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float inNote = t % note;
            float envelope = Ramp(t, 0.05f) * Ramp(seconds - t, 0.2f) * Ramp(inNote, 0.02f) * Ramp(note - inNote, 0.02f);
            float pitch = (int)(t / note) % 2 == 0 ? 440f : 330f;
            s[i] = envelope * 1.6f * Reed(pitch, t);
        }
        return Finish("TwoToneHorn", s);
    }

    /// <summary>A diesel engine's idle rumble, one second that loops seamlessly; its loudness comes from the source's volume.</summary>
    public static AudioClip EngineLoop()
    {
        float[] s = new float[SampleRate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Whole-number frequencies over one second: every part ends where it began.
            float chug = 0.6f + 0.4f * MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 8f * t), 3f);
            float body = 0.55f * MathF.Sin(2f * MathF.PI * 48f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 96f * t + 0.5f)
                + 0.18f * MathF.Sin(2f * MathF.PI * 144f * t + 1.3f) + 0.08f * MathF.Sin(2f * MathF.PI * 232f * t);
            s[i] = body * chug;
        }
        return Finish("Engine", s);
    }

    /// <summary>A level crossing's bell: two strikes a second, one second that loops seamlessly.</summary>
    public static AudioClip CrossingBell()
    {
        float[] s = new float[SampleRate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float sinceStrike = t % 0.5f;
            // A struck bell: a bright partial that dies fast over a rounder one that rings on.
            float ring = MathF.Exp(-sinceStrike * 9f) * Ramp(sinceStrike, 0.002f);
            s[i] = ring * (0.7f * MathF.Sin(2f * MathF.PI * 1200f * t) + 0.45f * MathF.Sin(2f * MathF.PI * 2790f * t) * MathF.Exp(-sinceStrike * 20f));
        }
        return Finish("CrossingBell", s);
    }

    /// <summary>The guard's whistle at departure: a trill on one high note.</summary>
    public static AudioClip Whistle(float seconds = 0.9f)
    {
        float[] s = new float[(int)(seconds * SampleRate)];
        var noise = new Noise(11);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float trill = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 28f * t);
            float envelope = Ramp(t, 0.03f) * Ramp(seconds - t, 0.12f);
            s[i] = envelope * trill * (MathF.Sin(2f * MathF.PI * 2600f * t) + 0.08f * noise.Next());
        }
        return Finish("Whistle", s);
    }

    /// <summary>A short interface click.</summary>
    public static AudioClip Click()
    {
        float[] s = new float[(int)(0.035f * SampleRate)];
        var noise = new Noise(7);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = MathF.Exp(-t * 160f) * (0.8f * MathF.Sin(2f * MathF.PI * 1900f * t) + 0.4f * noise.Next()) * Ramp(t, 0.001f);
        }
        return Finish("Click", s);
    }

    /// <summary>An explosion: a low thump under a burst of noise that darkens as it dies away.</summary>
    public static AudioClip Explosion(float seconds = 2f)
    {
        float[] s = new float[(int)(seconds * SampleRate)];
        var noise = new Noise(11);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // A one-pole low-pass whose cut-off falls with time: the bang, then the rumble.
            float cut = 0.02f + 0.5f * MathF.Exp(-t * 6f);
            low += cut * (noise.Next() - low);
            float thump = MathF.Sin(2f * MathF.PI * (55f - 20f * t) * t) * MathF.Exp(-t * 4f);
            s[i] = (1.4f * low + 0.8f * thump) * MathF.Exp(-t * 2.2f) * Ramp(t, 0.003f);
        }
        return Finish("Explosion", s);
    }

    /// <summary>Rain: soft hiss and scattered drops, three seconds that loop seamlessly.</summary>
    public static AudioClip Rain(float seconds = 3f)
    {
        int n = (int)(seconds * SampleRate);
        float[] s = new float[n];
        var noise = new Noise(23);
        float low = 0f, high = 0f;
        for (int i = 0; i < n; i++)
        {
            float white = noise.Next();
            low += 0.12f * (white - low);
            high = white - low;
            s[i] = 0.5f * low + 0.25f * high;
        }
        for (int drop = 0; drop < seconds * 40; drop++)
        {
            int at = (int)(noise.Unit() * n);
            float pitch = 2200f + 2600f * noise.Unit();
            float gain = 0.3f + 0.5f * noise.Unit();
            for (int k = 0; k < SampleRate / 50; k++)
            {
                float t = k / (float)SampleRate;
                s[(at + k) % n] += gain * MathF.Sin(2f * MathF.PI * pitch * t) * MathF.Exp(-t * 300f);
            }
        }
        return Finish("Rain", CrossfadeLoop(s, SampleRate / 5));
    }

    /// <summary>A coin: two quick bell notes, the second higher.</summary>
    public static AudioClip CoinChime()
    {
        float[] s = new float[(int)(0.6f * SampleRate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = Bell(988f, t) + (t >= 0.08f ? Bell(1319f, t - 0.08f) : 0f);
        }
        return Finish("Coin", s);
    }

    private static float Reed(float f, float t)
    {
        float v = 0f;
        for (int h = 1; h <= 6; h++)
        {
            v += MathF.Sin(2f * MathF.PI * f * h * t) / h;
        }
        return v;
    }

    private static float Bell(float f, float t) =>
        (MathF.Sin(2f * MathF.PI * f * t) + 0.35f * MathF.Sin(2f * MathF.PI * f * 2.76f * t) * MathF.Exp(-t * 12f)) * MathF.Exp(-t * 7f) * Ramp(t, 0.002f);

    /// <summary>0 at 0, rising straight to 1 over <paramref name="length"/> seconds.</summary>
    private static float Ramp(float t, float length) => t <= 0f ? 0f : t >= length ? 1f : t / length;

    /// <summary>Folds the last <paramref name="overlap"/> samples into the first ones, so the end runs on into the start.</summary>
    private static float[] CrossfadeLoop(float[] s, int overlap)
    {
        int n = s.Length - overlap;
        float[] result = new float[n];
        Array.Copy(s, result, n);
        for (int i = 0; i < overlap; i++)
        {
            float k = i / (float)overlap;
            result[i] = s[i] * k + s[n + i] * (1f - k);
        }
        return result;
    }

    /// <summary>Scales the clip to peak at 0.9.</summary>
    private static AudioClip Finish(string name, float[] s)
    {
        float peak = 0f;
        foreach (float v in s)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        if (peak > 0f)
        {
            float k = 0.9f / peak;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }
        return new AudioClip(name, SampleRate, s);
    }

    /// <summary>A small fixed-seed noise source (xorshift), so every build of a clip is identical.</summary>
    private struct Noise
    {
        private uint _state;

        public Noise(uint seed) => _state = seed * 2654435761u | 1u;

        /// <summary>From 0 to 1.</summary>
        public float Unit()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) / (float)(1 << 24);
        }

        /// <summary>From −1 to 1.</summary>
        public float Next() => Unit() * 2f - 1f;
    }
}

namespace Switchback.Desktop.Audio;

/// <summary>
/// One voice of the <see cref="SoundMixer"/>. The main thread says what it plays and how loud;
/// the device's thread reads that and keeps the place in the clip. They share no lock: each field
/// is written by one side only, and a new play is published last, by bumping the generation, so
/// the device thread never starts a clip before it can see it.
/// </summary>
internal sealed class MixerVoice
{
    // Written by the main thread.
    private float[]? _samples;
    private double _step;
    private bool _loop;
    private float _volume;
    private int _generation;

    // Owned by the device thread.
    private int _seenGeneration;
    private double _position;
    private float _heardVolume;

    /// <summary>The source this voice plays for, kept by the main thread only.</summary>
    public Switchback.Engine.AudioSource? Source { get; set; }

    /// <summary>The source's play count when the voice last started it.</summary>
    public int PlayCount { get; set; }

    /// <summary>Starts <paramref name="samples"/> from its beginning; <paramref name="step"/> is the clip's rate over the device's.</summary>
    public void Start(float[] samples, double step, bool loop, float volume)
    {
        Volatile.Write(ref _volume, volume);
        _step = step;
        _loop = loop;
        Volatile.Write(ref _samples, samples);
        Interlocked.Increment(ref _generation);
    }

    public void SetVolume(float volume) => Volatile.Write(ref _volume, volume);

    public void Stop()
    {
        Source = null;
        Volatile.Write(ref _samples, null);
        Interlocked.Increment(ref _generation);
    }

    /// <summary>Device thread: adds this voice's next <paramref name="output"/>.Length samples to it.</summary>
    public void MixInto(Span<float> output, float master)
    {
        int generation = Volatile.Read(ref _generation);
        float[]? samples = Volatile.Read(ref _samples);
        if (generation != _seenGeneration)
        {
            _seenGeneration = generation;
            _position = 0;
        }
        float target = Volatile.Read(ref _volume) * master;
        if (samples is null || samples.Length == 0)
        {
            _heardVolume = 0f;
            return;
        }
        // The loudness glides across the buffer rather than jumping, which would click.
        float from = _heardVolume;
        float slope = output.Length > 0 ? (target - from) / output.Length : 0f;
        double position = _position, step = _step;
        int length = samples.Length;
        for (int i = 0; i < output.Length; i++)
        {
            if (position >= length)
            {
                if (!_loop)
                {
                    break;
                }
                position -= length;
            }
            int at = (int)position;
            float a = samples[at];
            float b = at + 1 < length ? samples[at + 1] : (_loop ? samples[0] : 0f);
            float t = (float)(position - at);
            output[i] += (a + (b - a) * t) * (from + slope * i);
            position += step;
        }
        _position = position;
        _heardVolume = target;
    }
}

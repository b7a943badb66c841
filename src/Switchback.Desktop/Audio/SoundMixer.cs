using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Switchback.Desktop.Audio;

/// <summary>
/// Mixes every voice into one audio stream, on the sound device's own thread when it asks for
/// samples. The main thread never waits for the device: it only writes what each voice plays.
/// </summary>
internal sealed class SoundMixer
{
    /// <summary>The device's rate; every clip the game makes is synthesised at this rate.</summary>
    public const int Rate = Switchback.Engine.SoundSynth.SampleRate;

    public const int MaxVoices = 32;

    // raylib's stream callback carries no context, and there is one sound device per process: the
    // mixer that feeds it is reached from here.
    private static SoundMixer? s_active;

    /// <summary>How far the mix may run ahead of real time before the device thread is held back.</summary>
    private const double MaxLead = 0.25;

    private float _master;
    private long _clockStart;
    private long _framesMixed;

    public SoundMixer()
    {
        for (int i = 0; i < Voices.Length; i++)
        {
            Voices[i] = new MixerVoice();
        }
    }

    public MixerVoice[] Voices { get; } = new MixerVoice[MaxVoices];

    /// <summary>Scales every voice; 0 while the window is paused.</summary>
    public float Master
    {
        get => Volatile.Read(ref _master);
        set => Volatile.Write(ref _master, value);
    }

    /// <summary>Errors met on the device thread, where nothing may be thrown: the main thread logs them.</summary>
    public string? Failure { get; private set; }

    public static void Activate(SoundMixer? mixer) => Volatile.Write(ref s_active, mixer);

    /// <summary>Writes <paramref name="output"/>.Length samples: every voice summed and kept within full scale.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        float master = Master;
        for (int i = 0; i < Voices.Length; i++)
        {
            Voices[i].MixInto(output, master);
        }
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    /// <summary>
    /// A null device (as on a test machine) asks for samples as fast as they can be made, which
    /// would keep a core busy mixing: once the mix is well ahead of real time the device thread
    /// sleeps. A real device never asks that far ahead. Only this thread and the device hold
    /// the device's lock in play, so the sleep holds up no frame.
    /// </summary>
    private void HoldBackIfAhead(int frames)
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_clockStart == 0)
        {
            _clockStart = now;
        }
        _framesMixed += frames;
        double ahead = _framesMixed / (double)Rate - System.Diagnostics.Stopwatch.GetElapsedTime(_clockStart, now).TotalSeconds;
        if (ahead < -1.0)
        {
            // The machine stalled: count from now rather than let the device race to catch up.
            _clockStart = now;
            _framesMixed = 0;
        }
        else if (ahead > MaxLead)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(ahead - MaxLead, 0.02)));
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        SoundMixer? mixer = Volatile.Read(ref s_active);
        if (mixer is null)
        {
            output.Clear();
            return;
        }
        try
        {
            mixer.Mix(output);
            mixer.HoldBackIfAhead(output.Length);
        }
        catch (Exception ex)
        {
            output.Clear();
            mixer.Failure ??= ex.Message;
        }
    }
}

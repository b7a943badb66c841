using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Audio;

/// <summary>
/// The sound device: plays the sources the runtime's mixer says are playing, one stream each,
/// at their loudness (volume, master volume, distance). Streams are reused between sounds, so a
/// steady game allocates nothing here. Without a device the game runs silent, after one line in the log.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly bool _ready;
    private readonly List<AudioVoice> _busy = new();
    private readonly List<AudioVoice> _idle = new();

    private DesktopAudio(GameRuntime runtime, bool ready)
    {
        _runtime = runtime;
        _ready = ready;
    }

    public static DesktopAudio Open(GameRuntime runtime)
    {
        InitAudioDevice();
        bool ready = IsAudioDeviceReady();
        if (ready)
        {
            SetAudioStreamBufferSizeDefault(AudioVoice.BufferFrames);
        }
        else
        {
            runtime.Log.Warning("No audio device: the game runs silent.");
        }
        return new DesktopAudio(runtime, ready);
    }

    public int Voices => _busy.Count;

    public void Update(bool paused)
    {
        if (!_ready)
        {
            return;
        }
        float gain = paused ? 0f : 1f;
        // Voices whose source stopped, or changed clip, go back to the idle pool.
        for (int i = _busy.Count - 1; i >= 0; i--)
        {
            AudioVoice voice = _busy[i];
            if (voice.Source is not { IsPlaying: true } || !voice.Update(gain))
            {
                voice.Detach();
                _busy.RemoveAt(i);
                _idle.Add(voice);
            }
        }
        IReadOnlyList<AudioSource> playing = _runtime.Audio.Playing;
        for (int i = 0; i < playing.Count; i++)
        {
            AudioSource source = playing[i];
            if (source.Clip is null || HasVoice(source))
            {
                continue;
            }
            AudioVoice voice = TakeVoice(source.Clip.SampleRate);
            voice.Attach(source);
            _busy.Add(voice);
            voice.Update(gain);
        }
    }

    private bool HasVoice(AudioSource source)
    {
        for (int i = 0; i < _busy.Count; i++)
        {
            if (_busy[i].Source == source)
            {
                return true;
            }
        }
        return false;
    }

    private AudioVoice TakeVoice(int sampleRate)
    {
        for (int i = 0; i < _idle.Count; i++)
        {
            if (_idle[i].SampleRate == sampleRate)
            {
                AudioVoice v = _idle[i];
                _idle.RemoveAt(i);
                return v;
            }
        }
        return new AudioVoice(sampleRate);
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }
        foreach (AudioVoice v in _busy)
        {
            v.Dispose();
        }
        foreach (AudioVoice v in _idle)
        {
            v.Dispose();
        }
        CloseAudioDevice();
    }
}

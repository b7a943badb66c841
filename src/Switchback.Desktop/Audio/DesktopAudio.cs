using Raylib_cs;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Audio;

/// <summary>
/// The sound device: plays the sources the runtime's mixer says are playing, at their loudness
/// (volume, master volume, distance). One stream carries them all, filled by the device's thread
/// through <see cref="SoundMixer"/>; a frame only tells the voices what changed and never calls
/// into the device, so a slow device cannot hold a frame. Without a device the game runs silent,
/// after one line in the log.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly SoundMixer? _mixer;
    private readonly AudioStream _stream;
    private bool _warnedFull;
    private bool _reportedFailure;

    private DesktopAudio(GameRuntime runtime, SoundMixer? mixer, AudioStream stream)
    {
        _runtime = runtime;
        _mixer = mixer;
        _stream = stream;
    }

    public static unsafe DesktopAudio Open(GameRuntime runtime)
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            runtime.Log.Warning("No audio device: the game runs silent.");
            return new DesktopAudio(runtime, null, default);
        }
        var mixer = new SoundMixer();
        SoundMixer.Activate(mixer);
        AudioStream stream = LoadAudioStream(SoundMixer.Rate, 32, 1);
        SetAudioStreamCallback(stream, &SoundMixer.Fill);
        PlayAudioStream(stream);
        return new DesktopAudio(runtime, mixer, stream);
    }

    /// <summary>Voices playing a source now.</summary>
    public int Voices
    {
        get
        {
            int n = 0;
            if (_mixer is not null)
            {
                foreach (MixerVoice v in _mixer.Voices)
                {
                    n += v.Source is null ? 0 : 1;
                }
            }
            return n;
        }
    }

    public void Update(bool paused)
    {
        if (_mixer is null)
        {
            return;
        }
        if (_mixer.Failure is { } failure && !_reportedFailure)
        {
            _reportedFailure = true;
            _runtime.Log.Error($"The sound mixer failed and went silent: {failure}");
        }
        _mixer.Master = paused ? 0f : 1f;
        MixerVoice[] voices = _mixer.Voices;
        // Voices whose source stopped, or changed clip, fall silent and are free again.
        for (int i = 0; i < voices.Length; i++)
        {
            MixerVoice v = voices[i];
            if (v.Source is { } s && (!s.IsPlaying || s.Clip is null || s.PlayCount != v.PlayCount && !Restart(v, s)))
            {
                v.Stop();
            }
            else if (v.Source is { } playing)
            {
                v.SetVolume(playing.Loudness);
            }
        }
        IReadOnlyList<AudioSource> sources = _runtime.Audio.Playing;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource source = sources[i];
            if (source.Clip is null || HasVoice(voices, source))
            {
                continue;
            }
            MixerVoice? free = FreeVoice(voices);
            if (free is null)
            {
                if (!_warnedFull)
                {
                    _warnedFull = true;
                    _runtime.Log.Warning($"More than {SoundMixer.MaxVoices} sounds at once: the newest wait for a free voice.");
                }
                break;
            }
            free.Source = source;
            Restart(free, source);
        }
    }

    /// <summary>Plays the source's clip from the start, as a new play asks; false if there is nothing to play.</summary>
    private static bool Restart(MixerVoice voice, AudioSource source)
    {
        if (source.Clip is not { SampleRate: > 0 } clip)
        {
            return false;
        }
        voice.PlayCount = source.PlayCount;
        voice.Start(clip.Samples, clip.SampleRate / (double)SoundMixer.Rate, source.Loop, source.Loudness);
        return true;
    }

    private static bool HasVoice(MixerVoice[] voices, AudioSource source)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Source == source)
            {
                return true;
            }
        }
        return false;
    }

    private static MixerVoice? FreeVoice(MixerVoice[] voices)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Source is null)
            {
                return voices[i];
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (_mixer is null)
        {
            return;
        }
        StopAudioStream(_stream);
        SoundMixer.Activate(null);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
    }
}

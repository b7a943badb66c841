using Raylib_cs;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Audio;

/// <summary>
/// One playing source on the device: a raylib audio stream fed from the clip's samples as the
/// device asks for them, looping or running out into silence. A new play of the source starts
/// the clip over.
/// </summary>
internal sealed class AudioVoice : IDisposable
{
    /// <summary>Frames per refill: about 46 ms at 22,050 Hz, short enough for a click to answer at once, long enough to ride out a slow frame.</summary>
    public const int BufferFrames = 1024;

    private readonly float[] _buffer = new float[BufferFrames];
    private AudioClip? _clip;
    private int _position;
    private int _playCount = -1;
    private float _volume = -1f;

    public AudioVoice(int sampleRate)
    {
        SampleRate = sampleRate;
        Stream = LoadAudioStream((uint)sampleRate, 32, 1);
    }

    public int SampleRate { get; }

    public AudioStream Stream { get; }

    public AudioSource? Source { get; private set; }

    public void Attach(AudioSource source)
    {
        Source = source;
        _clip = source.Clip;
        _playCount = -1;
        _volume = -1f;
    }

    public void Detach()
    {
        Source = null;
        _clip = null;
        StopAudioStream(Stream);
    }

    /// <summary>Keeps the device fed and the loudness current; false once the source no longer matches this voice.</summary>
    public bool Update(float masterGain)
    {
        AudioSource? source = Source;
        if (source is null || source.Clip != _clip || _clip is null || _clip.SampleRate != SampleRate)
        {
            return false;
        }
        if (source.PlayCount != _playCount)
        {
            _playCount = source.PlayCount;
            _position = 0;
            StopAudioStream(Stream);
            Fill(source.Loop);
            Fill(source.Loop);
            PlayAudioStream(Stream);
        }
        // At most both halves of the stream's buffer a frame: a device that drains faster than
        // real time (a null device on a test machine) must not keep the frame here.
        for (int i = 0; i < 2 && IsAudioStreamProcessed(Stream); i++)
        {
            Fill(source.Loop);
        }
        // Every call into the device takes its lock, which the mixing thread holds while it works:
        // only what changed is sent.
        float volume = source.Loudness * masterGain;
        if (volume != _volume)
        {
            SetAudioStreamVolume(Stream, volume);
            _volume = volume;
        }
        return true;
    }

    private unsafe void Fill(bool loop)
    {
        float[] samples = _clip!.Samples;
        for (int i = 0; i < BufferFrames; i++)
        {
            if (_position >= samples.Length)
            {
                if (loop && samples.Length > 0)
                {
                    _position = 0;
                }
                else
                {
                    _buffer[i] = 0f;
                    continue;
                }
            }
            _buffer[i] = samples[_position++];
        }
        fixed (float* data = _buffer)
        {
            UpdateAudioStream(Stream, data, BufferFrames);
        }
    }

    public void Dispose() => UnloadAudioStream(Stream);
}

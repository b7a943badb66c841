namespace Switchback.Engine;

/// <summary>
/// Plays one clip from a scene object. <see cref="Play"/> always starts from the beginning, so a
/// second play restarts the sound; a source that does not loop stops at the clip's end. Playback
/// runs on real time: a game slowed by a help page or a pause still hears its clicks in full.
/// A source on an inactive object does not play, and stops when its object is switched off.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private double _startedAt;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }
            Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1; the engine sound is driven from the train's speed and relies on the limit.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    /// <summary>A few words saying what the sound tells the player ("Horn"), for captions; null for sounds that tell nothing.</summary>
    public string? Caption { get; set; }

    /// <summary>The group whose volume setting applies; most of the game's sounds are effects.</summary>
    public SoundChannel Channel { get; set; } = SoundChannel.Effects;

    /// <summary>Start playing whenever the source becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>Whether the source sits in the world (fading with the listener's distance) or plays flat, like interface sounds.</summary>
    public bool Spatial { get; set; }

    public AudioRollOff RollOff { get; set; } = AudioRollOff.Linear;

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public bool IsPlaying { get; private set; }

    /// <summary>Playback position in seconds from the clip's start.</summary>
    public float Time { get; private set; }

    /// <summary>Counts the plays, so a host mixing the sound sees a restart even within one frame.</summary>
    public int PlayCount { get; private set; }

    /// <summary>How loud the source is heard now: its volume, the master and channel volumes and, for a spatial source, the distance.</summary>
    public float Loudness
    {
        get
        {
            if (!IsPlaying)
            {
                return 0f;
            }
            float gain = _volume * Runtime.Audio.MasterVolume * Runtime.Audio.MasterLevel * Runtime.Audio.ChannelVolume(Channel);
            if (Spatial && Runtime.Renderers.MainCamera is { } listener)
            {
                gain *= DistanceGain(System.Numerics.Vector3.Distance(Transform.Position, listener.Transform.Position));
            }
            return gain;
        }
    }

    /// <summary>The share of the loudness left at <paramref name="distance"/> from the listener.</summary>
    public float DistanceGain(float distance)
    {
        if (RollOff == AudioRollOff.None || distance <= MinDistance)
        {
            return 1f;
        }
        if (distance >= MaxDistance)
        {
            return 0f;
        }
        return 1f - (distance - MinDistance) / (MaxDistance - MinDistance);
    }

    /// <summary>Plays the clip from its start; does nothing without a clip or on an inactive object.</summary>
    public void Play()
    {
        if (_clip is null || !IsLive)
        {
            return;
        }
        Time = 0f;
        PlayCount++;
        _startedAt = Runtime.Clock.RealTime;
        if (!IsPlaying)
        {
            IsPlaying = true;
            Runtime.Audio.Started(this);
        }
        Runtime.Audio.Record(this);
    }

    public void Stop()
    {
        Time = 0f;
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Runtime.Audio.Stopped(this);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnActivate)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnFrame()
    {
        if (!IsPlaying || _clip is null)
        {
            return;
        }
        // Measured from the real time of the start, so a sound started by a script between frames
        // and one started in the middle of a frame are at the same place one frame later.
        double elapsed = Runtime.Clock.RealTime - _startedAt;
        float length = _clip.Length;
        if (elapsed < length)
        {
            Time = (float)elapsed;
        }
        else if (Loop && length > 0f)
        {
            Time = (float)(elapsed % length);
        }
        else
        {
            Stop();
        }
    }
}

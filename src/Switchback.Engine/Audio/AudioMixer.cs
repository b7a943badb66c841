namespace Switchback.Engine;

/// <summary>
/// The runtime's sound output: the master volume, the sources playing now (the host mixes them)
/// and a record of every sound started, which tests and the headless host read back.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The record keeps this many of the latest plays.</summary>
    public const int RecordCapacity = 1024;

    // Both lists have their room from the start: a sound started during play grows neither.
    private readonly List<AudioSource> _playing = new(64);
    private readonly List<AudioPlay> _played = new(RecordCapacity);
    private float _masterVolume = 1f;
    private readonly float[] _channelVolumes = [1f, 1f, 1f, 1f];

    /// <summary>Applies to every sound, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The player's master level, 0 to 1, kept apart from <see cref="MasterVolume"/>: the sound
    /// switch turns the game silent and back to full without losing the level chosen.
    /// </summary>
    public float MasterLevel
    {
        get => _masterLevel;
        set => _masterLevel = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private float _masterLevel = 1f;

    /// <summary>One group's volume, 0 to 1, on top of the master volume.</summary>
    public float ChannelVolume(SoundChannel channel) => _channelVolumes[(int)channel];

    public void SetChannelVolume(SoundChannel channel, float volume) =>
        _channelVolumes[(int)channel] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    public IReadOnlyList<AudioSource> Playing => _playing;

    /// <summary>The latest plays, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Played => _played;

    /// <summary>How many plays there have been since the runtime started, including any dropped from the record.</summary>
    public long TotalPlays { get; private set; }

    internal void Started(AudioSource source) => _playing.Add(source);

    internal void Stopped(AudioSource source) => _playing.Remove(source);

    internal void Record(AudioSource source)
    {
        if (_played.Count >= RecordCapacity)
        {
            // Dropping half at once keeps the cost of a long run's record flat.
            _played.RemoveRange(0, RecordCapacity / 2);
        }
        Clock clock = source.Runtime.Clock;
        _played.Add(new AudioPlay(source.Clip!.Name, source.SceneObject.Name, clock.RealTime, clock.FrameCount));
        TotalPlays++;
    }
}

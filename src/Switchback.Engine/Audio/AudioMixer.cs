namespace Switchback.Engine;

/// <summary>The runtime's sound output: master volume and the sources that are playing.</summary>
public sealed class AudioMixer
{
    private float _masterVolume = 1f;

    /// <summary>Applies to every sound, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }
}

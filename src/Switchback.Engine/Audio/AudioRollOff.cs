namespace Switchback.Engine;

/// <summary>How a spatial source fades with the listener's distance.</summary>
public enum AudioRollOff
{
    /// <summary>Full loudness up to the minimum distance, silent from the maximum, a straight line between.</summary>
    Linear,

    /// <summary>The same loudness at any distance.</summary>
    None,
}

using Switchback.Engine;

namespace Switchback.Game.Presentation.Sound;

internal static class AudioSources
{
    /// <summary>A new source on <paramref name="owner"/>: the clip, no play on activation, no loop, linear roll-off, stopped.</summary>
    public static AudioSource CreateSilent(SceneObject owner, AudioClip clip)
    {
        var source = new AudioSource { Clip = clip, PlayOnActivate = false, Loop = false, RollOff = AudioRollOff.Linear };
        owner.AddComponent(source);
        source.Stop();
        return source;
    }
}

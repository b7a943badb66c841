using Switchback.Engine;

namespace Switchback.Game.Presentation.Sound;

/// <summary>The game's synthesised sound clips, made once per runtime and shared by every scene.</summary>
public sealed class GameSounds
{
    public AudioClip Click { get; } = SoundSynth.Click();

    public AudioClip Horn { get; } = SoundSynth.Horn();

    /// <summary>The horn of the store's two-tone horn product.</summary>
    public AudioClip TwoToneHorn { get; } = SoundSynth.TwoToneHorn();

    public AudioClip Engine { get; } = SoundSynth.EngineLoop();

    public AudioClip Explosion { get; } = SoundSynth.Explosion();

    public AudioClip Rain { get; } = SoundSynth.Rain();

    public AudioClip Coin { get; } = SoundSynth.CoinChime();

    public AudioClip CrossingBell { get; } = SoundSynth.CrossingBell();

    public AudioClip Whistle { get; } = SoundSynth.Whistle();
}

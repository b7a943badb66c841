using Switchback.Engine;

namespace Switchback.Game.Presentation;

/// <summary>The game's synthesised sound clips, made once per runtime and shared by every scene.</summary>
public sealed class GameSounds
{
    public AudioClip? Click { get; init; }

    public AudioClip? Horn { get; init; }

    public AudioClip? Engine { get; init; }

    public AudioClip? Explosion { get; init; }

    public AudioClip? Rain { get; init; }

    public AudioClip? Coin { get; init; }
}

namespace Switchback.Engine;

/// <summary>The groups of sound the player can set loud or soft apart from the master volume.</summary>
public enum SoundChannel
{
    /// <summary>The engine, the wheels on the track, the bus's motor.</summary>
    EngineAndTrack,

    /// <summary>The horn, crossing bells, the stop tone, the departure whistle.</summary>
    HornAndSignals,

    /// <summary>Crashes, doors, coins, fireworks.</summary>
    Effects,

    /// <summary>Button clicks and the menus' own sounds.</summary>
    Interface,
}

using Switchback.Engine;

namespace Switchback.Game.Shell.Keys;

/// <summary>
/// Marks the button a panel offers first (its accent-coloured one: Next, OK, Resume, Play): Enter,
/// Space or the pad's A press it on a fresh panel before any key has moved the focus.
/// </summary>
public sealed class DefaultChoice : Component
{
}

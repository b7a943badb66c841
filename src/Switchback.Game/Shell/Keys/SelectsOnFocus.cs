using Switchback.Engine;

namespace Switchback.Game.Shell.Keys;

/// <summary>
/// A control that is picked as soon as the keyboard or pad focus lands on it, as a level tile is:
/// what the ring shows is what the panel's own button (Play) then acts on.
/// </summary>
public sealed class SelectsOnFocus : Component
{
    public Action? Selected;
}

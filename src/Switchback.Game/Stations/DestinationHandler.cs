using Switchback.Engine;

namespace Switchback.Game.Stations;

/// <summary>The destination station of a level: its position is the distance target of the run.</summary>
public sealed class DestinationHandler : Component
{
}

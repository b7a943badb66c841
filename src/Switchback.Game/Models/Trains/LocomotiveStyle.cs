namespace Switchback.Game.Models;

/// <summary>The shapes of locomotive the garage offers; each has carriages to match.</summary>
public enum LocomotiveStyle
{
    Electric,
    Diesel,
    Steam,
}

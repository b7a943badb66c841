namespace Switchback.Game.Models;

/// <summary>The vehicle mode's moving obstacles, by how they move.</summary>
public enum ObstacleKind
{
    /// <summary>A striped block that slides to and fro.</summary>
    Slider,

    /// <summary>A weight on an arm hung from a gantry, swinging across the road.</summary>
    Pendulum,

    /// <summary>A bar turning about a post.</summary>
    Rotor,
}

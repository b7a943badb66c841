using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>A built obstacle: <see cref="Moving"/> is the object a mover slides, swings or spins, in its parent's space.</summary>
public sealed record ObstacleModel(SceneObject Root, SceneObject Moving, ObstacleKind Kind);

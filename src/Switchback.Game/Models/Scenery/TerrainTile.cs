using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// One square of ground in its detail levels, named "High N", "Medium N" and "Low N" so the
/// terrain detail switch can pair them. Only the high tile draws at first.
/// </summary>
public sealed record TerrainTile(int Number, SceneObject High, SceneObject? Medium, SceneObject Low);

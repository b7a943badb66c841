using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// A built level crossing. Each of <see cref="Barriers"/> is a pivot whose boom lies across the
/// road at a turn of 0 about its x axis and stands up at <see cref="LevelCrossingBuilder.RaisedAngle"/>.
/// </summary>
public sealed record CrossingModel(SceneObject Root, SceneObject Deck, IReadOnlyList<SceneObject> Barriers, IReadOnlyList<SceneObject> WarningLights);

using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// A built locomotive: the objects the train and its cameras wire to. <see cref="CentreOfMass"/>
/// is tagged "COM" for the cameras to follow; <see cref="DriverView"/> is where a cab view looks from.
/// </summary>
public sealed record LocomotiveModel(
    SceneObject Root,
    SceneObject Body,
    SceneObject CentreOfMass,
    SceneObject DriverView,
    IReadOnlyList<SceneObject> Headlamps,
    LocomotiveStyle Style,
    Livery Livery);

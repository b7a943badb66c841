using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// A built locomotive: the objects the train and its cameras wire to. <see cref="CentreOfMass"/>
/// is tagged "COM" for the cameras to follow; <see cref="DriverView"/> is where a cab view looks from,
/// and <see cref="CabFrame"/> (a child of it, inactive) the dashboard and window frame seen from there.
/// <see cref="Bogies"/> (none on the steam engine, whose wheels sit in its frame) may be moved
/// under the train's axle objects so they swivel on curves; they spin their own wheels.
/// </summary>
public sealed record LocomotiveModel(
    SceneObject Root,
    SceneObject Body,
    SceneObject CentreOfMass,
    SceneObject DriverView,
    SceneObject CabFrame,
    IReadOnlyList<SceneObject> Headlamps,
    LocomotiveStyle Style,
    Livery Livery,
    IReadOnlyList<SceneObject> Bogies);

using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// A built carriage. Seated passengers become children of <see cref="Cabin"/>; each of
/// <see cref="Seats"/> is an empty object where one sits, turned the way the sitter faces;
/// each of <see cref="Doors"/> carries an <see cref="Animator"/> and a <see cref="DoorSlide"/>.
/// The two <see cref="Bogies"/> spin their own wheels and may be moved under the train's axle objects.
/// </summary>
public sealed record CarriageModel(
    SceneObject Root,
    SceneObject Body,
    SceneObject Cabin,
    IReadOnlyList<SceneObject> Doors,
    IReadOnlyList<SceneObject> Seats,
    LocomotiveStyle Style,
    Livery Livery,
    IReadOnlyList<SceneObject> Bogies);

using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// A built bus for the vehicle mode: its origin on the road under the middle of the body,
/// facing +z. <see cref="Door"/> carries an <see cref="Animator"/> and a <see cref="DoorSlide"/>;
/// passengers who board walk to <see cref="Entrance"/>; cameras follow <see cref="CentreOfMass"/>.
/// </summary>
public sealed record BusModel(SceneObject Root, SceneObject Body, SceneObject Door, SceneObject Entrance, SceneObject CentreOfMass);

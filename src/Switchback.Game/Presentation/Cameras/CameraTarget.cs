using Switchback.Engine;

namespace Switchback.Game.Presentation.Cameras;

/// <summary>On a vehicle model: the object the showroom camera circles for it.</summary>
public sealed class CameraTarget : Component
{
    public SceneObject? target;
}

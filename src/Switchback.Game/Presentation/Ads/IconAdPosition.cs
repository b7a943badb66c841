using Switchback.Engine;

namespace Switchback.Game.Presentation.Ads;

/// <summary>Puts an icon notice where the scene wants it: on activation, onto the pose of the object named "IconAdPosition".</summary>
public sealed class IconAdPosition : Component
{
    protected override void OnEnabled()
    {
        if (FindByName("IconAdPosition") is { } place && place != SceneObject)
        {
            Transform.Position = place.Transform.Position;
            Transform.Rotation = place.Transform.Rotation;
        }
    }
}

using Switchback.Engine;
using Switchback.Game.Stations;

namespace Switchback.Game.Track;

/// <summary>A waypoint by the track: when the train passes, the walker on <see cref="Train"/> moves on to <see cref="NextTarget"/>.</summary>
public sealed class NextPointFinder : Component
{
    public SceneObject? Train;
    public SceneObject? NextTarget;

    protected override void OnZoneEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(JunctionController.PlayerTag) || Train?.GetComponent<NavmeshController>() is not { } walker)
        {
            return;
        }
        walker.target = NextTarget;
        walker.SettingTarget();
    }
}

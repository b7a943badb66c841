using Switchback.Engine;

namespace Switchback.Game.Track;

/// <summary>On a level's root: the route buttons show only in levels that have a junction to choose at.</summary>
internal sealed class RouteButtonsShown : Component
{
    public required SceneObject RouteButtons;
    public bool HasJunctions;

    protected override void OnEnabled() => RouteButtons.SetActive(HasJunctions);
}

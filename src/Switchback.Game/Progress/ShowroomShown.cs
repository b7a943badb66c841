using Switchback.Engine;

namespace Switchback.Game.Progress;

/// <summary>On the garage panel: the showroom (its models, lamps and camera) is live exactly while the panel is.</summary>
public sealed class ShowroomShown : Component
{
    public required SceneObject Showroom;

    protected override void OnEnabled() => Showroom.SetActive(true);

    protected override void OnDisabled() => Showroom.SetActive(false);
}

using Switchback.Engine;

namespace Switchback.Game.Shell.Fades;

/// <summary>Hides its object a second after it is first shown.</summary>
public sealed class DeactivateObject : Component
{
    protected override void OnCreated() => Later(nameof(Hide), 1f, Hide);

    public void Hide() => SceneObject.SetActive(false);
}

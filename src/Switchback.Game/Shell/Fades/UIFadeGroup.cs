using Switchback.Engine;

namespace Switchback.Game.Shell.Fades;

internal static class UIFadeGroup
{
    /// <summary>The fade's group, made now if the fade has not been activated yet.</summary>
    public static CanvasGroup OnEnabledGroup(this UIFade fade) =>
        fade.Group ?? fade.GetComponent<CanvasGroup>() ?? fade.SceneObject.AddComponent(new CanvasGroup());
}

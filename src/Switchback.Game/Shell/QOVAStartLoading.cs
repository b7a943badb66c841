using Switchback.Engine;

namespace Switchback.Game.Shell;

/// <summary>The start-up scene's timer: after the start animation (plus a beat) it opens <see cref="SceneToLoad"/> directly.</summary>
public sealed class QOVAStartLoading : Component
{
    public string SceneToLoad = SceneNames.MainMenu;
    public float AnimationTime = 1f;

    protected override void OnEnabled()
    {
        GameStart.Apply(Runtime);
        Later("LoadScene", AnimationTime + 0.2f, () => QOVAApplication.LoadDirect(SceneToLoad));
    }
}

using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Shell.Loading;

/// <summary>The start-up scene's timer: after the start animation (plus a beat) it opens <see cref="SceneToLoad"/> directly.</summary>
public sealed class QOVAStartLoading : Component
{
    public SceneName SceneToLoad = SceneNames.MainMenu;
    public float AnimationTime = 1f;

    protected override void OnEnabled()
    {
        GameStart.Apply(Runtime);
        Later("LoadScene", AnimationTime + 0.2f, () => QOVAApplication.LoadDirect(SceneToLoad));
        // Built on a worker during the animation, so the load at its end only wakes it.
        Runtime.Scenes.Prepare(SceneToLoad);
    }
}

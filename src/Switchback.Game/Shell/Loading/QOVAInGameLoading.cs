using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Shell.Loading;

/// <summary>The plain loading scene: loads the stored scene at once, with nothing shown.</summary>
public sealed class QOVAInGameLoading : Component
{
    protected override void OnEnabled() => QOVAApplication.LoadDirect(new SceneName(Preferences.Get(PrefKeys.SceneToLoad)));
}

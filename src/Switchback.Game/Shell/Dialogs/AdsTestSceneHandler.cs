using Switchback.Engine;
using Switchback.Game.App;

namespace Switchback.Game.Shell.Dialogs;

/// <summary>The ad placements' test screen's back button: the main menu, through the loading scene.</summary>
public sealed class AdsTestSceneHandler : Component
{
    public void BackButtonPressed() => QOVAApplication.LoadLevel(SceneNames.MainMenu);
}

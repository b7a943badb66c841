using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>Starts the real "Gameplay" scene from the shipped content, for a player who has seen every help page.</summary>
internal static class GameplayRun
{
    public static TestGame Start(int level = 0, int locomotive = 0)
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        game.Runtime.Preferences.SetInt("SelectedLevel", level);
        game.Runtime.Preferences.SetInt("SelectedVehicleNum", locomotive);
        // The first-run help pages would slow the game to a crawl.
        for (int page = 0; page < 10; page++)
        {
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        game.Runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        return game;
    }
}

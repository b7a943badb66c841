using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>Starts the real "Gameplay" scene from the shipped content, for a player who has seen every help page.</summary>
internal static class GameplayRun
{
    /// <summary>Loads the level; with <paramref name="board"/> it also waits until the passengers are seated and the driver's controls show.</summary>
    public static TestGame Start(int level = 0, int locomotive = 0, bool board = true, (int Width, int Height)? size = null)
    {
        var game = new TestGame();
        if (size is { } s)
        {
            game.Runtime.Ui.SetWindowSize(s.Width, s.Height);
        }
        GameSetup.Register(game.Runtime);
        game.Runtime.Preferences.SetInt("SelectedLevel", level);
        game.Runtime.Preferences.SetInt("SelectedVehicleNum", locomotive);
        // The first-run help pages would slow the game to a crawl.
        for (int page = 0; page < game.Runtime.Services.Find<Switchback.Game.Content.GameContent>()!.HelpTexts.Count; page++)
        {
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        game.Runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        if (board)
        {
            Board(game);
        }
        return game;
    }

    /// <summary>Runs until the departure station has sent the train off.</summary>
    public static void Board(TestGame game) =>
        game.Until(() => game.Runtime.Scenes.FindOne<Switchback.Game.Stations.DepartureController>() is { HasDeparted: true }, "every passenger seated and the doors closed");
}

using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Game.Shell.Editor;
using Switchback.Game.Tests.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Editor;

/// <summary>What the editor's scene tests share: the editor opened in a game of its own, and a level played to its end by the drive that wins the shipped levels.</summary>
internal static class EditorRuns
{
    /// <summary>A game with its data in <paramref name="data"/>, showing the editor; <paramref name="before"/> may hand it a level to open.</summary>
    public static (TestGame Game, LevelEditor Editor) Open(string data, Action<EditorFiles>? before = null)
    {
        var game = new TestGame(new RuntimeOptions { DataDirectory = data });
        GameSetup.Register(game.Runtime);
        before?.Invoke(game.Runtime.Services.Get<EditorFiles>());
        game.Runtime.Scenes.LoadNow(SceneNames.Editor.Value);
        game.Frames(2);
        return (game, game.Runtime.Scenes.FindOne<LevelEditor>()!);
    }

    /// <summary>Plays <paramref name="level"/> as the last train level, help pages already seen, and drives it to the platform.</summary>
    public static LevelDrive DriveAsTrainLevel(GameContent content, TrainLevelRecord level, string data)
    {
        var play = new TestGame(new RuntimeOptions { DataDirectory = data });
        GameSetup.Register(play.Runtime, content with { TrainLevels = [.. content.TrainLevels, level] });
        int index = content.TrainLevels.Count;
        play.Runtime.Preferences.SetInt("SelectedLevel", index);
        for (int page = 0; page < content.HelpTexts.Count; page++)
        {
            play.Runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        play.Runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        var drive = new LevelDrive(play, index);
        drive.ToThePlatform();
        return drive;
    }
}

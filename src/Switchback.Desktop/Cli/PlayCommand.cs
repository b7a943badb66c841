using Switchback.Game.Content;

namespace Switchback.Desktop.Cli;

/// <summary>--play FILE: the level file read and held to the shipped levels' checks before the game starts.</summary>
public static class PlayCommand
{
    /// <summary>The checked level, or null after one line on <paramref name="error"/> saying what is wrong with the file.</summary>
    public static TrainLevelRecord? Check(string path, TextWriter error)
    {
        GameContent content;
        try
        {
            content = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);
        }
        catch (ContentException ex)
        {
            error.WriteLine($"The game's content is broken: {ex.Message}");
            return null;
        }
        try
        {
            return PlayerLevels.Load(path, content);
        }
        catch (ContentException ex)
        {
            error.WriteLine($"Cannot play {path}: {ex.Message}");
            return null;
        }
    }
}

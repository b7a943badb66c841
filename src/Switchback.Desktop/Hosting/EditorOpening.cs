using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Content;
using Switchback.Game.Shell.Editor;

namespace Switchback.Desktop.Hosting;

/// <summary>--edit FILE: reads the level file and hands it to the editor, or says plainly why it cannot.</summary>
public static class EditorOpening
{
    public static string Scene => SceneNames.Editor.Value;

    /// <summary>
    /// Reads <paramref name="path"/> as a train level for the editor. A file that is not a level
    /// (unreadable, not JSON, a field of the wrong kind) is refused with one message naming the
    /// file and the place; a level that reads but fails the game's checks still opens, and the
    /// editor's Check shows what is wrong. The file itself is never written.
    /// </summary>
    public static bool Open(GameRuntime runtime, string path)
    {
        TrainLevelRecord level;
        try
        {
            level = ContentLoader.Read<TrainLevelRecord>(path);
        }
        catch (ContentException ex)
        {
            Console.Error.WriteLine($"Cannot open {path} in the editor: {ex.Message}");
            return false;
        }
        runtime.Services.Get<EditorFiles>().Open(level, path);
        return true;
    }
}

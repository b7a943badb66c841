using System.Text;
using Switchback.Game.Content;

namespace Switchback.Game.Shell.Editor;

/// <summary>
/// What the editor keeps between its scene's loads: the level being edited (so a test drive comes
/// back to it, undo steps and all), the file it came from and the name it is saved under.
/// </summary>
public sealed class EditorFiles
{
    /// <summary>The player levels' folder's name inside the data folder.</summary>
    public const string FolderName = "levels";

    /// <summary>The longest file name <see cref="SafeName"/> makes, without ".json".</summary>
    public const int MaxNameLength = 60;

    /// <summary>The level being edited; null until the editor first opens.</summary>
    public LevelDraft? Draft { get; set; }

    /// <summary>A level file to open (--edit FILE), already read; taken by the editor when it opens.</summary>
    public TrainLevelRecord? Opening { get; set; }

    /// <summary>Where the level being edited was read from, for the editor's title line.</summary>
    public string? OpenedFrom { get; set; }

    /// <summary>The file the draft is saved to in the levels folder, once saved.</summary>
    public string? SavedTo { get; set; }

    /// <summary>The player levels' folder of a data folder.</summary>
    public static string FolderIn(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>
    /// A plain file name (without ".json") for a level called <paramref name="levelName"/>: ASCII
    /// letters, digits and '_' kept (lower case), every other run of marks one '-', never a dot or a
    /// separator, so the file stays in the levels folder on every system. "level" when nothing is left.
    /// </summary>
    public static string SafeName(string levelName)
    {
        var text = new StringBuilder();
        foreach (char c in levelName)
        {
            if (text.Length == MaxNameLength)
            {
                break;
            }
            if (char.IsAsciiLetterOrDigit(c) || c == '_')
            {
                text.Append(char.ToLowerInvariant(c));
            }
            else if (text.Length > 0 && text[^1] != '-')
            {
                text.Append('-');
            }
        }
        string name = text.ToString().Trim('-');
        return name.Length == 0 ? "level" : name;
    }
}

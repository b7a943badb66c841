using System.Globalization;
using System.Text;
using Switchback.Engine;

namespace Switchback.Game.Content;

/// <summary>One level a player made: its file's name in the folder (without ".json") and the checked record.</summary>
public sealed record PlayerLevel(string FileName, TrainLevelRecord Level)
{
    public string Name => Level.Name;
}

/// <summary>
/// The player's own train levels: the data folder's <c>levels/</c>, written in the same JSON as
/// the shipped levels and held to the same checks. A broken file is skipped with one log line;
/// it never stops the game nor hides the other levels. Nothing here reaches outside the folder:
/// a name is a plain file name in it, links are not followed, and every read is size-capped.
/// </summary>
public static class PlayerLevels
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "levels";

    /// <summary>At most this many player levels are listed (the panel shows them all).</summary>
    public const int MaxLevels = 100;

    /// <summary>The longest file name <see cref="SafeFileName"/> makes, without ".json".</summary>
    public const int MaxFileNameLength = 60;

    /// <summary>The player levels' folder in <paramref name="dataDirectory"/>.</summary>
    public static string FolderIn(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>The player levels' folder of this run; null when the run has no data folder (some tests).</summary>
    public static string? Folder(GameRuntime runtime) => runtime.Options.DataDirectory is { } data ? FolderIn(data) : null;

    /// <summary>
    /// Every good level of <paramref name="folder"/> in file name order, checked against
    /// <paramref name="content"/> (help pages, seats). Each file that cannot be read or fails a
    /// check is left out with one warning naming it and its problem. A missing folder holds none.
    /// </summary>
    public static IReadOnlyList<PlayerLevel> List(string? folder, GameContent content, Log log)
    {
        if (folder is null || !Directory.Exists(folder))
        {
            return [];
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"My levels: the folder {folder} cannot be read ({ex.Message}); no player levels are shown.");
            return [];
        }
        var levels = new List<PlayerLevel>();
        foreach (string path in files.Order(StringComparer.Ordinal))
        {
            if (levels.Count == MaxLevels)
            {
                log.Warning($"My levels: only the first {MaxLevels.ToString(CultureInfo.InvariantCulture)} levels of {folder} are shown.");
                break;
            }
            string fileName = Path.GetFileNameWithoutExtension(path);
            try
            {
                levels.Add(new PlayerLevel(fileName, Load(path, content)));
            }
            catch (ContentException ex)
            {
                log.Warning($"My levels: skipped {ex.Message}");
            }
        }
        return levels;
    }

    /// <summary>
    /// The level named <paramref name="fileName"/> (without ".json") in <paramref name="folder"/>;
    /// a name that is not a plain file name of that folder is refused.
    /// </summary>
    public static TrainLevelRecord Load(string folder, string fileName, GameContent content) =>
        Load(PathOf(folder, fileName), content);

    /// <summary>
    /// Reads and checks one level file from anywhere (--play FILE), as the shipped levels are
    /// checked. Every problem is a <see cref="ContentException"/> naming the file.
    /// </summary>
    public static TrainLevelRecord Load(string path, GameContent content)
    {
        string name = Path.GetFileName(path);
        FileInfo info;
        try
        {
            info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                throw new ContentException(name, "file", "it is a link; a level file must be the file itself");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ContentException(name, "file", ex.Message, ex);
        }
        TrainLevelRecord level = ContentLoader.Read<TrainLevelRecord>(path);
        ContentValidator.CheckTrainLevel(name, level, content.HelpTexts.Count);
        ContentValidator.CheckSeats(name, level, new LocomotiveFile { Locomotives = content.Locomotives });
        return level;
    }

    /// <summary>
    /// The path of <paramref name="fileName"/> (without ".json") in <paramref name="folder"/>,
    /// refused (a <see cref="ContentException"/>) unless it is a plain name <see cref="SafeFileName"/> would keep.
    /// </summary>
    public static string PathOf(string folder, string fileName)
    {
        if (SafeFileName(fileName) != fileName)
        {
            throw new ContentException(fileName, "file name", "a level's file name may hold only letters, digits, '-' and '_'");
        }
        return Path.Combine(folder, fileName + ".json");
    }

    /// <summary>
    /// A file name (without ".json") for a level called <paramref name="levelName"/> that stays in
    /// the levels folder on every system: letters and digits kept, spaces and other marks become
    /// one '-', no dots or separators, at most <see cref="MaxFileNameLength"/> characters, never
    /// a name a system reserves. "level" when nothing usable is left.
    /// </summary>
    public static string SafeFileName(string levelName)
    {
        var text = new StringBuilder(levelName.Length);
        foreach (char c in levelName)
        {
            if (text.Length == MaxFileNameLength)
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
        if (name.Length == 0)
        {
            return "level";
        }
        return Reserved.Contains(name) ? "level-" + name : name;
    }

    /// <summary>Names some systems keep for devices, whatever follows them.</summary>
    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    };
}

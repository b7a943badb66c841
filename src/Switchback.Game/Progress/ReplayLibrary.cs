using System.Globalization;
using Switchback.Engine.Automation;

namespace Switchback.Game.Progress;

/// <summary>One saved replay as the list shows it; <see cref="Problem"/> says why a damaged one cannot be watched.</summary>
public sealed record ReplayEntry(string FileName, string Level, string Date, string Result, string Time, long Frames, string? Problem)
{
    public bool CanWatch => Problem is null;

    /// <summary>The list's line: "Level 2 · 2026-12-25 04:43 · completed · 1:23".</summary>
    public string Line => Problem is null ? $"{Level} \u00b7 {Date} \u00b7 {Result} \u00b7 {Time}" : $"{FileName}: cannot be played, {Problem}";
}

/// <summary>
/// The data folder's replays/: saved recordings of level runs, named by level and date, and the
/// last run's recording ("last-run.txt") that a bug report takes. Only plain files directly in
/// the folder count, by their own names: a name read from the folder never reaches outside it.
/// A file that does not read as a script is listed with the line that is wrong, and nothing else
/// in the folder is touched.
/// </summary>
public sealed class ReplayLibrary(string folder)
{
    public const string FolderName = "replays";
    public const string LastRunFile = "last-run.txt";
    public const string Extension = ".txt";

    /// <summary>Listing stops here: the folder is the player's, and a full one must not hang the menu.</summary>
    public const int MaxListed = 200;

    /// <summary>Longest replay file read, in bytes (an hour of a windowed run is about 6 MB).</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    public string Folder { get; } = folder;

    public string LastRunPath => Path.Combine(Folder, LastRunFile);

    public static ReplayLibrary In(string dataFolder) => new(Path.Combine(dataFolder, FolderName));

    /// <summary>The saved replays, newest first; the last run's own file is not one of them.</summary>
    public IReadOnlyList<ReplayEntry> List()
    {
        var entries = new List<ReplayEntry>();
        if (!Directory.Exists(Folder))
        {
            return entries;
        }
        IEnumerable<FileInfo> files;
        try
        {
            files = new DirectoryInfo(Folder).EnumerateFiles("*" + Extension, SearchOption.TopDirectoryOnly)
                .Where(f => f.Name != LastRunFile && (f.Attributes & (FileAttributes.ReparsePoint | FileAttributes.Directory)) == 0)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)
                .Take(MaxListed).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return entries;
        }
        foreach (FileInfo file in files)
        {
            entries.Add(Read(file.Name));
        }
        return entries;
    }

    /// <summary>The path of the saved replay <paramref name="fileName"/>, refused when the name is not a plain name inside the folder.</summary>
    public string PathOf(string fileName)
    {
        if (fileName.Length == 0 || fileName != Path.GetFileName(fileName) || fileName is "." or ".." || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"'{fileName}' is not the name of a file in {FolderName}/.", nameof(fileName));
        }
        return Path.Combine(Folder, fileName);
    }

    /// <summary>Reads a replay's description and checks every line of it.</summary>
    public ReplayEntry Read(string fileName)
    {
        string path = PathOf(fileName);
        string text;
        try
        {
            if ((File.GetAttributes(path) & FileAttributes.ReparsePoint) != 0)
            {
                return Damaged(fileName, "it is a link, not a replay the game saved");
            }
            text = Switchback.Engine.RegularFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Damaged(fileName, "it cannot be read: " + ex.Message);
        }
        IReadOnlyList<ScriptCommand> commands;
        try
        {
            commands = ScriptParser.Parse(text, fileName);
        }
        catch (ScriptException ex)
        {
            return Damaged(fileName, $"line {ex.Line}: {ex.Problem}");
        }
        if (!commands.Any(c => c.Verb == ScriptVerb.StartScene))
        {
            return Damaged(fileName, "it says no scene to start in");
        }
        Dictionary<string, string> about = Described(text);
        long frames = about.TryGetValue("frames", out string? f) && long.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out long n)
            ? n
            : commands.Count == 0 ? 0 : commands.Max(c => c.Frame);
        return new ReplayEntry(fileName, about.GetValueOrDefault("level", "?"), about.GetValueOrDefault("date", "?"),
            about.GetValueOrDefault("result", "unfinished"), about.GetValueOrDefault("time", "?"), frames, null);
    }

    private static ReplayEntry Damaged(string fileName, string problem) => new(fileName, "?", "?", "?", "?", 0, problem);

    /// <summary>The "# key: value" comment lines a recording describes itself with.</summary>
    public static Dictionary<string, string> Described(string text)
    {
        var about = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (!line.StartsWith("# ", StringComparison.Ordinal))
            {
                continue;
            }
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon > 2)
            {
                about[line[2..colon]] = line[(colon + 2)..];
            }
        }
        return about;
    }

    /// <summary>
    /// Copies the last run's recording to a file named by <paramref name="levelName"/> and
    /// <paramref name="date"/> (a number is added when that name is taken); the new file's name.
    /// </summary>
    public string SaveLastRun(string levelName, DateTimeOffset date)
    {
        Directory.CreateDirectory(Folder);
        string stem = $"{Safe(levelName)}-{date.UtcDateTime.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture)}";
        for (int i = 1; ; i++)
        {
            string name = stem + (i == 1 ? "" : "-" + i.ToString(CultureInfo.InvariantCulture)) + Extension;
            try
            {
                // CreateNew: a file of that name (or a link planted there) is never overwritten.
                using var target = new FileStream(Path.Combine(Folder, name), FileMode.CreateNew, FileAccess.Write);
                using var source = new FileStream(LastRunPath, FileMode.Open, FileAccess.Read);
                source.CopyTo(target);
                return name;
            }
            catch (IOException) when (File.Exists(Path.Combine(Folder, name)) && i < 100)
            {
            }
        }
    }

    /// <summary>Letters and digits of <paramref name="text"/>, the rest as dashes: a file name on every system.</summary>
    public static string Safe(string text)
    {
        var chars = text.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-').ToArray();
        string safe = string.Join('-', new string(chars).Split('-', StringSplitOptions.RemoveEmptyEntries));
        return safe.Length == 0 ? "replay" : safe[..Math.Min(safe.Length, 60)];
    }
}

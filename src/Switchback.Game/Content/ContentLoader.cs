using System.Text.Json;
using System.Text.Json.Serialization;

namespace Switchback.Game.Content;

/// <summary>
/// Reads the content folder. A file that is malformed, misspells a field or names something that
/// does not exist stops the load with one <see cref="ContentException"/> naming the file, the
/// place in it and what is wrong: nothing is half built.
/// </summary>
public static class ContentLoader
{
    public const string LocomotivesFile = "locomotives.json";
    public const string TrainLevelsFolder = "train-levels";
    public const string HelpFile = "help.json";
    public const string ProductsFile = "products.json";
    public const string SettingsFile = "settings.json";

    /// <summary>Every help page a scene can ask for must have a text.</summary>
    public const int HelpPages = 10;

    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        Converters = { new Vector3JsonConverter() },
    };

    public static GameContent LoadDirectory(string directory)
    {
        if (!Directory.Exists(directory))
        {
            throw new ContentException(directory, "folder", "the content folder does not exist");
        }
        string locomotivesPath = Path.Combine(directory, LocomotivesFile);
        LocomotiveFile locomotives = Read<LocomotiveFile>(locomotivesPath);
        ContentValidator.CheckLocomotives(DisplayName(locomotivesPath), locomotives);

        string levelsDir = Path.Combine(directory, TrainLevelsFolder);
        var levels = new List<TrainLevelRecord>();
        if (Directory.Exists(levelsDir))
        {
            foreach (string path in Directory.GetFiles(levelsDir, "*.json").Order(StringComparer.Ordinal))
            {
                TrainLevelRecord level = Read<TrainLevelRecord>(path);
                ContentValidator.CheckTrainLevel(DisplayName(path), level);
                ContentValidator.CheckSeats(DisplayName(path), level, locomotives);
                levels.Add(level);
            }
        }
        if (levels.Count == 0)
        {
            throw new ContentException(DisplayName(levelsDir), "folder", "there are no train levels (*.json)");
        }
        string helpPath = Path.Combine(directory, HelpFile);
        HelpFile help = Read<HelpFile>(helpPath);
        if (help.Pages.Count < HelpPages)
        {
            throw new ContentException(DisplayName(helpPath), "pages", $"there are {help.Pages.Count} pages; every page from 0 to {HelpPages - 1} needs a text");
        }
        string productsPath = Path.Combine(directory, ProductsFile);
        ProductFile products = Read<ProductFile>(productsPath);
        ProductValidator.Check(DisplayName(productsPath), products);
        SettingsRecord settings = ReadSettings(directory, levels.Count);
        return new GameContent { Locomotives = locomotives.Locomotives, TrainLevels = levels, HelpTexts = help.Pages, Products = products, Settings = settings };
    }

    /// <summary>
    /// The settings resource; without the file, the defaults with the level count of the levels
    /// shipped (the bare default of 10 would offer levels that do not exist).
    /// </summary>
    private static SettingsRecord ReadSettings(string directory, int levelCount)
    {
        string path = Path.Combine(directory, SettingsFile);
        if (!File.Exists(path))
        {
            return new SettingsRecord { TotalLevels = Math.Min(new SettingsRecord().TotalLevels, levelCount) };
        }
        SettingsRecord settings = Read<SettingsRecord>(path);
        SettingsValidator.Check(DisplayName(path), settings, levelCount);
        return settings;
    }

    /// <summary>Reads one file into a record, turning every parse problem into a clear message.</summary>
    public static T Read<T>(string path)
    {
        string name = DisplayName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "file", ex is FileNotFoundException ? "the file is missing" : ex.Message, ex);
        }
        return Parse<T>(name, text);
    }

    public static T Parse<T>(string name, string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new ContentException(name, "top level", "the file holds null");
        }
        catch (JsonException ex)
        {
            string place = ex.LineNumber is long line ? $"line {line + 1}" : "top level";
            if (!string.IsNullOrEmpty(ex.Path) && ex.Path != "$")
            {
                place += $" ({ex.Path.TrimStart('$', '.')})";
            }
            throw new ContentException(name, place, Explain(ex), ex);
        }
    }

    private static string Explain(JsonException ex)
    {
        string message = ex.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0)
        {
            message = message[..cut];
        }
        return message.TrimEnd('.');
    }

    private static string DisplayName(string path)
    {
        string full = Path.GetFullPath(path);
        int at = full.LastIndexOf(Path.DirectorySeparatorChar + "content" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return at >= 0 ? full[(at + 1)..].Replace(Path.DirectorySeparatorChar, '/') : Path.GetFileName(full);
    }
}

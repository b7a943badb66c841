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
    public const string VehicleLevelsFolder = "vehicle-levels";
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
        RespectNullableAnnotations = true,
        AllowDuplicateProperties = false,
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

        // The help texts first: the levels' indicators name their pages.
        string helpPath = Path.Combine(directory, HelpFile);
        HelpFile help = Read<HelpFile>(helpPath);
        ContentValidator.CheckHelp(DisplayName(helpPath), help);

        string levelsDir = Path.Combine(directory, TrainLevelsFolder);
        var levels = new List<TrainLevelRecord>();
        if (Directory.Exists(levelsDir))
        {
            foreach (string path in Directory.GetFiles(levelsDir, "*.json").Order(StringComparer.Ordinal))
            {
                TrainLevelRecord level = Read<TrainLevelRecord>(path);
                ContentValidator.CheckTrainLevel(DisplayName(path), level, help.Pages.Count);
                ContentValidator.CheckSeats(DisplayName(path), level, locomotives);
                levels.Add(level);
            }
        }
        if (levels.Count == 0)
        {
            throw new ContentException(DisplayName(levelsDir), "folder", "there are no train levels (*.json)");
        }
        IReadOnlyList<VehicleLevelRecord> vehicleLevels = LoadVehicleLevels(Path.Combine(directory, VehicleLevelsFolder));
        string productsPath = Path.Combine(directory, ProductsFile);
        ProductFile products = Read<ProductFile>(productsPath);
        ProductValidator.Check(DisplayName(productsPath), products);
        SettingsRecord settings = ReadSettings(directory, levels.Count);
        return new GameContent { Locomotives = locomotives.Locomotives, TrainLevels = levels, HelpTexts = help.Pages, Tutorial = help.Tutorial, Products = products, VehicleLevels = vehicleLevels, Settings = settings };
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

    /// <summary>The vehicle levels in file name order; a content folder without any plays none.</summary>
    private static List<VehicleLevelRecord> LoadVehicleLevels(string folder)
    {
        var levels = new List<VehicleLevelRecord>();
        if (!Directory.Exists(folder))
        {
            return levels;
        }
        foreach (string path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            VehicleLevelRecord level = Read<VehicleLevelRecord>(path);
            ContentValidator.CheckVehicleLevel(DisplayName(path), level);
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>
    /// Reads one file into a record, turning every parse problem into a clear message. Every file
    /// read this way also gets the shape checks (no nulls, finite numbers, bounded lists and size);
    /// ranges are the record's validator's to check, with <see cref="ContentRules"/>.
    /// </summary>
    public static T Read<T>(string path)
    {
        string name = DisplayName(path);
        string text;
        try
        {
            if (Directory.Exists(path))
            {
                throw new ContentException(name, "file", "a folder stands where the file should be");
            }
            var info = new FileInfo(path);
            if (info.Exists && info.Length > ContentLimits.MaxFileBytes)
            {
                throw new ContentException(name, "file", $"the file is {info.Length} bytes; content files are at most {ContentLimits.MaxFileBytes}");
            }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "file", ex is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : ex.Message, ex);
        }
        return Parse<T>(name, text);
    }

    public static T Parse<T>(string name, string text)
    {
        try
        {
            T value = JsonSerializer.Deserialize<T>(text, Options) ?? throw new ContentException(name, "top level", "the file holds null");
            ContentShape.Check(name, value);
            return value;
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

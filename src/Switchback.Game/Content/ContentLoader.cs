using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Switchback.Engine;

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
        TypeInfoResolver = ContentJson.Default,
    };

    public static GameContent LoadDirectory(string directory)
    {
        if (!Directory.Exists(directory))
        {
            throw new ContentException(directory, "folder", "the content folder does not exist");
        }
        // Every file is read and parsed at once, each on a worker: most of a first load is the
        // JSON library learning each record type, and that goes on side by side. The checks then
        // run file by file in a fixed order, so the problem reported is the one an unhurried load
        // would have met first.
        string locomotivesPath = Path.Combine(directory, LocomotivesFile);
        string helpPath = Path.Combine(directory, HelpFile);
        string levelsDir = Path.Combine(directory, TrainLevelsFolder);
        string vehicleDir = Path.Combine(directory, VehicleLevelsFolder);
        string productsPath = Path.Combine(directory, ProductsFile);
        string settingsPath = Path.Combine(directory, SettingsFile);
        var reads = new List<Task>();
        Task<T> ReadSoon<T>(string path)
        {
            Task<T> read = Task.Run(() => Read<T>(path));
            reads.Add(read);
            return read;
        }
        List<(string Path, Task<T> Read)> ReadAllSoon<T>(string folder) =>
            [.. JsonFiles(folder).Select(path => (path, ReadSoon<T>(path)))];

        Task<LocomotiveFile> locomotivesRead = ReadSoon<LocomotiveFile>(locomotivesPath);
        Task<HelpFile> helpRead = ReadSoon<HelpFile>(helpPath);
        List<(string Path, Task<TrainLevelRecord> Read)> levelReads = ReadAllSoon<TrainLevelRecord>(levelsDir);
        List<(string Path, Task<VehicleLevelRecord> Read)> vehicleReads = ReadAllSoon<VehicleLevelRecord>(vehicleDir);
        Task<ProductFile> productsRead = ReadSoon<ProductFile>(productsPath);
        Task<SettingsRecord>? settingsRead = File.Exists(settingsPath) ? ReadSoon<SettingsRecord>(settingsPath) : null;
        try
        {
            LocomotiveFile locomotives = Result(locomotivesRead);
            ContentValidator.CheckLocomotives(DisplayName(locomotivesPath), locomotives);

            // The help texts first: the levels' indicators name their pages.
            HelpFile help = Result(helpRead);
            ContentValidator.CheckHelp(DisplayName(helpPath), help);

            var levels = new List<TrainLevelRecord>(levelReads.Count);
            foreach ((string path, Task<TrainLevelRecord> read) in levelReads)
            {
                TrainLevelRecord level = Result(read);
                ContentValidator.CheckTrainLevel(DisplayName(path), level, help.Pages.Count);
                ContentValidator.CheckSeats(DisplayName(path), level, locomotives);
                levels.Add(level);
            }
            if (levels.Count == 0)
            {
                throw new ContentException(DisplayName(levelsDir), "folder", "there are no train levels (*.json)");
            }
            // A content folder without vehicle levels plays none.
            var vehicleLevels = new List<VehicleLevelRecord>(vehicleReads.Count);
            foreach ((string path, Task<VehicleLevelRecord> read) in vehicleReads)
            {
                VehicleLevelRecord level = Result(read);
                ContentValidator.CheckVehicleLevel(DisplayName(path), level);
                vehicleLevels.Add(level);
            }
            ProductFile products = Result(productsRead);
            ProductValidator.Check(DisplayName(productsPath), products);
            SettingsRecord settings = Settings(settingsPath, settingsRead, levels.Count);
            return new GameContent { Locomotives = locomotives.Locomotives, TrainLevels = levels, HelpTexts = help.Pages, Tutorial = help.Tutorial, Products = products, VehicleLevels = vehicleLevels, Settings = settings };
        }
        finally
        {
            // A load stopped by a problem leaves no read running behind it; the others' problems
            // are not the first one met.
            try
            {
                Task.WaitAll(reads);
            }
            catch (AggregateException)
            {
            }
        }
    }

    /// <summary>The *.json files of <paramref name="folder"/> in file name order; none when the folder does not exist.</summary>
    private static IEnumerable<string> JsonFiles(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal) : [];

    /// <summary>The record read, or the read's own exception (a <see cref="ContentException"/> naming the file).</summary>
    private static T Result<T>(Task<T> read) => read.GetAwaiter().GetResult();

    /// <summary>
    /// The settings resource; without the file, the defaults with the level count of the levels
    /// shipped (the bare default of 10 would offer levels that do not exist).
    /// </summary>
    private static SettingsRecord Settings(string path, Task<SettingsRecord>? read, int levelCount)
    {
        if (read is null)
        {
            return new SettingsRecord { TotalLevels = Math.Min(new SettingsRecord().TotalLevels, levelCount) };
        }
        SettingsRecord settings = Result(read);
        SettingsValidator.Check(DisplayName(path), settings, levelCount);
        return settings;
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
            var info = new FileInfo(path);
            if (info.Exists && info.Length > ContentLimits.MaxFileBytes)
            {
                throw new ContentException(name, "file", $"the file is {info.Length} bytes; content files are at most {ContentLimits.MaxFileBytes}");
            }
            // Only a regular file, and never more than the limit however long it claims to be:
            // a pipe there would hang the start, a link to a device would never end.
            text = RegularFile.ReadAllText(path, ContentLimits.MaxFileBytes);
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
            T value = JsonSerializer.Deserialize(text, TypeInfo<T>()) ?? throw new ContentException(name, "top level", "the file holds null");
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
            throw new ContentException(name, place, ContentMessages.Explain(ex, typeof(T)), ex);
        }
    }

    /// <summary>The compile-time metadata of <typeparamref name="T"/> under the loader's options; a type missing from <see cref="ContentJson"/> is a programming error.</summary>
    internal static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    /// <summary>
    /// A file as a level designer knows it: "content/train-levels/04-the-siding.json" for one in a
    /// content folder (at its top or in one of its folders), otherwise its bare name, even when
    /// some folder further up happens to be called "content".
    /// </summary>
    private static string DisplayName(string path)
    {
        string full = Path.GetFullPath(path);
        int at = full.LastIndexOf(Path.DirectorySeparatorChar + "content" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (at < 0)
        {
            return Path.GetFileName(full);
        }
        string inside = full[(at + "content".Length + 2)..];
        return inside.Count(c => c == Path.DirectorySeparatorChar) <= 1
            ? "content/" + inside.Replace(Path.DirectorySeparatorChar, '/')
            : Path.GetFileName(full);
    }
}

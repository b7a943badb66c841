using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Switchback.Engine;

/// <summary>
/// The persistent key-value store: integers, floats and strings by key. An absent key reads as
/// 0 or "". Each key holds one value of one kind; writing another kind replaces it. Changes are
/// written at the end of the frame that made them (and on exit) through a temporary file that
/// is flushed to disk and then renamed over the old one, so a crash leaves the old or the new
/// file, never a broken one.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    public Preferences(Log log, string? directory)
    {
        _log = log;
        Folder = directory;
        if (directory is not null)
        {
            Load();
        }
    }

    /// <summary>The folder of the preference file; null keeps everything in memory.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);

    /// <summary>True when a change has not been written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Test hook: called between the steps of a save ("written", "flushed"), so a crash can be simulated at each.</summary>
    internal Action<string>? SaveStepHook { get; set; }

    public IEnumerable<KeyValuePair<string, object>> All => _values.OrderBy(kv => kv.Key, StringComparer.Ordinal);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out object? v) && v is int i ? i : fallback;

    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out object? v) && v is float f ? f : fallback;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out object? v) && v is string s ? s : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out object? old) && old.Equals(value))
        {
            return;
        }
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the store if anything changed since the last write.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }
        IsDirty = false;
        if (FilePath is null)
        {
            return;
        }
        try
        {
            Save(FilePath);
        }
        catch (IOException ex)
        {
            IsDirty = true;
            _log.Error($"Could not save preferences to {FilePath}: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            IsDirty = true;
            _log.Error($"Could not save preferences to {FilePath}: {ex.Message}");
        }
    }

    private void Save(string path)
    {
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                Write(writer);
            }
            SaveStepHook?.Invoke("written");
            stream.Flush(flushToDisk: true);
        }
        SaveStepHook?.Invoke("flushed");
        File.Move(temporary, path, overwrite: true);
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        WriteKind<int>(w, "int", (k, v) => w.WriteNumber(k, v));
        WriteKind<float>(w, "float", (k, v) => w.WriteString(k, v.ToString("R", CultureInfo.InvariantCulture)));
        WriteKind<string>(w, "string", (k, v) => w.WriteString(k, v));
        w.WriteEndObject();
    }

    private void WriteKind<T>(Utf8JsonWriter w, string kind, Action<string, T> write)
    {
        w.WriteStartObject(kind);
        foreach (KeyValuePair<string, object> kv in All)
        {
            if (kv.Value is T t)
            {
                write(kv.Key, t);
            }
        }
        w.WriteEndObject();
    }

    private void Load()
    {
        string path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            JsonNode root = JsonNode.Parse(File.ReadAllText(path)) ?? throw new FormatException("the file is empty");
            var read = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, node) in Section(root, "int"))
            {
                read[key] = node.GetValue<int>();
            }
            foreach (var (key, node) in Section(root, "float"))
            {
                read[key] = float.Parse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture);
            }
            foreach (var (key, node) in Section(root, "string"))
            {
                read[key] = node.GetValue<string>();
            }
            foreach (var kv in read)
            {
                _values[kv.Key] = kv.Value;
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or OverflowException or IOException)
        {
            string kept = path + ".damaged";
            try
            {
                File.Copy(path, kept, overwrite: true);
            }
            catch (IOException)
            {
                kept = "(could not be copied)";
            }
            _log.Error($"The preference file {path} is damaged ({ex.Message}); starting with empty preferences, the damaged file is kept as {kept}.");
        }
    }

    private static IEnumerable<(string Key, JsonNode Node)> Section(JsonNode root, string kind)
    {
        if (root is not JsonObject obj)
        {
            throw new FormatException("the top level is not an object");
        }
        if (!obj.TryGetPropertyValue(kind, out JsonNode? section) || section is null)
        {
            yield break;
        }
        if (section is not JsonObject entries)
        {
            throw new FormatException($"\"{kind}\" is not an object");
        }
        foreach (var kv in entries)
        {
            yield return (kv.Key, kv.Value ?? throw new FormatException($"\"{kind}.{kv.Key}\" is null"));
        }
    }
}

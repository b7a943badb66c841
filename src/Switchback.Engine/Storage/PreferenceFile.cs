using System.Globalization;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Switchback.Engine;

/// <summary>
/// Reads and writes the preference file's format: <c>{"version":1,"int":{..},"float":{..},"string":{..}}</c>,
/// floats kept as round-trip strings. Reading is strict: anything the writer would never produce
/// (a repeated key or section, a wrong shape, a number that does not fit, a non-finite float, a
/// special file, an unreadable one) is <see cref="PreferenceFileDamage"/>, so the caller can keep
/// the file aside and start clean instead of half-trusting it.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>Far above what the game ever stores; a larger file is not ours.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly string[] Kinds = ["int", "float", "string"];

    /// <summary>The values in the file at <paramref name="path"/>; null when there is no file.</summary>
    public static Dictionary<string, object>? Read(string path)
    {
        if (Directory.Exists(path))
        {
            throw new PreferenceFileDamage("it is a folder, not a file");
        }
        byte[]? bytes = ReadBytes(path);
        return bytes is null ? null : Parse(bytes);
    }

    private static byte[]? ReadBytes(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using SafeFileHandle handle = Open(path);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            if (!stream.CanSeek)
            {
                throw new PreferenceFileDamage("it is not a regular file (a pipe, socket or device)");
            }
            var buffer = new MemoryStream();
            byte[] chunk = new byte[16 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > MaxBytes)
                {
                    throw new PreferenceFileDamage($"it is larger than {MaxBytes} bytes");
                }
            }
            return buffer.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new PreferenceFileDamage($"it cannot be read: {ex.Message}");
        }
    }

    private static SafeFileHandle Open(string path)
    {
        if (!UnixFiles.Supported)
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        return UnixFiles.OpenForReading(path, out string? problem) ?? throw new PreferenceFileDamage($"it cannot be read: {problem}");
    }

    public static Dictionary<string, object> Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowDuplicateProperties = false, MaxDepth = 8 });
        }
        catch (JsonException ex)
        {
            throw new PreferenceFileDamage(bytes.Length == 0 ? "the file is empty" : $"it is not valid JSON: {ex.Message}");
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new PreferenceFileDamage("the top level is not an object");
            }
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (string kind in Kinds)
            {
                if (root.TryGetProperty(kind, out JsonElement section) && section.ValueKind != JsonValueKind.Null)
                {
                    ReadSection(kind, section, values);
                }
            }
            return values;
        }
    }

    private static void ReadSection(string kind, JsonElement section, Dictionary<string, object> values)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new PreferenceFileDamage($"\"{kind}\" is not an object");
        }
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            string place = $"\"{kind}.{entry.Name}\"";
            object value = kind switch
            {
                "int" => ReadInt(entry.Value, place),
                "float" => ReadFloat(entry.Value, place),
                _ => entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : throw new PreferenceFileDamage($"{place} is not a string"),
            };
            if (!values.TryAdd(entry.Name, value))
            {
                throw new PreferenceFileDamage($"the key \"{entry.Name}\" is stored twice");
            }
        }
    }

    private static int ReadInt(JsonElement e, string place) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : throw new PreferenceFileDamage($"{place} is not a whole number that fits in 32 bits");

    private static float ReadFloat(JsonElement e, string place)
    {
        if (e.ValueKind == JsonValueKind.String
            && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
            && float.IsFinite(f))
        {
            return f;
        }
        throw new PreferenceFileDamage($"{place} is not a finite number");
    }

    public static byte[] Format(IEnumerable<KeyValuePair<string, object>> values)
    {
        var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            List<KeyValuePair<string, object>> all = values.ToList();
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            WriteKind<int>(w, all, "int", (k, v) => w.WriteNumber(k, v));
            WriteKind<float>(w, all, "float", (k, v) => w.WriteString(k, v.ToString("R", CultureInfo.InvariantCulture)));
            WriteKind<string>(w, all, "string", (k, v) => w.WriteString(k, v));
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    private static void WriteKind<T>(Utf8JsonWriter w, List<KeyValuePair<string, object>> all, string kind, Action<string, T> write)
    {
        w.WriteStartObject(kind);
        foreach (KeyValuePair<string, object> kv in all)
        {
            if (kv.Value is T t)
            {
                write(kv.Key, t);
            }
        }
        w.WriteEndObject();
    }

    /// <summary>A fresh name beside <paramref name="path"/> for keeping a damaged file: <c>preferences.json.damaged-20261223T215800Z</c>, then -2, -3.</summary>
    public static string DamagedName(string path, DateTimeOffset when)
    {
        string stem = path + ".damaged-" + when.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return name;
    }
}

/// <summary>Why a preference file cannot be trusted.</summary>
internal sealed class PreferenceFileDamage(string reason) : Exception(reason);

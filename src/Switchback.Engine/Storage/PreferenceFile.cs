using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Switchback.Engine;

/// <summary>
/// Reads and writes the preference file's format: <c>{"version":1,"int":{..},"float":{..},"string":{..}}</c>,
/// floats kept as round-trip strings. Reading is strict: anything the writer would never produce
/// (a repeated key or section, a wrong shape, a number that does not fit, a non-finite float, text
/// that is not UTF-8, a special file, an unreadable one) is <see cref="PreferenceFileDamage"/>, so
/// the caller keeps the file aside; the damage carries the values that still read cleanly
/// (<see cref="PreferenceSalvage"/>), so one bad value or a cut-off end costs only what it touched.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>Far above what the game ever stores; a larger file is not ours.</summary>
    public const int MaxBytes = 1 << 20;

    internal static readonly string[] Kinds = ["int", "float", "string"];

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
            return RegularFile.ReadAllBytes(path, MaxBytes);
        }
        catch (RegularFileRefused refused)
        {
            throw new PreferenceFileDamage(refused.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new PreferenceFileDamage($"it cannot be read: {ex.Message}");
        }
    }

    /// <summary>The values of a whole file; damage carries every value that still reads cleanly.</summary>
    public static Dictionary<string, object> Parse(byte[] bytes)
    {
        try
        {
            return ParseStrict(bytes);
        }
        catch (PreferenceFileDamage damage)
        {
            throw new PreferenceFileDamage(damage.Message, PreferenceSalvage.Read(bytes));
        }
    }

    private static Dictionary<string, object> ParseStrict(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            // A byte order mark is the mark of an editor, not damage: the values after it are whole.
            doc = JsonDocument.Parse(WithoutByteOrderMark(bytes), new JsonDocumentOptions { AllowDuplicateProperties = false, MaxDepth = 8 });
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
            // The parser leaves text unchecked until it is read: a byte that is no UTF-8 shows here.
            string name = Text(() => entry.Name) ?? throw new PreferenceFileDamage($"a key in \"{kind}\" is not UTF-8 text");
            string place = $"\"{kind}.{name}\"";
            object value = Value(kind, entry.Value) ?? throw new PreferenceFileDamage($"{place} is not {WhatItIsNot(kind, entry.Value)}");
            if (!values.TryAdd(name, value))
            {
                throw new PreferenceFileDamage($"the key \"{name}\" is stored twice");
            }
        }
    }

    /// <summary>What the writer would have written there, or null: a 32-bit whole number, a finite float as a string, a text.</summary>
    internal static object? Value(string kind, JsonElement e) => kind switch
    {
        "int" => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) ? i : null,
        "float" => e.ValueKind == JsonValueKind.String
            && Text(e.GetString) is { } text
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
            && float.IsFinite(f) ? f : null,
        _ => e.ValueKind == JsonValueKind.String ? Text(e.GetString) : null,
    };

    internal static string WhatItIsNot(string kind, JsonElement e) =>
        kind == "string" && e.ValueKind == JsonValueKind.String ? "UTF-8 text" : KindName(kind);

    private static string KindName(string kind) => kind switch
    {
        "int" => "a whole number that fits in 32 bits",
        "float" => "a finite number",
        _ => "a text",
    };

    /// <summary>The text, or null where the bytes are not UTF-8 (or escape half a character).</summary>
    internal static string? Text(Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    internal static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsMemory(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0);

    /// <summary>
    /// Formats the file into a buffer it keeps: a save during play makes no garbage once the
    /// buffer has grown to the store's size.
    /// </summary>
    internal sealed class Writer
    {
        private readonly ArrayBufferWriter<byte> _buffer = new(4096);
        private readonly Utf8JsonWriter _json;

        public Writer() => _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });

        /// <summary>The bytes of the last <see cref="Format"/>, valid until the next.</summary>
        public ReadOnlySpan<byte> Written => _buffer.WrittenSpan;

        public void Format(Dictionary<string, object> values)
        {
            _buffer.ResetWrittenCount();
            _json.Reset(_buffer);
            Span<byte> number = stackalloc byte[32];
            _json.WriteStartObject();
            _json.WriteNumber("version", 1);
            foreach (string kind in Kinds)
            {
                _json.WriteStartObject(kind);
                foreach (KeyValuePair<string, object> kv in values)
                {
                    switch (kv.Value)
                    {
                        case int i when kind == "int":
                            _json.WriteNumber(kv.Key, i);
                            break;
                        case float f when kind == "float":
                            f.TryFormat(number, out int length, "R", CultureInfo.InvariantCulture);
                            _json.WriteString(kv.Key, number[..length]);
                            break;
                        case string t when kind == "string":
                            _json.WriteString(kv.Key, t);
                            break;
                    }
                }
                _json.WriteEndObject();
            }
            _json.WriteEndObject();
            _json.Flush();
        }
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

/// <summary>Why a preference file cannot be trusted as a whole, and what of it still reads cleanly.</summary>
internal sealed class PreferenceFileDamage(string reason, PreferenceSalvage? salvage = null) : Exception(reason)
{
    public PreferenceSalvage Salvage { get; } = salvage ?? PreferenceSalvage.Nothing;
}

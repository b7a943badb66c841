using System.Text.Json;

namespace Switchback.Engine;

/// <summary>
/// What a damaged preference file still holds: every value that reads as the writer would have
/// written it, read front to back until the file stops making sense. A value counts only once the
/// token after it has read too, so a number cut off at the end of a truncated file is never taken
/// for a shorter one; a key met twice (in one kind or two) is left out, since either could be the
/// stale one.
/// </summary>
internal sealed class PreferenceSalvage
{
    public static readonly PreferenceSalvage Nothing = new();

    /// <summary>The values kept, by key.</summary>
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>What was left out and why, in the order met.</summary>
    public List<string> LeftOut { get; } = new();

    public static PreferenceSalvage Read(byte[] bytes)
    {
        var salvage = new PreferenceSalvage();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(PreferenceFile.WithoutByteOrderMark(bytes).Span, new JsonReaderOptions { MaxDepth = 8 });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return Nothing;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? section = TextOf(ref reader);
                reader.Read();
                if (section is null || Array.IndexOf(PreferenceFile.Kinds, section) < 0)
                {
                    reader.Skip();
                    continue;
                }
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    if (reader.TokenType != JsonTokenType.Null)
                    {
                        salvage.LeftOut.Add($"\"{section}\" is not an object");
                    }
                    reader.Skip();
                    continue;
                }
                salvage.ReadSection(ref reader, section, seen);
            }
        }
        catch (JsonException ex)
        {
            long line = (ex.LineNumber ?? 0) + 1;
            long column = (ex.BytePositionInLine ?? 0) + 1;
            salvage.LeftOut.Add($"everything from line {line}, byte {column} on, where the file is cut off or garbled");
        }
        return salvage;
    }

    private void ReadSection(ref Utf8JsonReader reader, string section, HashSet<string> seen)
    {
        (string Key, object Value)? pending = null;
        while (true)
        {
            bool more = reader.Read();
            // The token after a value has read whole, so the value itself was not cut short.
            if (more && pending is { } done)
            {
                Values[done.Key] = done.Value;
                pending = null;
            }
            if (!more || reader.TokenType != JsonTokenType.PropertyName)
            {
                return;
            }
            string? key = TextOf(ref reader);
            reader.Read();
            using JsonDocument value = JsonDocument.ParseValue(ref reader);
            if (key is null)
            {
                LeftOut.Add($"a key in \"{section}\" that is not UTF-8 text");
                continue;
            }
            if (!seen.Add(key))
            {
                if (Values.Remove(key) || !LeftOut.Contains(Twice(key)))
                {
                    LeftOut.Add(Twice(key));
                }
                continue;
            }
            if (PreferenceFile.Value(section, value.RootElement) is { } read)
            {
                pending = (key, read);
            }
            else
            {
                LeftOut.Add($"\"{section}.{key}\" is not {PreferenceFile.WhatItIsNot(section, value.RootElement)}");
            }
        }
    }

    private static string Twice(string key) => $"\"{key}\" is stored twice";

    private static string? TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Switchback.Game.Content;

/// <summary>
/// Writes a train level back in the content files' own JSON: the same field names and shapes the
/// loader reads, points as [x, y, z] on one line, fields left at nothing left out. What it writes
/// loads back to the same level. Comments the file held are not kept: a level written here is the
/// level, not the file it came from.
/// </summary>
public static partial class LevelWriter
{
    private static readonly JsonSerializerOptions Options = new(ContentLoader.Options)
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(TrainLevelRecord level)
    {
        string json = JsonSerializer.Serialize(level, (System.Text.Json.Serialization.Metadata.JsonTypeInfo<TrainLevelRecord>)Options.GetTypeInfo(typeof(TrainLevelRecord)));
        // The writer puts every number of a point on a line of its own: a point reads better whole.
        return Point().Replace(json, m => $"[{m.Groups[1].Value}, {m.Groups[2].Value}, {m.Groups[3].Value}]") + "\n";
    }

    /// <summary>Writes <paramref name="level"/> to <paramref name="path"/>, by way of a fresh file beside it so a failed write leaves the old one whole.</summary>
    public static void Save(TrainLevelRecord level, string path)
    {
        string text = Write(level);
        string temp = path + ".tmp";
        File.Delete(temp);
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
        using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
        {
            writer.Write(text);
        }
        File.Move(temp, path, overwrite: true);
    }

    [GeneratedRegex(@"\[\s*(-?[0-9.eE+-]+),\s*(-?[0-9.eE+-]+),\s*(-?[0-9.eE+-]+)\s*\]")]
    private static partial Regex Point();
}

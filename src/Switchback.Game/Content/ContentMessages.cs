/*
 * Turns a JsonException from the content parser into the problem text of a ContentException.
 * Explain shortens the library's message, then tries its wording against four patterns in turn.
 * For a failed conversion, Target walks the exception's JSON path through the loader's type
 * metadata to the type expected there, and Kind puts that type into plain words. A message that
 * fits no pattern, such as a syntax error, passes through shortened, so a change in the library's
 * wording costs clarity but does not fail.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Switchback.Game.Content;

/// <summary>
/// Says what the JSON reader refused in a level designer's words. The reader's own messages name
/// .NET types ("could not be converted to System.Int32", "Consider updating its nullability
/// annotation"); these name what the place wants instead: a whole number, a list, a text.
/// </summary>
internal static partial class ContentMessages
{
    /// <param name="root">The record the whole file is read into, to find what the failing place holds.</param>
    public static string Explain(JsonException ex, Type root)
    {
        string message = ex.Message;
        // The library appends path and line details to its message. Dropping them loses nothing,
        // since ContentLoader.Parse builds the place from the exception's own properties.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0)
        {
            message = message[..cut];
        }
        message = message.TrimEnd('.');
        if (NullRefused().IsMatch(message))
        {
            return "needs a value here, not null";
        }
        if (Unmapped().Match(message) is { Success: true } unknown)
        {
            return $"'{unknown.Groups["name"].Value}' is not a field here; check its spelling against docs/content.md";
        }
        if (Repeated().Match(message) is { Success: true } twice)
        {
            return $"'{twice.Groups["name"].Value}' is given twice";
        }
        if (NotConverted().IsMatch(message))
        {
            // A path that cannot be followed gives null, and the general wording then stands in
            // for the expected kind.
            return Target(root, ex.Path) is { } info ? $"must be {Kind(info)}" : "holds a value of the wrong kind here";
        }
        return message;
    }

    /// <summary>What the place at <paramref name="path"/> (<c>$.tracks[0].points</c>) is read into, or null where the path cannot be followed.</summary>
    private static JsonTypeInfo? Target(Type root, string? path)
    {
        // Uses the loader's own options, so property names carry the same camel-case policy as the
        // names in the path.
        JsonTypeInfo info = ContentLoader.Options.GetTypeInfo(root);
        if (string.IsNullOrEmpty(path) || path == "$")
        {
            return info;
        }
        // For $.tracks[0].points the steps are tracks, 0 and points: the list's type, then its
        // element's type, then the type of that element's points. The leading $ matches no step.
        foreach (Match step in PathStep().Matches(path))
        {
            if (step.Groups["index"].Success)
            {
                // Only collections have an element type; the index number itself is not needed, as
                // all items share one.
                if (info.ElementType is not { } element)
                {
                    return null;
                }
                info = ContentLoader.Options.GetTypeInfo(element);
                continue;
            }
            string name = step.Groups["name"].Value;
            JsonPropertyInfo? property = info.Properties.FirstOrDefault(p => p.Name == name);
            if (property is null)
            {
                return null;
            }
            info = ContentLoader.Options.GetTypeInfo(property.PropertyType);
        }
        return info;
    }

    private static string Kind(JsonTypeInfo info)
    {
        // An int? field is described as int, so optional numbers get the same wording as required
        // ones.
        Type type = Nullable.GetUnderlyingType(info.Type) ?? info.Type;
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type == typeof(ulong))
        {
            return "a whole number";
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return "a number";
        }
        if (type == typeof(string))
        {
            return "a text in double quotes";
        }
        if (type == typeof(bool))
        {
            return "true or false";
        }
        // Must come before the switch on Kind: a type read by a custom converter has no object or
        // list kind there and would end as "a value of another kind".
        if (type == typeof(Vector3))
        {
            return "three numbers, [x, y, z]";
        }
        if (type.IsEnum)
        {
            return "one of the names listed for it in docs/content.md";
        }
        return info.Kind switch
        {
            JsonTypeInfoKind.Enumerable => "a list, [ ... ]",
            JsonTypeInfoKind.Object or JsonTypeInfoKind.Dictionary => "an object, { ... }",
            _ => "a value of another kind",
        };
    }

    /// <summary>
    /// The optional group covers both wordings, "allow null values" and "allow setting null
    /// values".
    /// </summary>
    [GeneratedRegex(@"doesn't allow (setting )?null values")]
    private static partial Regex NullRefused();

    [GeneratedRegex(@"^The JSON property '(?<name>[^']*)' could not be mapped")]
    private static partial Regex Unmapped();

    [GeneratedRegex(@"^Duplicate property '(?<name>[^']*)'")]
    private static partial Regex Repeated();

    [GeneratedRegex(@"^The JSON value could not be converted to ")]
    private static partial Regex NotConverted();

    [GeneratedRegex(@"\.(?<name>[A-Za-z_][A-Za-z0-9_]*)|\[(?<index>\d+)\]")]
    private static partial Regex PathStep();
}

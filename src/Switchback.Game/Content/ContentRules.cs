using System.Globalization;
using System.Numerics;

namespace Switchback.Game.Content;

/// <summary>
/// The checks a validator writes, one line per field: each throws a <see cref="ContentException"/>
/// naming the file, the place and the reason, with the value it found. Follow the pattern:
/// <code>
/// var rules = new ContentRules(file);
/// rules.Name("name", level.Name);
/// rules.Range("time", level.Time, 0f, ContentLimits.LevelTime);
/// rules.Above("maxSpeed", l.MaxSpeed, ContentLimits.Speed);
/// rules.Count("tracks", level.Tracks, 1, ContentLimits.Tracks);
/// rules.OneOf("side", d.Side, Sides);
/// </code>
/// Nulls and non-finite numbers never reach a validator: <see cref="ContentShape"/> refuses them first.
/// With a list to gather into, a rule that fails adds its problem there and the checks go on.
/// </summary>
public readonly struct ContentRules(string file, List<ContentException>? gather = null)
{
    public string File => file;

    public void Require(string place, bool condition, string problem)
    {
        if (!condition)
        {
            var problemFound = new ContentException(file, place, problem);
            if (gather is null)
            {
                throw problemFound;
            }
            gather.Add(problemFound);
        }
    }

    /// <summary>A name that is not blank and not too long.</summary>
    public void Name(string place, string? value, string what = "a name")
    {
        Require(place, !string.IsNullOrWhiteSpace(value), $"needs {what}");
        // Not null here: require above throws on a blank value.
        Require(place, value!.Length <= ContentLimits.NameLength, $"is longer than {ContentLimits.NameLength} characters");
    }

    /// <summary>A label that may be empty but not longer than a name.</summary>
    public void Label(string place, string? value) =>
        Require(place, value is null || value.Length <= ContentLimits.NameLength, $"is longer than {ContentLimits.NameLength} characters");

    /// <summary>A text that may be empty but not too long.</summary>
    public void Text(string place, string? value) =>
        Require(place, value is null || value.Length <= ContentLimits.TextLength, $"is longer than {ContentLimits.TextLength} characters");

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public void Range(string place, float value, float min, float max) =>
        Require(place, float.IsFinite(value) && value >= min && value <= max, $"must be from {Show(min)} to {Show(max)}; it is {Show(value)}");

    public void Range(string place, int value, int min, int max) =>
        Require(place, value >= min && value <= max, $"must be from {Show(min)} to {Show(max)}; it is {Show(value)}");

    /// <summary>Above 0 and at most <paramref name="max"/>.</summary>
    public void Above(string place, float value, float max) =>
        Require(place, float.IsFinite(value) && value > 0f && value <= max, $"must be above 0 and at most {Show(max)}; it is {Show(value)}");

    /// <summary>A list of <paramref name="min"/> to <paramref name="max"/> items.</summary>
    public void Count<T>(string place, IReadOnlyCollection<T> list, int min, int max) =>
        Require(place, list.Count >= min && list.Count <= max, $"must hold {Show(min)} to {Show(max)} items; it holds {Show(list.Count)}");

    public void OneOf(string place, string? value, IReadOnlyCollection<string> allowed) =>
        Require(place, value is not null && allowed.Contains(value), $"\"{value}\" is not allowed; use one of {string.Join(", ", allowed)}");

    /// <summary>A position in the world: every coordinate within <see cref="ContentLimits.World"/> of the origin.</summary>
    public void Point(string place, Vector3 p) =>
        Require(place, MathF.Abs(p.X) <= ContentLimits.World && MathF.Abs(p.Y) <= ContentLimits.World && MathF.Abs(p.Z) <= ContentLimits.World,
            $"[{Show(p.X)}, {Show(p.Y)}, {Show(p.Z)}] lies more than {Show(ContentLimits.World)} units from the origin");

    /// <summary>A distance along a track of <paramref name="length"/>: from 0 to its end.</summary>
    public void OnTrack(string place, float distance, string track, float length) =>
        Require(place, float.IsFinite(distance) && distance >= 0f && distance <= length,
            $"must lie on track \"{track}\", from 0 to its length {Show(length)}; it is {Show(distance)}");

    private static string Show(float value) =>
        value.ToString(MathF.Abs(value) >= 1e6f ? "G4" : "0.###", CultureInfo.InvariantCulture);

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}

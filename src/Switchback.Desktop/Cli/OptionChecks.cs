using System.CommandLine.Parsing;
using System.Globalization;

namespace Switchback.Desktop.Cli;

/// <summary>
/// Parsers and checks for option values. A bad value becomes the command line's own parse error
/// (exit code 2): nothing the user types may reach the game as an exception.
/// </summary>
internal static class OptionChecks
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Func<ArgumentResult, int> WholeNumber(string name, int min, int max) => r =>
    {
        if (Token(r) is { } text && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
        {
            return value;
        }
        r.AddError($"{name} must be a whole number from {min} to {max}; '{Token(r)}' is not.");
        return min;
    };

    /// <summary>A whole number from 0 up, as large as a seed may be.</summary>
    public static Func<ArgumentResult, ulong> Seed(string name) => r =>
    {
        if (Token(r) is { } text && ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong value))
        {
            return value;
        }
        r.AddError($"{name} must be a whole number from 0 to {ulong.MaxValue.ToString(CultureInfo.InvariantCulture)}; '{Token(r)}' is not.");
        return 1;
    };

    public static Func<ArgumentResult, int?> OptionalWholeNumber(string name, int min, int max)
    {
        Func<ArgumentResult, int> parse = WholeNumber(name, min, max);
        return r => parse(r);
    }

    /// <summary>A finite number above <paramref name="above"/> and at most <paramref name="max"/>.</summary>
    public static Func<ArgumentResult, float?> Number(string name, float above, float max, string meaning) => r =>
    {
        if (Token(r) is { } text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value > above && value <= max)
        {
            return value;
        }
        r.AddError($"{name} must be {meaning} above {above.ToString(CultureInfo.InvariantCulture)} and at most {max.ToString(CultureInfo.InvariantCulture)}; '{Token(r)}' is not.");
        return null;
    };

    /// <summary>A file or folder path the system can use: not empty, no NUL or other forbidden character.</summary>
    public static void Path(OptionResult r)
    {
        if (r.Tokens.Count == 0)
        {
            return;
        }
        string text = r.Tokens[^1].Value;
        string name = r.Option.Name;
        if (string.IsNullOrWhiteSpace(text))
        {
            r.AddError($"{name} needs a path; an empty one names nothing.");
        }
        else if (text.IndexOfAny(System.IO.Path.GetInvalidPathChars()) >= 0)
        {
            r.AddError($"{name} '{Printable(text)}' holds a character no path may hold.");
        }
    }

    /// <summary>A scene name: not empty, printable.</summary>
    public static void Name(OptionResult r)
    {
        if (r.Tokens.Count > 0 && (string.IsNullOrWhiteSpace(r.Tokens[^1].Value) || r.Tokens[^1].Value.Any(char.IsControl)))
        {
            r.AddError($"{r.Option.Name} '{Printable(r.Tokens[^1].Value)}' is not a scene name.");
        }
    }

    private static string? Token(ArgumentResult r) => r.Tokens.Count == 1 ? r.Tokens[0].Value : null;

    private static string Printable(string text) => string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}

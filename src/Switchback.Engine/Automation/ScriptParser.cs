/*
 * Turns script text into ScriptCommand records, checking one line at a time. ParseLines cuts the
 * reader's text into lines and hands each to ParseLine, which drops the comment, splits off the
 * time and the command word, then reads the arguments as the verb needs them. ParseLines is lazy,
 * so a bad line throws only when the enumeration reaches it, while the methods that return a list
 * read to the end first. No state is kept between calls. Object names are only checked for being
 * present here; ScriptPlayer looks them up when the line runs.
 */
using System.Globalization;

namespace Switchback.Engine.Automation;

/// <summary>
/// Reads automation scripts: one command a line, <c>AT COMMAND ARGS</c>, with AT a frame number
/// (<c>120</c>) or real seconds (<c>2.0s</c>); <c>#</c> starts a comment. A name or a path is the
/// rest of the line and may be written in double quotes.
/// </summary>
public static class ScriptParser
{
    /// <summary>Longest script line read; a longer one (or a file with no line ends at all) is refused.</summary>
    public const int MaxLineLength = 64 * 1024;

    /// <summary>The whole script as a list; <see cref="ScriptFile"/> reads a long one as the run goes instead.</summary>
    public static IReadOnlyList<ScriptCommand> ParseFile(string path) => ScriptFile.ReadAll(path);

    public static IReadOnlyList<ScriptCommand> Parse(string text, string source = "script") =>
        ParseLines(new StringReader(text), source).ToList();

    /// <summary>The commands of <paramref name="reader"/>'s lines, one at a time as they are read.</summary>
    public static IEnumerable<ScriptCommand> ParseLines(TextReader reader, string source)
    {
        // Read by character rather than with ReadLine, so a file without line ends is stopped at
        // the limit instead of being loaded whole. One builder serves all the lines.
        var line = new System.Text.StringBuilder();
        int number = 0;
        while (true)
        {
            line.Clear();
            // Blank and comment lines are counted too, so the number in an error matches the line
            // in the file.
            number++;
            int c;
            while ((c = reader.Read()) >= 0 && c != '\n')
            {
                // Tested before the append: a line of exactly 65,536 characters passes and the
                // next character throws. A '\r' before the '\n' counts here and is trimmed off
                // later in ParseLine.
                if (line.Length == MaxLineLength)
                {
                    throw new ScriptException(source, number, $"the line is longer than {MaxLineLength} characters");
                }
                line.Append((char)c);
            }
            if (ParseLine(line.ToString(), number, source) is { } command)
            {
                yield return command;
            }
            // Asked only after the line is parsed, so a last line without a line end still runs.
            // Text ending in '\n' gives one more empty line, which yields nothing.
            if (c < 0)
            {
                yield break;
            }
        }
    }

    private static ScriptCommand? ParseLine(string raw, int line, string source)
    {
        // The cut comes before quotes are looked at, so a # ends the line inside quotes as well.
        int hash = raw.IndexOf('#');
        string body = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (body.Length == 0)
        {
            return null;
        }
        // Builds the exception without throwing it, so each caller writes the throw itself; the
        // helpers get it as a delegate and need not know the source or line.
        ScriptException Fail(string problem) => new(source, line, problem);

        (string at, string afterAt) = SplitFirst(body);
        (string verbText, string args) = SplitFirst(afterAt);
        if (verbText.Length == 0)
        {
            throw Fail($"'{at}' has no command after it");
        }
        ScriptCommand timed = ParseAt(at, line, Fail);
        ScriptVerb verb = verbText switch
        {
            "click" => ScriptVerb.Click,
            "press" => ScriptVerb.Press,
            "release" => ScriptVerb.Release,
            "slider" => ScriptVerb.Slider,
            "key-down" => ScriptVerb.KeyDown,
            "key-up" => ScriptVerb.KeyUp,
            "tap" => ScriptVerb.Tap,
            "pointer-down" => ScriptVerb.PointerDown,
            "pointer-up" => ScriptVerb.PointerUp,
            "drag" => ScriptVerb.Drag,
            "pref-int" => ScriptVerb.PrefInt,
            "pref-float" => ScriptVerb.PrefFloat,
            "pref-string" => ScriptVerb.PrefString,
            "screenshot" => ScriptVerb.Screenshot,
            "dump" => ScriptVerb.Dump,
            "load" => ScriptVerb.Load,
            "quit" => ScriptVerb.Quit,
            "seed" => ScriptVerb.Seed,
            "start-scene" => ScriptVerb.StartScene,
            "recorded-input" => ScriptVerb.RecordedInput,
            "frame-time" => ScriptVerb.FrameTime,
            "cancel" => ScriptVerb.Cancel,
            "axes" => ScriptVerb.Axes,
            "pad-down" => ScriptVerb.PadDown,
            "pad-up" => ScriptVerb.PadUp,
            _ => throw Fail($"unknown command '{verbText}'"),
        };
        // The verb goes in before IsSetup is read, because ParseAt leaves a default one. Setup
        // lines may then be written at 0 or 0s, but at no later time.
        timed = timed with { Verb = verb };
        bool setup = timed.IsSetup;
        if (setup && (timed.Frame != 0 || timed.Seconds != 0))
        {
            throw Fail($"{verbText} is set before the first frame: write it at 0");
        }

        switch (verb)
        {
            case ScriptVerb.Click or ScriptVerb.Press or ScriptVerb.Release or ScriptVerb.Cancel:
                return timed with { Target = NeedRest(args, "an object name", verbText, Fail) };
            // Split at the last gap, so a name may hold spaces without quotes: "Music Volume 0.5"
            // gives the target Music Volume and X 0.5. A lone word counts as the value, which
            // leaves the name empty and fails.
            case ScriptVerb.Slider:
                {
                    (string name, string value) = SplitLast(args);
                    if (name.Length == 0)
                    {
                        throw Fail("slider needs an object name and a value");
                    }
                    return timed with { Target = Unquote(name), X = Number(value, "slider value", Fail) };
                }
            case ScriptVerb.KeyDown or ScriptVerb.KeyUp or ScriptVerb.Tap:
                {
                    string name = NeedRest(args, "a key name", verbText, Fail);
                    if (!KeyNames.TryParse(name, out Key key))
                    {
                        throw Fail($"unknown key '{name}': keys are named as in the key list (A to Z, 0 to 9, Space, Enter, Escape, Left, Up, F1, ...)");
                    }
                    return timed with { Target = name, Key = key };
                }
            case ScriptVerb.PadDown or ScriptVerb.PadUp:
                {
                    string name = NeedRest(args, "a pad button name", verbText, Fail);
                    // Enum.TryParse also accepts digits as a value, so a name starting with a
                    // digit is refused, as are None and values without a member. NeedRest has made
                    // sure that name[0] exists.
                    return Enum.TryParse(name, ignoreCase: true, out PadButton pad) && pad != PadButton.None && Enum.IsDefined(pad) && !char.IsDigit(name[0])
                        ? timed with { Target = name, Pad = pad }
                        : throw Fail($"unknown pad button '{name}': buttons are {string.Join(", ", Enum.GetNames<PadButton>().Where(n => n != nameof(PadButton.None)))}");
                }
            case ScriptVerb.PointerDown or ScriptVerb.PointerUp or ScriptVerb.Drag or ScriptVerb.Axes:
                {
                    // A null separator splits at any white space, so several spaces or tabs
                    // between the numbers do no harm.
                    string[] parts = args.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length != 2)
                    {
                        throw Fail($"{verbText} needs two numbers, got '{args}'");
                    }
                    return timed with { X = Number(parts[0], "X", Fail), Y = Number(parts[1], "Y", Fail) };
                }
            case ScriptVerb.PrefInt or ScriptVerb.PrefFloat or ScriptVerb.PrefString:
                {
                    (string key, string value) = SplitFirst(args);
                    // The key is one word and the value is the rest. Only pref-string may leave
                    // the value out, which stores an empty text.
                    if (key.Length == 0 || (verb != ScriptVerb.PrefString && value.Length == 0))
                    {
                        throw Fail($"{verbText} needs a key and a value");
                    }
                    return verb switch
                    {
                        ScriptVerb.PrefInt => timed with { Target = key, IntValue = WholeNumber(value, Fail) },
                        ScriptVerb.PrefFloat => timed with { Target = key, X = Number(value, "value", Fail) },
                        _ => timed with { Target = key, Text = Unquote(value) },
                    };
                }
            case ScriptVerb.Load or ScriptVerb.StartScene:
                return timed with { Target = NeedRest(args, "a scene name", verbText, Fail) };
            case ScriptVerb.Seed:
                // NumberStyles.None takes digits only, so a sign, an empty argument or a number
                // past the ulong range fails.
                return ulong.TryParse(args, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)
                    ? timed with { Seed = seed }
                    : throw Fail($"seed '{args}' is not a whole number from 0 to {ulong.MaxValue}");
            case ScriptVerb.FrameTime:
                {
                    float seconds = Number(args, "frame time", Fail);
                    return seconds is >= 0f and <= 1f ? timed with { X = seconds } : throw Fail($"frame time {args} must be from 0 to 1 second");
                }
            case ScriptVerb.Quit or ScriptVerb.RecordedInput:
                if (args.Length > 0)
                {
                    throw Fail($"{verbText} takes nothing after it, got '{args}'");
                }
                return timed;
            // Screenshot and dump end up here. A new verb without a case of its own would also be
            // read as needing a file path.
            default:
                {
                    string path = NeedRest(args, "a file path", verbText, Fail);
                    if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                    {
                        throw Fail($"{verbText} path holds a character no path may hold");
                    }
                    if (verb == ScriptVerb.Screenshot && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        throw Fail($"screenshot path '{path}' must end in .png");
                    }
                    return timed with { Target = path };
                }
        }
    }

    /// <summary>
    /// A trailing s selects seconds, so "2.0s" gives 2 seconds with frame 0, and "120" gives frame
    /// 120 with 0 seconds. Negative, infinite and NaN times are refused, and a frame must be plain
    /// digits that fit a long.
    /// </summary>
    private static ScriptCommand ParseAt(string at, int line, Func<string, ScriptException> fail)
    {
        if (at.EndsWith('s'))
        {
            if (double.TryParse(at[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds >= 0 && double.IsFinite(seconds))
            {
                return new ScriptCommand(line, default, 0, seconds, TimedInSeconds: true);
            }
        }
        else if (long.TryParse(at, NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
        {
            return new ScriptCommand(line, default, frame, 0, TimedInSeconds: false);
        }
        throw fail($"'{at}' is not a frame number or a time such as 2.0s");
    }

    /// <summary>
    /// The finite check matters because text such as "1e39" overflows a float to infinity rather
    /// than failing to parse.
    /// </summary>
    private static float Number(string text, string what, Func<string, ScriptException> fail)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
        {
            return value;
        }
        throw fail($"{what} '{text}' is not a number");
    }

    /// <summary>
    /// A leading sign is allowed, but "5.0" and values outside the int range fail.
    /// </summary>
    private static int WholeNumber(string text, Func<string, ScriptException> fail)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }
        throw fail($"'{text}' is not a whole number");
    }

    /// <summary>
    /// Quotes come off before the length test, so "" counts as missing.
    /// </summary>
    private static string NeedRest(string args, string what, string verb, Func<string, ScriptException> fail)
    {
        string rest = Unquote(args.Trim());
        return rest.Length > 0 ? rest : throw fail($"{verb} needs {what}");
    }

    /// <summary>
    /// Tail is trimmed, so wide gaps vanish: "120   click Start" gives "120" and "click Start".
    /// Without a gap Tail is empty, which callers take as a missing part.
    /// </summary>
    private static (string Head, string Tail) SplitFirst(string text)
    {
        text = text.Trim();
        int space = text.IndexOfAny([' ', '\t']);
        return space < 0 ? (text, "") : (text[..space], text[(space + 1)..].Trim());
    }

    /// <summary>
    /// The mirror of SplitFirst: a single word lands in Tail and leaves Head empty.
    /// </summary>
    private static (string Head, string Tail) SplitLast(string text)
    {
        text = text.Trim();
        int space = text.LastIndexOfAny([' ', '\t']);
        return space < 0 ? ("", text) : (text[..space].Trim(), text[(space + 1)..]);
    }

    /// <summary>
    /// Removes one outer pair and keeps spaces inside it. The length test stops a lone quote from
    /// matching as both ends, where the slice would throw.
    /// </summary>
    private static string Unquote(string text) =>
        text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;
}

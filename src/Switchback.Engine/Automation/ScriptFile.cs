namespace Switchback.Engine.Automation;

/// <summary>
/// A script file. <see cref="Read"/> checks every line first, so a bad line stops the run before
/// its first frame as always. A script of up to <see cref="KeptLines"/> lines is kept as read, so
/// playing it makes nothing during the frames it drives (a measured run counts only the game's
/// own garbage); a longer one is read again line by line as lines come due, so a script of any
/// length costs the memory of a line or two. Lines timed in frames and lines timed in seconds are
/// each read in their own pass; a kind whose lines are not in time order in the file is kept in
/// memory, sorted, instead.
/// </summary>
public sealed class ScriptFile
{
    private readonly List<ScriptCommand>? _framesSorted;
    private readonly List<ScriptCommand>? _secondsSorted;

    private ScriptFile(string path, List<ScriptCommand> setup, List<ScriptCommand>? frames, List<ScriptCommand>? seconds)
    {
        FilePath = path;
        Source = System.IO.Path.GetFileName(path);
        Setup = setup;
        _framesSorted = frames;
        _secondsSorted = seconds;
    }

    public string FilePath { get; }

    /// <summary>The name lines are reported under.</summary>
    public string Source { get; }

    /// <summary>The lines set before the first frame (preferences, seed, start scene, recorded input).</summary>
    public IReadOnlyList<ScriptCommand> Setup { get; }

    /// <summary>Lines of each kind kept in memory as read; past this a kind is read again as the run goes.</summary>
    public const int KeptLines = 20_000;

    /// <summary>Checks every line of the file at <paramref name="path"/>; a bad line or an unreadable file is a <see cref="ScriptException"/>.</summary>
    /// <param name="keptLines">Lines of each kind kept as read (<see cref="KeptLines"/>); 0 reads every line again as it comes due.</param>
    public static ScriptFile Read(string path, int keptLines = KeptLines)
    {
        var setup = new List<ScriptCommand>();
        List<ScriptCommand>? frames = keptLines > 0 ? new() : null, seconds = keptLines > 0 ? new() : null;
        bool framesInOrder = true, secondsInOrder = true;
        long lastFrame = long.MinValue;
        double lastSeconds = double.MinValue;
        foreach (ScriptCommand c in Lines(path))
        {
            if (c.IsSetup)
            {
                setup.Add(c);
            }
            else if (c.TimedInSeconds)
            {
                secondsInOrder &= c.Seconds >= lastSeconds;
                lastSeconds = c.Seconds;
                seconds = Keep(seconds, c, keptLines);
            }
            else
            {
                framesInOrder &= c.Frame >= lastFrame;
                lastFrame = c.Frame;
                frames = Keep(frames, c, keptLines);
            }
        }
        return new ScriptFile(
            path,
            setup,
            framesInOrder ? frames : [.. Lines(path).Where(IsFrameLine).OrderBy(c => c.Frame)],
            secondsInOrder ? seconds : [.. Lines(path).Where(IsSecondsLine).OrderBy(c => c.Seconds)]);
    }

    private static List<ScriptCommand>? Keep(List<ScriptCommand>? kept, ScriptCommand c, int most)
    {
        if (kept is null || kept.Count >= most)
        {
            return null;
        }
        kept.Add(c);
        return kept;
    }

    /// <summary>The lines timed in frames, in the order they come due (a stable order: by line within a frame).</summary>
    internal IEnumerable<ScriptCommand> FrameLines() => _framesSorted ?? Lines(FilePath).Where(IsFrameLine);

    /// <summary>The lines timed in seconds, in the order they come due.</summary>
    internal IEnumerable<ScriptCommand> SecondsLines() => _secondsSorted ?? Lines(FilePath).Where(IsSecondsLine);

    private static bool IsFrameLine(ScriptCommand c) => !c.IsSetup && !c.TimedInSeconds;

    private static bool IsSecondsLine(ScriptCommand c) => !c.IsSetup && c.TimedInSeconds;

    private static IEnumerable<ScriptCommand> Lines(string path)
    {
        string source = System.IO.Path.GetFileName(path);
        FileStream stream;
        try
        {
            // Only a regular file: a pipe in its place would hang the start until a writer came.
            stream = RegularFile.OpenRead(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(source, 0, $"cannot be read: {ex.Message}");
        }
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        using IEnumerator<ScriptCommand> lines = ScriptParser.ParseLines(reader, source).GetEnumerator();
        while (true)
        {
            try
            {
                if (!lines.MoveNext())
                {
                    yield break;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new ScriptException(source, 0, $"cannot be read: {ex.Message}");
            }
            yield return lines.Current;
        }
    }

    /// <summary>Every line, for callers that want the whole script as a list.</summary>
    internal static List<ScriptCommand> ReadAll(string path) => [.. Lines(path)];
}

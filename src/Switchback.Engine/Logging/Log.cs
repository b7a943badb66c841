namespace Switchback.Engine;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}

/// <summary>One line of the game's log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>Where log lines go: memory for tests, a file, the console.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>
/// The game's log. Debug lines carry the game's exact texts; errors report what the engine caught
/// (a missing reference stops one operation, never the game). A scene built in the background
/// may write while a frame runs, so lines and sinks are changed under one lock.
/// </summary>
public sealed class Log
{
    private readonly Lock _gate = new();

    /// <summary>Lines kept for late sinks; a start-up that says more than this is not a start-up.</summary>
    private const int EarlyLineLimit = 256;

    private readonly List<ILogSink> _sinks = new();
    private List<LogLine>? _early = new();

    /// <summary>
    /// Adds a sink. Until the first frame a new sink also receives the lines written before it
    /// existed: the preference file is read while the runtime is built, before the host has
    /// attached its console and file.
    /// </summary>
    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
            if (_early is { } early)
            {
                foreach (LogLine line in early)
                {
                    sink.Write(line);
                }
            }
        }
    }

    /// <summary>Ends the start-up: from now on a new sink sees only new lines.</summary>
    internal void EndStartup()
    {
        lock (_gate)
        {
            _early = null;
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
        }
    }

    public void Write(string text) => Emit(new LogLine(LogLevel.Debug, text));

    public void Warning(string text) => Emit(new LogLine(LogLevel.Warning, text));

    public void Error(string text) => Emit(new LogLine(LogLevel.Error, text));

    private void Emit(LogLine line)
    {
        lock (_gate)
        {
            if (_early is { Count: < EarlyLineLimit } early)
            {
                early.Add(line);
            }
            for (int i = 0; i < _sinks.Count; i++)
            {
                _sinks[i].Write(line);
            }
        }
    }
}

/// <summary>Keeps every line in memory, so tests can read back what the game wrote.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> _lines = new();

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Write(in LogLine line) => _lines.Add(line);

    /// <summary>A position to read from later with <see cref="Since"/>.</summary>
    public int Mark() => _lines.Count;

    /// <summary>Texts written since <paramref name="mark"/>, in order.</summary>
    public IReadOnlyList<string> Since(int mark) => _lines.Skip(mark).Select(l => l.Text).ToList();

    public IReadOnlyList<string> Texts => _lines.Select(l => l.Text).ToList();

    public void Clear() => _lines.Clear();
}

/// <summary>
/// Appends lines to a text file, one per line, with the level in front of warnings and errors.
/// A file that stops taking lines (a full disk, a device gone) is said once through
/// <c>cannotWrite</c> and then left alone: losing the log must never stop the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly Action<string> _cannotWrite;
    private StreamWriter? _writer;

    /// <param name="cannotWrite">Told once, in plain words, when the file stops taking lines.</param>
    public FileLogSink(string path, Action<string>? cannotWrite = null)
    {
        _path = path;
        _cannotWrite = cannotWrite ?? (_ => { });
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        // No buffer below the writer's own, so a failed write leaves nothing behind to fail again at the end.
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0)) { AutoFlush = true };
    }

    /// <summary>True once the file has stopped taking lines.</summary>
    public bool Stopped => _writer is null;

    public void Write(in LogLine line)
    {
        if (_writer is not { } writer)
        {
            return;
        }
        string prefix = line.Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        try
        {
            writer.WriteLine(prefix + line.Text);
        }
        catch (IOException ex)
        {
            Stop();
            _cannotWrite($"The log file {_path} cannot be written ({ex.Message}); the game goes on without it.");
        }
    }

    private void Stop()
    {
        StreamWriter? writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written is lost with the log; closing must not fail the game.
        }
    }

    public void Dispose() => Stop();
}

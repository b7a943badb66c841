namespace Switchback.Engine;

/// <summary>The last lines of the log, kept in a ring for a bug report; keeping one costs no allocation.</summary>
public sealed class RecentLog : ILogSink
{
    private readonly LogLine[] _ring;
    private readonly Lock _gate = new();
    private int _next;
    private int _count;

    public RecentLog(int capacity = 5000) => _ring = new LogLine[Math.Max(1, capacity)];

    public void Write(in LogLine line)
    {
        lock (_gate)
        {
            _ring[_next] = line;
            _next = (_next + 1) % _ring.Length;
            _count = Math.Min(_count + 1, _ring.Length);
        }
    }

    /// <summary>The kept lines, oldest first, as a log file shows them.</summary>
    public string Text()
    {
        var text = new System.Text.StringBuilder();
        lock (_gate)
        {
            for (int i = 0; i < _count; i++)
            {
                LogLine line = _ring[(_next - _count + i + _ring.Length) % _ring.Length];
                text.Append(line.Level switch { LogLevel.Error => "error: ", LogLevel.Warning => "warning: ", _ => "" }).Append(line.Text).Append('\n');
            }
        }
        return text.ToString();
    }
}

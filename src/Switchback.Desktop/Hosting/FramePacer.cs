using System.Diagnostics;

namespace Switchback.Desktop.Hosting;

/// <summary>
/// Holds the window to a frame rate by waiting after the swap, so the swap itself can be timed
/// apart from the wait. Frames are due one period after the previous one was due, so the rate does
/// not drift below the target; a frame that comes late starts the count again rather than rushing
/// the next ones. A rate of 0 never waits.
/// </summary>
public sealed class FramePacer
{
    // The sleep wakes up to about a millisecond late: the last stretch is spun.
    private static readonly long SpinTicks = Stopwatch.Frequency / 666;

    private readonly long _period;
    private long _due;

    public FramePacer(int framesPerSecond) => _period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;

    public bool Capped => _period > 0;

    /// <summary>Seconds a frame may take: the period, or a sixtieth of a second when uncapped.</summary>
    public double Budget => _period > 0 ? _period / (double)Stopwatch.Frequency : 1.0 / 60.0;

    public void Wait()
    {
        if (_period == 0)
        {
            return;
        }
        long now = Stopwatch.GetTimestamp();
        if (_due == 0 || now >= _due + _period)
        {
            _due = now + _period;
            return;
        }
        _due = Math.Max(_due, now);
        long left = _due - now;
        if (left > SpinTicks)
        {
            Thread.Sleep(TimeSpan.FromTicks((left - SpinTicks) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        }
        while (Stopwatch.GetTimestamp() < _due)
        {
            Thread.SpinWait(20);
        }
        _due += _period;
    }
}

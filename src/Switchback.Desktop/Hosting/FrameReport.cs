using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Switchback.Desktop.Hosting;

/// <summary>
/// Times every phase of each windowed frame and, at the end, prints the median, 99th percentile
/// and share of the frame for each, with the bytes the main thread allocated per frame. The first
/// frames are left out: they load shaders, upload meshes and warm the JIT.
/// </summary>
public sealed class FrameReport
{
    public const int WarmUpFrames = 30;

    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    private readonly FrameTimes[] _phases = new FrameTimes[Phases.Length];
    private readonly double[] _sums = new double[Phases.Length];
    private readonly double[] _current = new double[Phases.Length];
    private readonly FrameTimes _total = new();
    private readonly FrameTimes _work = new();
    private long _mark;
    private long _frames;
    private bool _counting;
    private long _allocatedAtWarmUp;
    private long _allocatedAtEnd;
    private TimeSpan _cpuAtWarmUp;
    private TimeSpan _cpuAtEnd;
    private double? _threadAtWarmUp;
    private double? _threadAtEnd;
    private long _allocatedBefore;
    private long _allocatingFrames;
    private long _largestAllocation;
    private long _largestAt;
    private long _drawCalls;
    private long _triangles;

    public FrameReport()
    {
        for (int i = 0; i < _phases.Length; i++)
        {
            _phases[i] = new FrameTimes();
        }
    }

    /// <summary>Frames counted so far, after the warm-up.</summary>
    public long Count => _total.Count;

    /// <summary>Starts a frame's clock.</summary>
    public void BeginFrame()
    {
        Array.Clear(_current);
        _mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since the last mark to <paramref name="phase"/>.</summary>
    public void Mark(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        _current[(int)phase] += Stopwatch.GetElapsedTime(_mark, now).TotalSeconds;
        _mark = now;
    }

    /// <summary>
    /// Seconds of the run (the clock a script's "12s" counts) before which frames are not counted,
    /// beyond the warm-up frames: to measure the drive and not the boarding before it.
    /// </summary>
    public double From { get; init; }

    /// <summary>Ends a frame; <paramref name="time"/> is the run's time in seconds, for <see cref="From"/>.</summary>
    public void EndFrame(double time)
    {
        _frames++;
        if (!_counting)
        {
            if (_frames < WarmUpFrames || time < From)
            {
                return;
            }
            _counting = true;
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            _cpuAtWarmUp = Environment.CpuUsage.TotalTime;
            _threadAtWarmUp = ThreadClock.Now();
            return;
        }
        double total = 0;
        for (int i = 0; i < _current.Length; i++)
        {
            _phases[i].Add(_current[i]);
            _sums[i] += _current[i];
            total += _current[i];
        }
        _total.Add(total);
        _work.Add(total - _current[(int)FramePhase.Wait]);
        _allocatedBefore = _allocatedAtEnd == 0 ? _allocatedAtWarmUp : _allocatedAtEnd;
        _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        long allocated = _allocatedAtEnd - _allocatedBefore;
        if (allocated > 0)
        {
            // Which frames allocate says more than the average: one event, or every frame?
            _allocatingFrames++;
            if (allocated > _largestAllocation)
            {
                _largestAllocation = allocated;
                _largestAt = _frames;
            }
        }
    }

    /// <summary>What the world cost the renderer this frame: draw calls and triangles sent.</summary>
    public void CountScene(int drawCalls, int triangles)
    {
        if (_counting)
        {
            _drawCalls += drawCalls;
            _triangles += triangles;
        }
    }

    /// <summary>Call once the frames are done: reads the processor time spent, which a busy machine barely changes.</summary>
    public void Finish()
    {
        _cpuAtEnd = Environment.CpuUsage.TotalTime;
        _threadAtEnd = ThreadClock.Now();
    }

    /// <summary>Bytes the main thread allocated per frame after the warm-up.</summary>
    public long BytesPerFrame => Count > 1 ? (_allocatedAtEnd - _allocatedAtWarmUp) / Count : 0;

    /// <summary>The table printed at the end of a run; <paramref name="setting"/> names the window size and the cap.</summary>
    public string Report(string setting)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        string after = From > 0 ? $"the first {From:0.#} s" : $"{WarmUpFrames} warm-up";
        text.Append(c, $"frame report: {Count} frames after {after}, {setting}\n");
        text.Append("phase         median ms    p99 ms   mean ms   share\n");
        double all = 0;
        foreach (double s in _sums)
        {
            all += s;
        }
        for (int i = 0; i < Phases.Length; i++)
        {
            double mean = Count > 0 ? _sums[i] / Count : 0;
            double share = all > 0 ? _sums[i] / all : 0;
            text.Append(c, $"{Name(Phases[i]),-12}{_phases[i].Percentile(0.5) * 1000,11:0.000}{_phases[i].Percentile(0.99) * 1000,10:0.000}{mean * 1000,10:0.000}{share * 100,7:0.0} %\n");
        }
        text.Append(c, $"{"work",-12}{_work.Percentile(0.5) * 1000,11:0.000}{_work.Percentile(0.99) * 1000,10:0.000}   (the frame without the wait)\n");
        text.Append(c, $"{"frame",-12}{_total.Percentile(0.5) * 1000,11:0.000}{_total.Percentile(0.99) * 1000,10:0.000}{(Count > 0 ? all / Count * 1000 : 0),10:0.000}\n");
        // Wall times depend on what else the machine runs; the processor time of every thread of
        // the game (the software renderer's included) is the cost that stays put.
        double cpu = Count > 0 ? (_cpuAtEnd - _cpuAtWarmUp).TotalMilliseconds / Count : 0;
        text.Append(c, $"processor time, all threads: {cpu:0.00} ms a frame\n");
        if (_threadAtWarmUp is { } from && _threadAtEnd is { } to && Count > 0)
        {
            text.Append(c, $"processor time, main thread: {(to - from) * 1000 / Count:0.00} ms a frame\n");
        }
        if (Count > 0)
        {
            text.Append(c, $"world: {(double)_drawCalls / Count:0} draw calls and {(double)_triangles / Count:0} triangles a frame\n");
        }
        text.Append(c, $"allocated after {after}: {BytesPerFrame} bytes a frame");
        if (_allocatingFrames > 0)
        {
            text.Append(c, $", in {_allocatingFrames} frames (the most, {_largestAllocation} bytes, in frame {_largestAt})");
        }
        return text.ToString();
    }

    private static string Name(FramePhase phase) => phase switch
    {
        FramePhase.GpuFinish => "gpu finish",
        _ => phase.ToString().ToLowerInvariant(),
    };
}

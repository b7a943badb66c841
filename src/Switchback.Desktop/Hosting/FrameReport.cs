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

    /// <summary>A frame longer than this is late at 60 frames a second: a 16.7 ms frame with room for the clock's jitter.</summary>
    public const double LateFrame = 0.0175;

    /// <summary>The slowest frames named in the report, with when they came.</summary>
    public const int SlowestKept = 8;

    /// <summary>Changes of the picture scale kept for the report; later ones are counted only.</summary>
    public const int ScaleStepsKept = 64;

    private readonly double[] _slowest = new double[SlowestKept];
    private readonly double[] _slowestAt = new double[SlowestKept];
    private readonly long[] _heaviest = new long[SlowestKept];
    private readonly double[] _heaviestAt = new double[SlowestKept];
    private readonly double[] _busiest = new double[SlowestKept];
    private readonly BusyFrame[] _busiestFrames = new BusyFrame[SlowestKept];
    private readonly double[] _scaleAt = new double[ScaleStepsKept];
    private readonly float[] _scale = new float[ScaleStepsKept];
    private int _scaleSteps;
    private float _lastScale;
    private long _late;

    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    private readonly FrameTimes[] _phases = new FrameTimes[Phases.Length];
    private readonly double[] _sums = new double[Phases.Length];
    private readonly double[] _current = new double[Phases.Length];
    private readonly long[] _bytes = new long[Phases.Length];
    private readonly long[] _currentBytes = new long[Phases.Length];
    private long _bytesMark;
    // The main thread's own processor time, per phase: what the game's work costs, whatever else the machine runs.
    private readonly double[] _threadSums = new double[Phases.Length];
    private readonly double[] _currentThread = new double[Phases.Length];
    private readonly FrameTimes _threadWork = new();
    private double _threadMark;
    private bool _threadClock = ThreadClock.Now() is not null;
    private TimeSpan _pauseMark;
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
        Array.Clear(_currentBytes);
        _mark = Stopwatch.GetTimestamp();
        _bytesMark = GC.GetAllocatedBytesForCurrentThread();
        Array.Clear(_currentThread);
        _threadMark = ReadThreadClock();
        _pauseMark = GC.GetTotalPauseDuration();
    }

    private double ReadThreadClock()
    {
        if (!_threadClock)
        {
            return 0;
        }
        if (ThreadClock.Now() is { } seconds)
        {
            return seconds;
        }
        _threadClock = false;
        return 0;
    }

    /// <summary>Charges the time since the last mark to <paramref name="phase"/>.</summary>
    public void Mark(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        _current[(int)phase] += Stopwatch.GetElapsedTime(_mark, now).TotalSeconds;
        _mark = now;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        _currentBytes[(int)phase] += allocated - _bytesMark;
        _bytesMark = allocated;
        double thread = ReadThreadClock();
        _currentThread[(int)phase] += thread - _threadMark;
        _threadMark = thread;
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
            _bytes[i] += _currentBytes[i];
            total += _current[i];
        }
        _total.Add(total);
        _work.Add(total - _current[(int)FramePhase.Wait]);
        NoteSlow(total, time);
        NoteBusy(total, time);
        _allocatedBefore = _allocatedAtEnd == 0 ? _allocatedAtWarmUp : _allocatedAtEnd;
        _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        long allocated = _allocatedAtEnd - _allocatedBefore;
        if (allocated > 0)
        {
            // Which frames allocate says more than the average: one event, or every frame?
            _allocatingFrames++;
            NoteHeavy(allocated, time);
            if (allocated > _largestAllocation)
            {
                _largestAllocation = allocated;
                _largestAt = _frames;
            }
        }
    }

    private void NoteSlow(double total, double time)
    {
        if (total > LateFrame)
        {
            _late++;
        }
        // The few slowest, slowest first: one insertion into a short fixed list.
        int at = MakePlace(_slowest, total, _slowestAt);
        if (at == SlowestKept)
        {
            return;
        }
        _slowest[at] = total;
        _slowestAt[at] = time;
    }

    /// <summary>
    /// The frame's main-thread time without the wait (the pacer spins its last stretch), kept
    /// among the busiest with what it was spent on.
    /// </summary>
    private void NoteBusy(double wall, double time)
    {
        double work = 0;
        for (int i = 0; i < _currentThread.Length; i++)
        {
            _threadSums[i] += _currentThread[i];
            if (Phases[i] != FramePhase.Wait)
            {
                work += _currentThread[i];
            }
        }
        if (!_threadClock)
        {
            return;
        }
        _threadWork.Add(work);
        int at = MakePlace(_busiest, work, _busiestFrames);
        if (at == SlowestKept)
        {
            return;
        }
        _busiest[at] = work;
        _busiestFrames[at] = new BusyFrame(time, wall, _currentThread[(int)FramePhase.Game], _currentThread[(int)FramePhase.Submit],
            _currentBytes[(int)FramePhase.Game], _currentBytes[(int)FramePhase.Submit], (GC.GetTotalPauseDuration() - _pauseMark).TotalSeconds);
    }

    /// <summary>
    /// Where <paramref name="value"/> goes among the <paramref name="kept"/> largest, largest first,
    /// with the entries after it (and their <paramref name="partners"/>) moved one down to make room;
    /// the list's length when it is not among them.
    /// </summary>
    private static int MakePlace<T>(double[] kept, double value, T[] partners)
    {
        int at = kept.Length;
        while (at > 0 && value > kept[at - 1])
        {
            at--;
        }
        if (at < kept.Length)
        {
            Array.Copy(kept, at, kept, at + 1, kept.Length - at - 1);
            Array.Copy(partners, at, partners, at + 1, kept.Length - at - 1);
        }
        return at;
    }

    /// <summary>What one of the busiest frames was: when, its wall time, the main thread's time and bytes in the game and in the submit, and the collector's pause.</summary>
    private readonly record struct BusyFrame(double At, double Wall, double Game, double Submit, long GameBytes, long SubmitBytes, double Pause);

    private void NoteHeavy(long allocated, double time)
    {
        int at = SlowestKept;
        while (at > 0 && allocated > _heaviest[at - 1])
        {
            at--;
        }
        if (at == SlowestKept)
        {
            return;
        }
        Array.Copy(_heaviest, at, _heaviest, at + 1, SlowestKept - at - 1);
        Array.Copy(_heaviestAt, at, _heaviestAt, at + 1, SlowestKept - at - 1);
        _heaviest[at] = allocated;
        _heaviestAt[at] = time;
    }

    /// <summary>Frames counted that were later than <see cref="LateFrame"/>.</summary>
    public long LateFrames => _late;

    /// <summary>
    /// Notes the picture scale a frame is drawn at, <paramref name="time"/> seconds into the run;
    /// only changes are kept, so the report can show the path the automatic scale took.
    /// </summary>
    public void Scale(double time, float scale)
    {
        if (_scaleSteps > 0 && _lastScale == scale)
        {
            return;
        }
        _lastScale = scale;
        if (_scaleSteps < ScaleStepsKept)
        {
            _scaleAt[_scaleSteps] = time;
            _scale[_scaleSteps] = scale;
        }
        _scaleSteps++;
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
        using Process self = Process.GetCurrentProcess();
        _resident = self.WorkingSet64;
        _peakResident = self.PeakWorkingSet64;
    }

    private long _resident, _peakResident;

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
        text.Append(c, $"late frames (over {LateFrame * 1000:0.0} ms): {_late} of {Count}; the slowest:");
        for (int i = 0; i < SlowestKept && _slowest[i] > 0; i++)
        {
            text.Append(c, $" {_slowest[i] * 1000:0.0} ms at {_slowestAt[i]:0.00} s{(i + 1 < SlowestKept && _slowest[i + 1] > 0 ? "," : "")}");
        }
        text.Append('\n');
        AppendBusiest(text, c);
        if (_scaleSteps > 0)
        {
            text.Append("render scale path:");
            for (int i = 0; i < Math.Min(_scaleSteps, ScaleStepsKept); i++)
            {
                text.Append(c, $"{(i > 0 ? " ->" : "")} {_scale[i]:0.00} from {_scaleAt[i]:0.0} s");
            }
            if (_scaleSteps > ScaleStepsKept)
            {
                text.Append(c, $" ... and {_scaleSteps - ScaleStepsKept} more changes");
            }
            text.Append('\n');
        }
        if (_resident > 0)
        {
            text.Append(c, $"resident memory at the end: {_resident / 1048576.0:0.0} MB (at most {_peakResident / 1048576.0:0.0} MB)\n");
        }
        text.Append(c, $"allocated after {after}: {BytesPerFrame} bytes a frame");
        if (_allocatingFrames > 0)
        {
            text.Append(c, $", in {_allocatingFrames} frames (the most, {_largestAllocation} bytes, in frame {_largestAt}); the most:");
            for (int i = 0; i < SlowestKept && _heaviest[i] > 0; i++)
            {
                text.Append(c, $" {_heaviest[i]} B at {_heaviestAt[i]:0.00} s{(i + 1 < SlowestKept && _heaviest[i + 1] > 0 ? "," : "")}");
            }
            // Where it was allocated: the game's step, or the window's own work.
            text.Append("; by phase:");
            bool first = true;
            for (int i = 0; i < Phases.Length; i++)
            {
                if (_bytes[i] > 0)
                {
                    text.Append(c, $"{(first ? "" : ",")} {Name(Phases[i])} {_bytes[i]} B");
                    first = false;
                }
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// The main thread's processor time frame by frame: which frames did the most work, and on
    /// what. A busy machine stretches wall times, barely these, so a first-use cost shows here.
    /// </summary>
    private void AppendBusiest(StringBuilder text, CultureInfo c)
    {
        if (!_threadClock || _threadWork.Count == 0)
        {
            return;
        }
        double median = _threadWork.Percentile(0.5);
        int over = _threadWork.CountAbove(2 * median);
        text.Append(c, $"main thread a frame: median {median * 1000:0.00} ms, p99 {_threadWork.Percentile(0.99) * 1000:0.00} ms, {over} frames over twice the median; the busiest:");
        for (int i = 0; i < SlowestKept && _busiest[i] > 0; i++)
        {
            BusyFrame f = _busiestFrames[i];
            text.Append(c, $" {_busiest[i] * 1000:0.0} ms at {f.At:0.00} s (frame {f.Wall * 1000:0.0} ms; game {f.Game * 1000:0.0} ms{Bytes(f.GameBytes)}, submit {f.Submit * 1000:0.0} ms{Bytes(f.SubmitBytes)}");
            if (f.Pause > 0)
            {
                text.Append(c, $"; collector {f.Pause * 1000:0.0} ms");
            }
            text.Append(i + 1 < SlowestKept && _busiest[i + 1] > 0 ? ")," : ")");
        }
        text.Append("\nmain thread by phase, mean ms a frame:");
        for (int i = 0; i < Phases.Length; i++)
        {
            text.Append(c, $"{(i > 0 ? "," : "")} {Name(Phases[i])} {_threadSums[i] / Count * 1000:0.00}");
        }
        text.Append('\n');
    }

    private static string Bytes(long bytes) => bytes > 0 ? string.Create(CultureInfo.InvariantCulture, $" {bytes} B") : "";

    private static string Name(FramePhase phase) => phase switch
    {
        FramePhase.GpuFinish => "gpu finish",
        _ => phase.ToString().ToLowerInvariant(),
    };
}

using System.Globalization;

namespace Switchback.Desktop.Hosting;

/// <summary>The most recent frame times, kept in a fixed ring so a long run allocates nothing per frame.</summary>
public sealed class FrameTimes
{
    private readonly double[] _samples;
    private int _next;
    private long _total;

    public FrameTimes(int capacity = 1 << 16) => _samples = new double[capacity];

    public long Count => _total;

    public void Add(double seconds)
    {
        _samples[_next] = seconds;
        _next = (_next + 1) % _samples.Length;
        _total++;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the kept samples lie (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        int n = (int)Math.Min(_total, _samples.Length);
        if (n == 0)
        {
            return 0;
        }
        double[] sorted = _samples[..n];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(fraction * n) - 1;
        return sorted[Math.Clamp(rank, 0, n - 1)];
    }

    /// <summary>How many of the kept samples are above <paramref name="limit"/>.</summary>
    public int CountAbove(double limit)
    {
        int n = (int)Math.Min(_total, _samples.Length), above = 0;
        for (int i = 0; i < n; i++)
        {
            if (_samples[i] > limit)
            {
                above++;
            }
        }
        return above;
    }

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"frames: {_total}, frame time median {Percentile(0.5) * 1000:0.000} ms, 99th percentile {Percentile(0.99) * 1000:0.000} ms");
}

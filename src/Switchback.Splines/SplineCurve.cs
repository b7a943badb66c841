using System.Numerics;

namespace Switchback.Splines;

/// <summary>
/// The geometry behind a track spline: a centripetal Catmull-Rom curve through the points (no
/// cusps or loops where points bunch up), held as one cubic per segment, and an arc-length
/// table so that a distance along the track turns into a curve parameter by binary search.
/// Rebuilding reuses the arrays, so a refresh of the same spline allocates nothing new.
/// </summary>
internal sealed class SplineCurve
{
    // Sampling finer than this gains nothing for a train; coarser makes curves run unevenly.
    private const float SampleSpacing = 0.5f;
    private const int MinSamplesPerSegment = 4;
    private const int MaxSamplesPerSegment = 64;

    private Vector3[] _a = Array.Empty<Vector3>();
    private Vector3[] _b = Array.Empty<Vector3>();
    private Vector3[] _c = Array.Empty<Vector3>();
    private Vector3[] _d = Array.Empty<Vector3>();
    private float[] _pointDistance = Array.Empty<float>();
    private float[] _sampleDistance = Array.Empty<float>();
    private float[] _sampleParam = Array.Empty<float>();
    private Vector3[] _samplePosition = Array.Empty<Vector3>();
    private int _pointCount;
    private int _sampleCount;
    private Vector3 _single;

    public int PointCount => _pointCount;

    public float Length { get; private set; }

    public float PointDistance(int index) => _pointDistance[index];

    public void Build(ReadOnlySpan<Vector3> points)
    {
        _pointCount = points.Length;
        Length = 0f;
        _sampleCount = 0;
        Grow(ref _pointDistance, _pointCount);
        if (_pointCount == 0)
        {
            return;
        }
        _pointDistance[0] = 0f;
        if (_pointCount == 1)
        {
            _single = points[0];
            return;
        }

        int segments = _pointCount - 1;
        Grow(ref _a, segments);
        Grow(ref _b, segments);
        Grow(ref _c, segments);
        Grow(ref _d, segments);
        int samples = 1;
        for (int i = 0; i < segments; i++)
        {
            FitSegment(points, i);
            samples += SamplesFor(points[i], points[i + 1]);
        }
        Grow(ref _sampleDistance, samples);
        Grow(ref _sampleParam, samples);
        Grow(ref _samplePosition, samples);

        _sampleDistance[0] = 0f;
        _sampleParam[0] = 0f;
        _samplePosition[0] = points[0];
        int k = 1;
        float distance = 0f;
        Vector3 previous = points[0];
        for (int i = 0; i < segments; i++)
        {
            int n = SamplesFor(points[i], points[i + 1]);
            for (int j = 1; j <= n; j++)
            {
                float u = j == n ? 1f : j / (float)n;
                Vector3 p = j == n ? points[i + 1] : Evaluate(i, u);
                distance += Vector3.Distance(previous, p);
                previous = p;
                _sampleDistance[k] = distance;
                _sampleParam[k] = i + u;
                _samplePosition[k] = p;
                k++;
            }
            _pointDistance[i + 1] = distance;
        }
        _sampleCount = k;
        Length = distance;
    }

    /// <summary>First point whose distance is greater than <paramref name="distance"/>; −1 if none.</summary>
    public int FirstPointAfter(float distance)
    {
        int lo = 0, hi = _pointCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_pointDistance[mid] > distance)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }
        return lo < _pointCount ? lo : -1;
    }

    /// <summary>Last point whose distance is less than <paramref name="distance"/>; −1 if none.</summary>
    public int LastPointBefore(float distance)
    {
        int lo = 0, hi = _pointCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_pointDistance[mid] < distance)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo - 1;
    }

    /// <summary>Position and unit tangent (towards increasing distance) at a distance, clamped to the curve.</summary>
    public void Sample(float distance, out Vector3 position, out Vector3 tangent)
    {
        if (_pointCount < 2)
        {
            position = _single;
            tangent = Vector3.UnitZ;
            return;
        }
        float param = ParamAt(distance);
        int segment = Math.Min((int)param, _pointCount - 2);
        float u = param - segment;
        position = Evaluate(segment, u);
        Vector3 derivative = _b[segment] + (2f * u) * _c[segment] + (3f * u * u) * _d[segment];
        if (derivative.LengthSquared() < 1e-12f)
        {
            // Coincident points leave no direction of their own; use the chord's.
            derivative = _b[segment] + _c[segment] + _d[segment];
        }
        tangent = derivative.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(derivative);
    }

    private float ParamAt(float distance)
    {
        if (distance <= 0f)
        {
            return 0f;
        }
        if (distance >= Length)
        {
            return _pointCount - 1;
        }
        // Last sample at or before the distance.
        int lo = 0, hi = _sampleCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_sampleDistance[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        if (lo >= _sampleCount - 1)
        {
            return _sampleParam[_sampleCount - 1];
        }
        float d0 = _sampleDistance[lo];
        float span = _sampleDistance[lo + 1] - d0;
        if (span <= 0f)
        {
            return _sampleParam[lo];
        }
        float u0 = _sampleParam[lo];
        float u1 = _sampleParam[lo + 1];
        float param = u0 + (u1 - u0) * ((distance - d0) / span);

        // The curve does not run at an even pace between samples; one Newton step on the chord
        // from the sample takes out most of what the straight interpolation leaves.
        int segment = Math.Min((int)u0, _pointCount - 2);
        float u = param - segment;
        Vector3 derivative = _b[segment] + (2f * u) * _c[segment] + (3f * u * u) * _d[segment];
        float pace = derivative.Length();
        if (pace > 1e-6f)
        {
            float walked = Vector3.Distance(Evaluate(segment, u), _samplePosition[lo]);
            param = Math.Clamp(param + (distance - d0 - walked) / pace, u0, u1);
        }
        return param;
    }

    private Vector3 Evaluate(int segment, float u) =>
        _a[segment] + u * (_b[segment] + u * (_c[segment] + u * _d[segment]));

    private static int SamplesFor(Vector3 from, Vector3 to) =>
        Math.Clamp((int)MathF.Ceiling(Vector3.Distance(from, to) / SampleSpacing), MinSamplesPerSegment, MaxSamplesPerSegment);

    /// <summary>Hermite form of the centripetal Catmull-Rom segment from point i to i + 1.</summary>
    private void FitSegment(ReadOnlySpan<Vector3> points, int i)
    {
        int last = points.Length - 1;
        Vector3 p1 = points[i];
        Vector3 p2 = points[i + 1];
        // Mirror the end neighbours so the first and last segments have a tangent to aim along.
        Vector3 p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        Vector3 p3 = i + 1 < last ? points[i + 2] : 2f * p2 - p1;

        float t1 = Knot(p1, p2, 1f);
        float t0 = Knot(p0, p1, t1);
        float t2 = Knot(p2, p3, t1);

        Vector3 m1 = ((p1 - p0) / t0 - (p2 - p0) / (t0 + t1) + (p2 - p1) / t1) * t1;
        Vector3 m2 = ((p2 - p1) / t1 - (p3 - p1) / (t1 + t2) + (p3 - p2) / t2) * t1;
        if (Vector3.DistanceSquared(p1, p2) < 1e-8f)
        {
            // A doubled point: the segment between the copies must not swing out and back.
            m1 = Vector3.Zero;
            m2 = Vector3.Zero;
        }

        _a[i] = p1;
        _b[i] = m1;
        _c[i] = -3f * p1 - 2f * m1 + 3f * p2 - m2;
        _d[i] = 2f * p1 + m1 - 2f * p2 + m2;
    }

    /// <summary>Square root of the chord length (the centripetal spacing), with a stand-in for coincident points.</summary>
    private static float Knot(Vector3 from, Vector3 to, float fallback)
    {
        float k = MathF.Sqrt(Vector3.Distance(from, to));
        return k > 1e-4f ? k : fallback;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            array = new T[Math.Max(size, array.Length * 2)];
        }
    }
}

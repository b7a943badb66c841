using System.Numerics;

namespace Switchback.Splines;

/// <summary>
/// The curve a track through some points would follow, without building a track: the same
/// geometry and distances as a <see cref="TrackSpline"/> through those points, for tools that
/// place things along a track that is only drawn (the level editor).
/// </summary>
public sealed class TrackCurve
{
    private readonly SplineCurve _curve = new();

    private TrackCurve()
    {
    }

    public static TrackCurve Through(ReadOnlySpan<Vector3> points)
    {
        var curve = new TrackCurve();
        curve._curve.Build(points);
        return curve;
    }

    public float Length => _curve.Length;

    public int PointCount => _curve.PointCount;

    /// <summary>Distance from the start of the control point <paramref name="index"/>.</summary>
    public float PointDistance(int index) => _curve.PointDistance(index);

    /// <summary>Position and unit tangent (towards increasing distance) at a distance, clamped to the ends.</summary>
    public void Sample(float distance, out Vector3 position, out Vector3 tangent) => _curve.Sample(distance, out position, out tangent);

    public Vector3 PositionAt(float distance)
    {
        _curve.Sample(distance, out Vector3 position, out _);
        return position;
    }

    /// <summary>
    /// The distance along the curve of its point nearest to <paramref name="ground"/> seen from
    /// above (heights left out), looked for every <paramref name="step"/> units and then halved in.
    /// </summary>
    public float NearestDistance(Vector3 ground, float step = 2f)
    {
        var to = new Vector2(ground.X, ground.Z);
        float Gap(float d)
        {
            Vector3 p = PositionAt(d);
            return Vector2.DistanceSquared(new Vector2(p.X, p.Z), to);
        }
        float best = 0f, bestGap = Gap(0f);
        for (float d = step; d < Length + step; d += step)
        {
            float at = MathF.Min(d, Length);
            float gap = Gap(at);
            if (gap < bestGap)
            {
                best = at;
                bestGap = gap;
            }
        }
        for (float half = step / 2f; half > 0.05f; half /= 2f)
        {
            foreach (float at in new[] { MathF.Max(0f, best - half), MathF.Min(Length, best + half) })
            {
                float gap = Gap(at);
                if (gap < bestGap)
                {
                    best = at;
                    bestGap = gap;
                }
            }
        }
        return best;
    }
}

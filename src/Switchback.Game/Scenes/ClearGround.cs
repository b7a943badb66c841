using System.Numerics;
using Switchback.Splines;

namespace Switchback.Game.Scenes;

/// <summary>Where scenery must not stand: along the tracks and around the stations.</summary>
internal sealed class ClearGround
{
    /// <summary>Trees keep this far from a track's centre line.</summary>
    public const float TrackClearance = 9f;

    private readonly List<Vector2> _trackPoints = new();
    private readonly List<(Vector2 Centre, float Radius)> _spots = new();

    public void AddTrack(TrackSpline spline)
    {
        for (float s = 0f; s <= spline.Length; s += 4f)
        {
            Vector3 p = spline.PositionAt(s);
            _trackPoints.Add(new Vector2(p.X, p.Z));
        }
    }

    public void AddSpot(Vector3 centre, float radius) => _spots.Add((new Vector2(centre.X, centre.Z), radius));

    public bool IsTaken(float x, float z)
    {
        var p = new Vector2(x, z);
        foreach (Vector2 t in _trackPoints)
        {
            if (Vector2.DistanceSquared(p, t) < TrackClearance * TrackClearance)
            {
                return true;
            }
        }
        foreach ((Vector2 c, float r) in _spots)
        {
            if (Vector2.DistanceSquared(p, c) < r * r)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Distance on the ground to the nearest track point (sampled every 4 units).</summary>
    public float DistanceToTrack(float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.MaxValue;
        foreach (Vector2 t in _trackPoints)
        {
            float d = Vector2.DistanceSquared(p, t);
            if (d < best)
            {
                best = d;
            }
        }
        return MathF.Sqrt(best);
    }

    /// <summary>The tracks' extent on the ground, widened by <paramref name="margin"/> on every side.</summary>
    public (Vector2 Min, Vector2 Max) Extent(float margin)
    {
        if (_trackPoints.Count == 0)
        {
            return (new Vector2(-margin), new Vector2(margin));
        }
        Vector2 min = _trackPoints[0], max = _trackPoints[0];
        foreach (Vector2 t in _trackPoints)
        {
            min = Vector2.Min(min, t);
            max = Vector2.Max(max, t);
        }
        return (min - new Vector2(margin), max + new Vector2(margin));
    }
}

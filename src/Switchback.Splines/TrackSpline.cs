using System.Numerics;
using Switchback.Engine;

namespace Switchback.Splines;

/// <summary>
/// A smooth track through the control points found on this object's children, in child order.
/// Positions along it are distances from its first point (absolute) or fractions of its length
/// (relative). The geometry is built on first use and again on <see cref="Refresh"/>; moving,
/// adding or removing a control point makes <see cref="NeedsRefresh"/> true until then.
/// </summary>
public sealed class TrackSpline : Component
{
    private readonly List<ControlPoint> _points = new();
    private readonly SplineCurve _curve = new();
    private Vector3[] _positions = Array.Empty<Vector3>();
    private int[] _versions = Array.Empty<int>();
    private bool _built;

    public IReadOnlyList<ControlPoint> ControlPoints
    {
        get { EnsureBuilt(); return _points; }
    }

    public int Count
    {
        get { EnsureBuilt(); return _points.Count; }
    }

    public ControlPoint this[int index] => ControlPoints[index];

    /// <summary>Length of the track in distance units, as of the last refresh.</summary>
    public float Length
    {
        get { EnsureBuilt(); return _curve.Length; }
    }

    /// <summary>True when the control points have moved, come or gone since the geometry was built.</summary>
    public bool NeedsRefresh
    {
        get
        {
            if (!_built)
            {
                return true;
            }
            int k = 0;
            IReadOnlyList<SceneObject> children = SceneObject.Children;
            for (int i = 0; i < children.Count; i++)
            {
                ControlPoint? point = children[i].GetComponent<ControlPoint>();
                if (point is null)
                {
                    continue;
                }
                if (k >= _points.Count || _points[k] != point || _versions[k] != point.Transform.Version)
                {
                    return true;
                }
                k++;
            }
            return k != _points.Count;
        }
    }

    protected override void OnCreated()
    {
        if (NeedsRefresh)
        {
            Refresh();
        }
    }

    /// <summary>Rebuilds the geometry and length from the control points as they stand now.</summary>
    public void Refresh()
    {
        for (int i = 0; i < _points.Count; i++)
        {
            _points[i].Index = -1;
        }
        _points.Clear();
        IReadOnlyList<SceneObject> children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<ControlPoint>() is { } point)
            {
                point.Index = _points.Count;
                _points.Add(point);
            }
        }
        if (_positions.Length < _points.Count)
        {
            _positions = new Vector3[_points.Count];
            _versions = new int[_points.Count];
        }
        for (int i = 0; i < _points.Count; i++)
        {
            _positions[i] = _points[i].Transform.Position;
            _versions[i] = _points[i].Transform.Version;
        }
        _curve.Build(new ReadOnlySpan<Vector3>(_positions, 0, _points.Count));
        _built = true;
    }

    /// <summary>The length a track through <paramref name="points"/> would have, without building one (content checks).</summary>
    public static float LengthThrough(ReadOnlySpan<Vector3> points)
    {
        var curve = new SplineCurve();
        curve.Build(points);
        return curve.Length;
    }

    /// <summary>Where each of <paramref name="points"/> lies along a track through them, from its first point; the last is the track's length.</summary>
    public static float[] PointDistancesThrough(ReadOnlySpan<Vector3> points)
    {
        var curve = new SplineCurve();
        curve.Build(points);
        var distances = new float[points.Length];
        for (int i = 0; i < distances.Length; i++)
        {
            distances[i] = curve.PointDistance(i);
        }
        if (distances.Length > 0)
        {
            distances[^1] = curve.Length;
        }
        return distances;
    }

    /// <summary>Adds a control point on a new child at <paramref name="localPosition"/> (relative to this object), after the others.</summary>
    public ControlPoint AddControlPoint(Vector3 localPosition, string? name = null)
    {
        SceneObject child = SceneObject.CreateChild(name ?? "CP" + SceneObject.Children.Count);
        child.Transform.LocalPosition = localPosition;
        return child.AddComponent<ControlPoint>();
    }

    /// <summary>Distance of a control point of this spline from the start; 0 for a point that is not on it.</summary>
    public float DistanceOf(ControlPoint point)
    {
        EnsureBuilt();
        if (!IsListed(point) && point.Spline == this)
        {
            // A point added since the last build: the caller needs it, so build now.
            Refresh();
        }
        return IsListed(point) ? _curve.PointDistance(point.Index) : 0f;
    }

    public float ControlPointDistance(int index)
    {
        EnsureBuilt();
        return _curve.PointDistance(index);
    }

    /// <summary>0 to 1 along the spline for an absolute distance (0 on a spline of no length).</summary>
    public float ToRelative(float distance)
    {
        float length = Length;
        return length > 0f ? distance / length : 0f;
    }

    public float ToAbsolute(float relative) => relative * Length;

    public Vector3 PositionAt(float distance)
    {
        Sample(distance, out Vector3 position, out _);
        return position;
    }

    /// <summary>Unit direction of increasing distance at a distance.</summary>
    public Vector3 TangentAt(float distance)
    {
        Sample(distance, out _, out Vector3 tangent);
        return tangent;
    }

    /// <summary>World position and unit tangent at a distance, clamped to the ends.</summary>
    public void Sample(float distance, out Vector3 position, out Vector3 tangent)
    {
        EnsureBuilt();
        if (_points.Count == 0)
        {
            position = Transform.Position;
            tangent = Transform.Forward;
            return;
        }
        _curve.Sample(distance, out position, out tangent);
    }

    /// <summary>Index of the first control point beyond <paramref name="distance"/> going that way; −1 at the end.</summary>
    internal int NextControlPoint(float distance, MoveDirection direction)
    {
        EnsureBuilt();
        return direction == MoveDirection.Forward ? _curve.FirstPointAfter(distance) : _curve.LastPointBefore(distance);
    }

    private bool IsListed(ControlPoint point) =>
        (uint)point.Index < (uint)_points.Count && _points[point.Index] == point;

    private void EnsureBuilt()
    {
        if (!_built)
        {
            Refresh();
        }
    }
}

namespace Switchback.Splines;

/// <summary>
/// Control points of several splines that meet at one spot, in a fixed order. The order only
/// changes through <see cref="Add(ControlPoint)"/> (appends) and <see cref="Remove"/> (closes
/// the gap), which junction zones and the route selector rely on to address points by place.
/// </summary>
public sealed class JunctionConnection
{
    private readonly List<ControlPoint> _points = new();

    public JunctionConnection(string name = "Connection") => Name = name;

    public string Name { get; }

    public int Count => _points.Count;

    public ControlPoint this[int index] => _points[index];

    public IReadOnlyList<ControlPoint> ControlPoints => _points;

    /// <summary>Set once the connection has been deleted; it takes no more points.</summary>
    public bool IsDeleted { get; private set; }

    public bool Contains(ControlPoint point) => point.Connection == this;

    public int IndexOf(ControlPoint point) => _points.IndexOf(point);

    /// <summary>Appends a point that is in no connection; a point already in one (this or another) is skipped.</summary>
    public bool Add(ControlPoint point)
    {
        if (IsDeleted || point.Connection is not null)
        {
            return false;
        }
        point.Connection = this;
        _points.Add(point);
        return true;
    }

    /// <summary>Adds each point in turn, by the rule of <see cref="Add(ControlPoint)"/>; returns how many were appended.</summary>
    public int Add(IEnumerable<ControlPoint> points)
    {
        int added = 0;
        foreach (ControlPoint point in points)
        {
            if (Add(point))
            {
                added++;
            }
        }
        return added;
    }

    /// <summary>
    /// Takes a point out: later points move up one place and the point belongs to no connection.
    /// With <paramref name="deleteIfEmpty"/> the connection deletes itself when it has no point left.
    /// </summary>
    public bool Remove(ControlPoint point, bool deleteIfEmpty = false)
    {
        if (point.Connection != this)
        {
            return false;
        }
        _points.Remove(point);
        point.Connection = null;
        if (deleteIfEmpty && _points.Count == 0)
        {
            Delete();
        }
        return true;
    }

    /// <summary>Removes the point at <paramref name="index"/>; null when there is no such place.</summary>
    public ControlPoint? RemoveAt(int index, bool deleteIfEmpty = false)
    {
        if ((uint)index >= (uint)_points.Count)
        {
            return null;
        }
        ControlPoint point = _points[index];
        Remove(point, deleteIfEmpty);
        return point;
    }

    /// <summary>Releases every point and refuses any more.</summary>
    public void Delete()
    {
        for (int i = 0; i < _points.Count; i++)
        {
            _points[i].Connection = null;
        }
        _points.Clear();
        IsDeleted = true;
    }

    public override string ToString() => $"{Name} ({_points.Count})";
}

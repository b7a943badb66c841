using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// Walkable ground for navigation agents: a flat convex polygon in its object's XZ plane, at the
/// object's height, turned, scaled and moved with the object. By default a rectangle of
/// <see cref="Size"/> around the object's origin; <see cref="Points"/> gives any convex outline.
/// Areas that touch or overlap, with heights no more than <see cref="NavigationMap.StepHeight"/>
/// apart, join into one walkable region.
/// </summary>
public sealed class WalkArea : Component
{
    private Vector2 _size = new(10f, 10f);
    private Vector2[]? _points;
    private Vector2[] _local = Array.Empty<Vector2>();
    private bool _localStale = true;

    /// <summary>Width along local X and depth along local Z of the rectangle.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    /// <summary>Corners of a convex outline in local (x, z), in either turning sense; null for the rectangle.</summary>
    public Vector2[]? Points
    {
        get => _points;
        set { _points = value; ShapeChanged(); }
    }

    protected internal override void OnEnabled() => Runtime.Navigation.Add(this);

    protected internal override void OnDisabled() => Runtime.Navigation.Remove(this);

    private void ShapeChanged()
    {
        _localStale = true;
        Moved = true;
        if (IsLive)
        {
            Runtime.Navigation.MarkChanged();
        }
    }

    // ---- Placed outline, kept by the navigation map -------------------------------------------

    internal Vector2[] World = new Vector2[4];

    internal int WorldCount;

    internal float Height;

    internal Vector2 Min;

    internal Vector2 Max;

    /// <summary>The region it belongs to as of the last rebuild.</summary>
    internal WalkIsland? Island;

    internal int SeenVersion = -1;

    /// <summary>Added or reshaped since the last rebuild.</summary>
    internal bool Moved = true;

    /// <summary>Placed afresh in the rebuild under way.</summary>
    internal bool Changed;

    /// <summary>Has an outline to walk on.</summary>
    internal bool Usable;

    /// <summary>Places the outline in the world; false (after a logged reason) when it has no area to walk on.</summary>
    internal bool Place(Log log)
    {
        if (_localStale)
        {
            _local = BuildLocal(log);
            _localStale = false;
        }
        Transform t = SceneObject.Transform;
        Matrix4x4 m = t.LocalToWorld;
        SeenVersion = t.Version;
        if (_local.Length < 3)
        {
            WorldCount = 0;
            return false;
        }
        if (World.Length < _local.Length)
        {
            World = new Vector2[_local.Length];
        }
        WorldCount = _local.Length;
        Height = m.Translation.Y;
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
        for (int i = 0; i < _local.Length; i++)
        {
            Vector3 w = Vector3.Transform(new Vector3(_local[i].X, 0f, _local[i].Y), m);
            World[i] = new Vector2(w.X, w.Z);
            Min = Vector2.Min(Min, World[i]);
            Max = Vector2.Max(Max, World[i]);
        }
        if (WalkGeometry.SignedArea(World, WorldCount) < 0f)
        {
            // A mirroring scale turns the outline round; keep every placed outline counter-clockwise.
            Array.Reverse(World, 0, WorldCount);
        }
        return true;
    }

    private Vector2[] BuildLocal(Log log)
    {
        if (_points is null)
        {
            Vector2 h = Vector2.Abs(_size) * 0.5f;
            if (h.X <= 0f || h.Y <= 0f)
            {
                log.Error($"WalkArea on '{SceneObject.Path}' has no size ({_size.X} x {_size.Y}); agents will not walk on it.");
                return Array.Empty<Vector2>();
            }
            return new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
        }
        Vector2[] hull = WalkGeometry.ConvexHull(_points);
        if (hull.Length < 3 || MathF.Abs(WalkGeometry.SignedArea(hull, hull.Length)) < 1e-6f)
        {
            log.Error($"WalkArea on '{SceneObject.Path}' needs at least three corners around some area; it has {_points.Length} and agents will not walk on it.");
            return Array.Empty<Vector2>();
        }
        if (hull.Length != WalkGeometry.DistinctCount(_points))
        {
            log.Error($"WalkArea on '{SceneObject.Path}' is not convex; agents walk on the outline around all its {_points.Length} corners instead.");
        }
        return hull;
    }
}

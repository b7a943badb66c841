using System.Numerics;
using Switchback.Engine;

namespace Switchback.Splines;

/// <summary>
/// Moves its object along a track spline at <see cref="Speed"/> in its <see cref="Direction"/>,
/// keeping it on the curve and facing the way it travels. At every control point it passes it
/// raises <see cref="ControlPointReached"/> first and then, when told to follow, hops onto
/// another control point of that point's junction connection and carries on from there with
/// the rest of the distance. With nowhere to go at a spline's end it stops there.
/// </summary>
/// <remarks>
/// The object's world pose is written every frame, so it should not hang below another object
/// that moves along the track by itself: keep a car's body and wheel sets as siblings.
/// </remarks>
public sealed class SplineController : Component
{
    // A safety net against a pathological loop of zero-length hops; no real track comes close.
    private const int MaxPassesPerMove = 4096;

    private readonly List<Action<ControlPointReachedEvent>> _handlers = new();
    private TrackSpline? _spline;
    private float _position;
    private float _speed;
    private MoveDirection _direction;
    private int _relocations;

    /// <summary>The spline it runs on. Setting another one keeps the absolute position, clamped to the new spline.</summary>
    public TrackSpline? Spline
    {
        get => _spline;
        set
        {
            if (_spline == value)
            {
                return;
            }
            _spline = value;
            Relocate(_position);
        }
    }

    /// <summary>Distance covered per second of game time; a magnitude, so the sign is dropped.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Abs(value);
    }

    /// <summary>Distance from the start of the spline. Writing it puts the object there at once.</summary>
    public float Position
    {
        get => _position;
        set => Relocate(value);
    }

    /// <summary>0 to 1 along the spline. Writing it puts the object there at once.</summary>
    public float RelativePosition
    {
        get => _spline?.ToRelative(_position) ?? 0f;
        set => Relocate(_spline?.ToAbsolute(value) ?? 0f);
    }

    public MoveDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction != value)
            {
                _direction = value;
                Place();
            }
        }
    }

    /// <summary>What to do at the next control point that belongs to a junction connection.</summary>
    public ConnectionBehaviour ConnectionBehaviour { get; set; } = ConnectionBehaviour.Follow;

    /// <summary>True: the object faces the way it travels; false: always towards increasing distance.</summary>
    public bool FacesTravel { get; set; } = true;

    /// <summary>True when there is no more track ahead in the current direction.</summary>
    public bool IsAtEnd => _spline is null || _spline.NextControlPoint(_position, _direction) < 0;

    /// <summary>Raised at every control point passed, in order. A handler added twice is still called once.</summary>
    public event Action<ControlPointReachedEvent> ControlPointReached
    {
        add
        {
            if (!_handlers.Contains(value))
            {
                _handlers.Add(value);
            }
        }
        remove => _handlers.Remove(value);
    }

    /// <summary>
    /// Travels <paramref name="distance"/> at once in <paramref name="direction"/>, as frame motion
    /// would: control points on the way raise their events and connections are followed. The
    /// controller's own direction is left as it is.
    /// </summary>
    public void Move(float distance, MoveDirection direction)
    {
        if (distance < 0f)
        {
            distance = -distance;
            direction = direction.Reversed();
        }
        Travel(distance, direction, fixedDirection: true);
    }

    /// <summary>Every enabled controller on active objects from <paramref name="root"/> down, depth first.</summary>
    public static void CollectActive(SceneObject root, List<SplineController> results)
    {
        int first = results.Count;
        root.GetComponentsInChildren(results);
        for (int i = results.Count - 1; i >= first; i--)
        {
            if (!results[i].Enabled)
            {
                results.RemoveAt(i);
            }
        }
    }

    public static List<SplineController> CollectActive(SceneObject root)
    {
        var results = new List<SplineController>();
        CollectActive(root, results);
        return results;
    }

    protected override void OnStarted() => Place();

    protected override void OnFrame()
    {
        float distance = _speed * Clock.Delta;
        if (distance > 0f)
        {
            Travel(distance, _direction, fixedDirection: false);
        }
    }

    private void Travel(float distance, MoveDirection direction, bool fixedDirection)
    {
        if (_spline is null)
        {
            return;
        }
        for (int pass = 0; pass < MaxPassesPerMove && distance > 0f; pass++)
        {
            TrackSpline? spline = _spline;
            if (spline is null)
            {
                return;
            }
            if (!fixedDirection)
            {
                direction = _direction;
            }
            int next = spline.NextControlPoint(_position, direction);
            if (next < 0)
            {
                // Nothing further this way: the controller stays at the end.
                break;
            }
            float target = spline.ControlPointDistance(next);
            float gap = MathF.Abs(target - _position);
            if (distance < gap)
            {
                _position += direction.Sign() * distance;
                break;
            }
            distance -= gap;
            _position = target;

            ControlPoint reached = spline[next];
            int relocations = _relocations;
            Raise(reached);
            if (relocations != _relocations || _spline != spline)
            {
                // A handler put the controller somewhere else; that placement stands.
                return;
            }
            if (ConnectionBehaviour == ConnectionBehaviour.Follow && PickConnected(reached) is { } other && other.Spline is { } onto)
            {
                _spline = onto;
                _position = onto.DistanceOf(other);
            }
        }
        Place();
    }

    private void Raise(ControlPoint reached)
    {
        var e = new ControlPointReachedEvent(this, reached);
        // Counted once up front: a handler added during the event waits for the next point.
        int count = _handlers.Count;
        for (int i = 0; i < count && i < _handlers.Count; i++)
        {
            _handlers[i](e);
        }
    }

    /// <summary>Another point of the reached point's connection, uniformly at random; null when there is none.</summary>
    private ControlPoint? PickConnected(ControlPoint reached)
    {
        JunctionConnection? connection = reached.Connection;
        if (connection is null || connection.Count < 2)
        {
            return null;
        }
        int pick = Runtime.Random.Range(0, connection.Count - 1);
        for (int i = 0; i < connection.Count; i++)
        {
            ControlPoint candidate = connection[i];
            if (candidate == reached)
            {
                continue;
            }
            if (pick-- == 0)
            {
                return candidate;
            }
        }
        return null;
    }

    private void Relocate(float distance)
    {
        _relocations++;
        // Without a spline there is no end to clamp to yet; the spline, once set, clamps.
        _position = _spline is null ? Math.Max(distance, 0f) : Math.Clamp(distance, 0f, _spline.Length);
        Place();
    }

    private void Place()
    {
        if (_spline is null)
        {
            return;
        }
        _spline.Sample(_position, out Vector3 position, out Vector3 tangent);
        if (FacesTravel && _direction == MoveDirection.Backward)
        {
            tangent = -tangent;
        }
        Transform.SetPositionAndRotation(position, GameMath.LookRotation(tangent, GameMath.Up));
    }
}

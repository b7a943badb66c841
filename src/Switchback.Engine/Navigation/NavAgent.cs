using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// Walks its object over the runtime's walk areas to a destination, on scaled game time, turning
/// to face where it walks. A destination off the walkable ground is replaced by the nearest
/// walkable point; an agent standing off the ground first walks straight onto it. The agent speeds
/// up by <see cref="Acceleration"/> to <see cref="Speed"/>, slows down so as to stop
/// <see cref="StoppingDistance"/> short of the goal, and from then on <see cref="RemainingDistance"/>
/// reads 0 while <see cref="HasPath"/> stays true until a new destination is set. Disabling the
/// component forgets the path; a disabled agent ignores destinations.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> _corners = new(16);
    private Vector3 _requested;
    private Vector3 _destination;
    private int _next;
    private float _speed;
    private bool _hasPath;
    private bool _arrived;
    private WalkIsland? _island;
    private int _stamp;
    private bool _warnedNoGround;

    /// <summary>Top walking speed, in scene units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Gain and loss of speed per second; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Fastest turn, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How far short of the goal the agent stops and counts as arrived.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Holds the agent where it stands, keeping its path.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => _hasPath;

    /// <summary>The goal actually walked to: the nearest walkable point to the one asked for.</summary>
    public Vector3 Destination
    {
        get => _hasPath ? _destination : _requested;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path; 0 once arrived or without a path.</summary>
    public float RemainingDistance => _hasPath && !_arrived ? PathLeft(Transform.Position) : 0f;

    public Vector3 Velocity { get; private set; }

    /// <summary>The corners still ahead, the goal last.</summary>
    public int CornersLeft => _hasPath ? _corners.Count - _next : 0;

    /// <summary>Plans a path to <paramref name="target"/>; false when the agent is disabled or there is no walkable ground.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsLive)
        {
            return false;
        }
        if (_hasPath && Vector3.DistanceSquared(target, _requested) < 1e-8f && Runtime.Navigation.StillHolds(_island, _stamp))
        {
            // Asked again for the same spot (walkers ask every frame): keep walking the same path.
            return true;
        }
        _requested = target;
        return Plan();
    }

    /// <summary>Forgets the path; the agent stands still.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _corners.Clear();
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at the walkable point nearest <paramref name="position"/> at once, keeping its destination.</summary>
    public bool Warp(Vector3 position)
    {
        bool onGround = Runtime.Navigation.NearestWalkable(position, out Vector3 at);
        Transform.Position = onGround ? at : position;
        _speed = 0f;
        Velocity = Vector3.Zero;
        if (_hasPath)
        {
            Plan();
        }
        return onGround;
    }

    protected internal override void OnDisabled() => ResetPath();

    protected internal override void OnFrame()
    {
        if (!_hasPath || _arrived)
        {
            return;
        }
        float dt = Clock.Delta;
        if (IsStopped || dt <= 0f)
        {
            Velocity = Vector3.Zero;
            if (IsStopped)
            {
                _speed = 0f;
            }
            return;
        }
        if (!Runtime.Navigation.StillHolds(_island, _stamp))
        {
            // The ground of this agent's region moved or changed: find the way again from here.
            Plan();
            if (!_hasPath || _arrived)
            {
                return;
            }
        }
        Vector3 position = Transform.Position;
        float left = PathLeft(position) - MathF.Max(0f, StoppingDistance);
        float target = Speed;
        if (Acceleration > 0f)
        {
            target = MathF.Min(target, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, left)));
            _speed = MathF.Min(_speed + Acceleration * dt, target);
        }
        else
        {
            _speed = target;
        }
        float travel = MathF.Min(_speed * dt, MathF.Max(0f, left));
        Vector3 start = position;
        while (travel > 0f && _next < _corners.Count)
        {
            Vector3 toCorner = _corners[_next] - position;
            float length = toCorner.Length();
            if (length <= travel)
            {
                position = _corners[_next];
                travel -= length;
                _next++;
            }
            else
            {
                position += toCorner * (travel / length);
                travel = 0f;
            }
        }
        Transform.Position = position;
        Velocity = (position - start) / dt;
        Face(position - start, dt);
        if (PathLeft(position) <= MathF.Max(0f, StoppingDistance) + 1e-4f)
        {
            Arrive();
        }
    }

    private bool Plan()
    {
        NavigationMap map = Runtime.Navigation;
        _island = map.FindPath(Transform.Position, _requested, _corners, out _stamp);
        bool found = _island is not null;
        _arrived = false;
        _next = 0;
        _hasPath = found;
        if (!found)
        {
            _corners.Clear();
            Velocity = Vector3.Zero;
            if (!_warnedNoGround)
            {
                _warnedNoGround = true;
                Log.Warning($"NavAgent on '{SceneObject.Path}' has no walk area to walk on.");
            }
            return false;
        }
        _destination = _corners[^1];
        if (PathLeft(Transform.Position) <= MathF.Max(0f, StoppingDistance) + 1e-4f)
        {
            Arrive();
        }
        return true;
    }

    private void Arrive()
    {
        _arrived = true;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    private float PathLeft(Vector3 position)
    {
        float sum = 0f;
        Vector3 from = position;
        for (int i = _next; i < _corners.Count; i++)
        {
            sum += Vector3.Distance(from, _corners[i]);
            from = _corners[i];
        }
        return sum;
    }

    private void Face(Vector3 moved, float dt)
    {
        if (moved.X * moved.X + moved.Z * moved.Z < 1e-10f)
        {
            return;
        }
        Vector3 forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        float wanted = MathF.Atan2(moved.X, moved.Z) * (180f / MathF.PI);
        float turn = GameMath.NormalizeAngle(wanted - current);
        if (turn > 180f)
        {
            turn -= 360f;
        }
        float limit = AngularSpeed * dt;
        turn = Math.Clamp(turn, -limit, limit);
        Transform.Rotation = GameMath.FromEuler(0f, current + turn, 0f);
    }
}

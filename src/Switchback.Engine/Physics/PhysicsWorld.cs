using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// Every enabled collider of the runtime; finds zone overlaps and contacts once per fixed physics
/// step (none while the time scale is 0) and answers line casts.
///
/// Which pairs are tested. A collider is awake when its transform (or a parent's) changed (a
/// <see cref="Collider.Fixed"/> one's transform is not looked at), its
/// shape changed, or it is marked <see cref="Collider.AlwaysTested"/>; it stays awake for
/// <see cref="SettleSteps"/> steps after it last moved, then rests in a grid. Each step, every
/// awake collider is tested against the resting ones near it and against the other awake ones.
/// A newly enabled collider is tested once, in its first step, against the resting ones near it,
/// so a zone switched on around a standing train still sees it. Apart from that, two resting
/// colliders are never tested against each other: a pair found while one was moving keeps its
/// state (and its stays) after both come to rest. Changing a collider's size, radius or centre
/// wakes it like a move does. Colliders on the same object, or on an object and one
/// of its ancestors, belong to one body and never pair. A zone does not detect another zone.
///
/// What is reported. A zone pair gets <see cref="Component.OnZoneEnter"/> in the step it is
/// found, <see cref="Component.OnZoneStay"/> in that and every later step while it overlaps, and
/// <see cref="Component.OnZoneExit"/> in the first step it does not (then no stay). Within a step
/// the exits come first, then enters and contact begins in the order found, then the stays. Two
/// solids get one <see cref="Component.OnContact"/> when they start touching and another only after
/// they have parted and touch again.
///
/// A collider that goes away. When a collider is disabled, deactivated or destroyed, every zone
/// pair it belongs to ends at once with an exit to both sides, whether it is the zone or the
/// collider inside; its contacts end silently. Junction zones restore their track connections on
/// exit, so an exit is never lost. A zone that is switched off therefore lets its members out with
/// exits too, and when it comes back they enter again. (A side that never heard the enter, because
/// a call on the other side ended the pair first, does not hear the exit either.)
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Physics steps a collider stays awake after it last moved.</summary>
    public const int SettleSteps = 25;

    /// <summary>Edge of a grid cell in scene units: about a carriage length, a little less than a typical zone.</summary>
    public const float CellSize = 16f;

    private readonly List<Collider> _colliders = new();
    // The colliders whose transforms each step looks at: all but the fixed ones.
    private readonly List<Collider> _watched = new();
    private readonly List<Collider> _touched = new();
    private readonly List<Collider> _lineCandidates = new();
    private readonly List<Collider> _awake = new();
    private readonly List<Collider> _arrivals = new();
    private readonly RestingGrid _grid = new(CellSize);
    private readonly ColliderPairs _pairs = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<PhysicsEvent> _exits = new(ColliderPairs.Room);
    private readonly List<PhysicsEvent> _begins = new(ColliderPairs.Room);
    private int _nextId;
    private int _step;
    private int _queryStamp;

    private ZoneCalls? _calls;

    internal PhysicsWorld(GameRuntime runtime) => Runtime = runtime;

    // The lifecycle is made after the physics world, so the calls are set up on first use.
    private ZoneCalls Calls => _calls ??= new ZoneCalls(Runtime.Lifecycle, _pairs);

    internal GameRuntime Runtime { get; }

    public int ColliderCount => _colliders.Count;

    internal int AwakeCount => _awake.Count;

    internal int PairCount => _pairs.Count;

    internal void Add(Collider c)
    {
        if (c.IsRegistered)
        {
            return;
        }
        if (c.Id == 0)
        {
            c.Id = ++_nextId;
        }
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        if (!c.Fixed)
        {
            c.WatchIndex = _watched.Count;
            _watched.Add(c);
        }
        _ = c.Shape;
        c.StepVersion = c.SceneObject.Transform.Version;
        c.MovedByHand = false;
        c.LastMovedStep = _step;
        if (c.AlwaysTested)
        {
            Wake(c);
        }
        else
        {
            _grid.Insert(c);
            c.Arriving = true;
            _arrivals.Add(c);
        }
    }

    internal void Remove(Collider c)
    {
        if (!c.IsRegistered)
        {
            return;
        }
        int last = _colliders.Count - 1;
        Collider moved = _colliders[last];
        _colliders[c.RegistryIndex] = moved;
        moved.RegistryIndex = c.RegistryIndex;
        _colliders.RemoveAt(last);
        c.RegistryIndex = -1;
        if (c.WatchIndex >= 0)
        {
            int lastWatched = _watched.Count - 1;
            Collider shifted = _watched[lastWatched];
            _watched[c.WatchIndex] = shifted;
            shifted.WatchIndex = c.WatchIndex;
            _watched.RemoveAt(lastWatched);
            c.WatchIndex = -1;
        }
        c.Arriving = false;
        if (c.Awake)
        {
            Unwake(c);
        }
        else
        {
            _grid.Remove(c);
        }
        // One pair at a time: an exit may switch off further colliders, which end their own pairs.
        while (c.PairCount > 0)
        {
            int slot = _pairs.FindAnyOf(c);
            ref ColliderPair p = ref _pairs[slot];
            Collider zone = p.A, other = p.B;
            bool toZone = p.IsZone && p.HeardA, toOther = p.IsZone && p.HeardB;
            _pairs.Free(slot);
            if (toZone || toOther)
            {
                Calls.Exit(zone, other, toZone, toOther);
            }
        }
    }

    /// <summary>
    /// The nearest solid collider on the segment from <paramref name="from"/> to <paramref name="to"/>
    /// whose object's layer is in <paramref name="mask"/>. Zones are ignored, and so is a collider the
    /// segment starts inside. Shapes are placed as their objects stand now, not as of the last step;
    /// a resting collider is looked for where it came to rest, so one moved since the last step is
    /// found at its new place from the step that wakes it.
    /// </summary>
    public bool LineCast(Vector3 from, Vector3 to, LayerMask mask, out LineHit hit)
    {
        hit = default;
        Vector3 delta = to - from;
        float length = delta.Length();
        if (!(length > 1e-6f) || float.IsInfinity(length))
        {
            return false;
        }
        Vector3 dir = delta / length;
        float best = float.PositiveInfinity;
        // The resting colliders near the segment (from the grid) and every awake one: a camera's
        // line across a land of thousands of trees tests only the few beside it.
        _lineCandidates.Clear();
        _grid.Query(new Bounds(Vector3.Min(from, to), Vector3.Max(from, to)), ++_queryStamp, _lineCandidates);
        _lineCandidates.AddRange(_awake);
        for (int i = 0; i < _lineCandidates.Count; i++)
        {
            Collider c = _lineCandidates[i];
            if (c.IsZone || !mask.Contains(c.SceneObject.Layer))
            {
                continue;
            }
            ref readonly WorldShape shape = ref c.Shape;
            if (!shape.Bounds.IntersectsSegment(from, delta))
            {
                continue;
            }
            if (ShapeQueries.Ray(shape, from, dir, length, out float distance, out Vector3 normal) && distance < best)
            {
                best = distance;
                hit = new LineHit(from + dir * distance, normal, distance, c);
            }
        }
        return best < float.PositiveInfinity;
    }

    /// <summary>One fixed step: finds zone overlaps and contacts and calls the hooks.</summary>
    internal void Step()
    {
        _step++;
        WakeMovers();
        SettleResters();
        Detect();
        EndUnseenPairs();
        Deliver();
    }

    /// <summary>A fixed collider's shape changed: the next step looks at it.</summary>
    internal void Touched(Collider c) => _touched.Add(c);

    private void WakeMovers()
    {
        for (int i = 0; i < _touched.Count; i++)
        {
            if (_touched[i].IsRegistered)
            {
                WakeIfMoved(_touched[i]);
            }
        }
        _touched.Clear();
        for (int i = 0; i < _watched.Count; i++)
        {
            WakeIfMoved(_watched[i]);
        }
    }

    private void WakeIfMoved(Collider c)
    {
        Transform t = c.SceneObject.Transform;
        if (!c.MovedByHand && !c.AlwaysTested && t.Version == c.StepVersion)
        {
            return;
        }
        _ = c.Shape;
        c.StepVersion = t.Version;
        c.MovedByHand = false;
        c.LastMovedStep = _step;
        if (!c.Awake)
        {
            _grid.Remove(c);
            Wake(c);
        }
    }

    private void SettleResters()
    {
        for (int i = _awake.Count - 1; i >= 0; i--)
        {
            Collider c = _awake[i];
            if (!c.AlwaysTested && _step - c.LastMovedStep >= SettleSteps)
            {
                Unwake(c);
                _grid.Insert(c);
            }
        }
    }

    private void Detect()
    {
        for (int i = 0; i < _arrivals.Count; i++)
        {
            Collider a = _arrivals[i];
            if (!a.Arriving)
            {
                continue;
            }
            a.Arriving = false;
            if (a.Awake)
            {
                // Already moving: tested below with the other awake colliders.
                continue;
            }
            TestAgainstResting(a);
        }
        _arrivals.Clear();
        for (int i = 0; i < _awake.Count; i++)
        {
            Collider a = _awake[i];
            Bounds bounds = a.WorldBounds;
            TestAgainstResting(a);
            for (int j = i + 1; j < _awake.Count; j++)
            {
                Collider b = _awake[j];
                if (bounds.Intersects(b.WorldBounds))
                {
                    Test(a, b);
                }
            }
        }
    }

    private void TestAgainstResting(Collider a)
    {
        Bounds bounds = a.WorldBounds;
        _candidates.Clear();
        _grid.Query(bounds, ++_queryStamp, _candidates);
        for (int k = 0; k < _candidates.Count; k++)
        {
            Collider b = _candidates[k];
            if (b != a && bounds.Intersects(b.WorldBounds))
            {
                Test(a, b);
            }
        }
        _candidates.Clear();
    }

    private void Test(Collider a, Collider b)
    {
        if ((a.IsZone && b.IsZone) || OneBody(a.SceneObject, b.SceneObject) || !ShapeQueries.Overlap(a.Shape, b.Shape))
        {
            return;
        }
        long key = ColliderPairs.KeyOf(a, b);
        if (_pairs.TryFind(key, out int found))
        {
            _pairs[found].SeenStep = _step;
            return;
        }
        bool isZone = a.IsZone || b.IsZone;
        if (isZone ? b.IsZone : a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
        int slot = _pairs.Create(key, a, b, isZone, _step);
        Vector3[]? points = isZone ? null : ShapeQueries.ContactPoints(a.Shape, b.Shape);
        _begins.Add(new PhysicsEvent(a, b, slot, _pairs[slot].Generation, points, false, false));
    }

    private static bool OneBody(SceneObject a, SceneObject b)
    {
        for (SceneObject? p = a; p is not null; p = p.Parent)
        {
            if (p == b)
            {
                return true;
            }
        }
        for (SceneObject? p = b.Parent; p is not null; p = p.Parent)
        {
            if (p == a)
            {
                return true;
            }
        }
        return false;
    }

    private void EndUnseenPairs()
    {
        for (int slot = 0; slot < _pairs.High; slot++)
        {
            ref ColliderPair p = ref _pairs[slot];
            if (!p.Used || p.SeenStep == _step)
            {
                continue;
            }
            if (!p.A.Awake && !p.B.Awake)
            {
                // Neither moved since the pair was last tested: it still holds.
                p.SeenStep = _step;
                continue;
            }
            if (p.IsZone && p.Announced)
            {
                _exits.Add(new PhysicsEvent(p.A, p.B, -1, 0, null, p.HeardA, p.HeardB));
            }
            _pairs.Free(slot);
        }
    }

    private void Deliver()
    {
        ZoneCalls calls = Calls;
        for (int i = 0; i < _exits.Count; i++)
        {
            PhysicsEvent e = _exits[i];
            calls.Exit(e.A, e.B, e.ToA, e.ToB);
        }
        _exits.Clear();
        for (int i = 0; i < _begins.Count; i++)
        {
            PhysicsEvent e = _begins[i];
            ref ColliderPair p = ref _pairs[e.Slot];
            if (!p.Used || p.Generation != e.Generation)
            {
                // One of the two went away before its turn came; the pair ended unannounced.
                continue;
            }
            p.Announced = true;
            if (e.Points is null)
            {
                calls.Enter(e.A, e.B, e.Slot, e.Generation);
            }
            else
            {
                calls.Contact(e.A, e.B, new Contact(e.A, e.B, e.Points), new Contact(e.B, e.A, e.Points));
            }
        }
        _begins.Clear();
        for (int slot = 0; slot < _pairs.High; slot++)
        {
            ref ColliderPair p = ref _pairs[slot];
            if (p.Used && p.IsZone && p.Announced)
            {
                calls.Stay(p.A, p.B, slot, p.Generation);
            }
        }
    }

    private void Wake(Collider c)
    {
        c.Awake = true;
        c.AwakeIndex = _awake.Count;
        _awake.Add(c);
    }

    private void Unwake(Collider c)
    {
        int last = _awake.Count - 1;
        Collider moved = _awake[last];
        _awake[c.AwakeIndex] = moved;
        moved.AwakeIndex = c.AwakeIndex;
        _awake.RemoveAt(last);
        c.AwakeIndex = -1;
        c.Awake = false;
    }

    /// <summary>A begin (enter or contact, by whether there are points) or an exit (to the sides that heard the enter) found during detection.</summary>
    private readonly record struct PhysicsEvent(Collider A, Collider B, int Slot, int Generation, Vector3[]? Points, bool ToA, bool ToB);
}

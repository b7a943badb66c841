namespace Switchback.Engine;

/// <summary>Two colliders found touching: a zone and a collider inside it, or two solids in contact.</summary>
internal struct ColliderPair
{
    /// <summary>The zone of a zone pair; the collider with the lower id of a contact.</summary>
    public Collider A;
    public Collider B;
    public long Key;
    public bool IsZone;
    /// <summary>The begin (enter or contact) has been delivered; only announced pairs report stay and exit.</summary>
    public bool Announced;
    /// <summary>Which sides have heard the enter: an exit goes only to those.</summary>
    public bool HeardA;
    public bool HeardB;
    public int SeenStep;
    public int Generation;
    public bool Used;
}

/// <summary>
/// The pairs touching now, in reusable slots found by a key of both collider ids. A freed slot
/// is reused with a new generation, so an event queued for the old pair can tell it is stale.
/// </summary>
internal sealed class ColliderPairs
{
    /// <summary>Pairs there is room for from the start: trains, zones and walkers in a busy level touch fewer at once, so no step grows a list.</summary>
    public const int Room = 256;

    private readonly Dictionary<long, int> _byKey = new(Room);
    private ColliderPair[] _slots = new ColliderPair[Room];
    private int[] _free = new int[Room];
    private int _freeCount;

    /// <summary>One past the highest slot ever used.</summary>
    public int High { get; private set; }

    public int Count => _byKey.Count;

    public ref ColliderPair this[int slot] => ref _slots[slot];

    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public bool TryFind(long key, out int slot) => _byKey.TryGetValue(key, out slot);

    public int Create(long key, Collider a, Collider b, bool isZone, int step)
    {
        int slot;
        if (_freeCount > 0)
        {
            slot = _free[--_freeCount];
        }
        else
        {
            if (High == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
            }
            slot = High++;
        }
        ref ColliderPair p = ref _slots[slot];
        p.A = a;
        p.B = b;
        p.Key = key;
        p.IsZone = isZone;
        p.Announced = false;
        p.HeardA = false;
        p.HeardB = false;
        p.SeenStep = step;
        p.Generation++;
        p.Used = true;
        a.PairCount++;
        b.PairCount++;
        _byKey.Add(key, slot);
        return slot;
    }

    public void Free(int slot)
    {
        ref ColliderPair p = ref _slots[slot];
        _byKey.Remove(p.Key);
        p.A.PairCount--;
        p.B.PairCount--;
        p.A = null!;
        p.B = null!;
        p.Used = false;
        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _free.Length * 2);
        }
        _free[_freeCount++] = slot;
    }

    /// <summary>A slot holding a pair of <paramref name="c"/>, or −1.</summary>
    public int FindAnyOf(Collider c)
    {
        for (int i = 0; i < High; i++)
        {
            ref ColliderPair p = ref _slots[i];
            if (p.Used && (p.A == c || p.B == c))
            {
                return i;
            }
        }
        return -1;
    }
}

namespace Switchback.Engine;

/// <summary>
/// Components that receive one per-frame hook. Iteration goes over a snapshot, so components
/// may be enabled, disabled or destroyed from inside the hook; a component removed mid-pass is
/// skipped, one added mid-pass runs from the next pass. The snapshot array is reused: steady
/// frames allocate nothing.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component> _items = new();
    private Component[] _snapshot = Array.Empty<Component>();
    private int _snapshotCount;
    private bool _changed;

    public int Count => _items.Count;

    /// <summary>Makes room for <paramref name="more"/> components beyond those in the list now.</summary>
    public void Reserve(int more)
    {
        int wanted = _items.Count + more;
        _items.EnsureCapacity(wanted);
        if (_snapshot.Length < wanted)
        {
            Array.Resize(ref _snapshot, wanted);
        }
    }

    public void Add(Component c)
    {
        _items.Add(c);
        _changed = true;
    }

    public void Remove(Component c)
    {
        if (_items.Remove(c))
        {
            _changed = true;
        }
    }

    public ReadOnlySpan<Component> Snapshot()
    {
        if (_changed)
        {
            if (_snapshot.Length < _items.Count)
            {
                _snapshot = new Component[Math.Max(_items.Count, _snapshot.Length * 2)];
            }
            _items.CopyTo(_snapshot);
            for (int i = _items.Count; i < _snapshotCount; i++)
            {
                _snapshot[i] = null!;
            }
            _snapshotCount = _items.Count;
            _changed = false;
        }
        return new ReadOnlySpan<Component>(_snapshot, 0, _snapshotCount);
    }
}

namespace Switchback.Engine;

/// <summary>
/// Calls by name on scaled game time. A call belongs to a component and is addressed by the
/// operation's name; cancelling a name drops every pending call of it on that component. Calls
/// keep running while their object is inactive and go with the component when it is destroyed.
/// Calls due in one frame run in the order they were scheduled, after every component's frame.
/// </summary>
public sealed class Scheduler
{
    // Due times are compared with a little slack so that 7/60 s ticks land on the frame that
    // reaches them even after float rounding of the frame times.
    private const double Slack = 1e-6;

    // A repeating call catches up at most this many times in one frame.
    private const int MaxCatchUp = 64;

    private readonly GameRuntime _runtime;
    private readonly List<ScheduledCall> _calls = new(32);

    // Finished calls are kept for reuse, so a call that re-arms itself allocates nothing.
    private readonly Stack<ScheduledCall> _spare = new(32);
    private bool _running;

    internal Scheduler(GameRuntime runtime) => _runtime = runtime;

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (ScheduledCall c in _calls)
            {
                if (!c.Cancelled) n++;
            }
            return n;
        }
    }

    internal void Schedule(Component owner, string name, float delay, float interval, Action action)
    {
        if (owner.IsDestroyed)
        {
            return;
        }
        double due = _runtime.Clock.GameTime + Math.Max(0f, delay);
        ScheduledCall call = _spare.Count > 0 ? _spare.Pop() : new ScheduledCall();
        call.Set(owner, name, due, interval, action);
        _calls.Add(call);
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (ScheduledCall c in _calls)
        {
            if (c.Owner == owner && c.Name == name)
            {
                c.Cancelled = true;
            }
        }
        Compact();
    }

    internal void CancelAll(Component owner)
    {
        foreach (ScheduledCall c in _calls)
        {
            if (c.Owner == owner)
            {
                c.Cancelled = true;
            }
        }
        Compact();
    }

    internal bool IsScheduled(Component owner, string name)
    {
        foreach (ScheduledCall c in _calls)
        {
            if (!c.Cancelled && c.Owner == owner && c.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs every call due at the current game time. Calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        double now = _runtime.Clock.GameTime + Slack;
        int count = _calls.Count;
        _running = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ScheduledCall call = _calls[i];
                int fired = 0;
                while (!call.Cancelled && call.Due <= now && fired < MaxCatchUp)
                {
                    if (call.Interval < 0f)
                    {
                        call.Cancelled = true;
                    }
                    else
                    {
                        // Repeat from the due time, not from now, so ticks never drift.
                        call.Due += Math.Max(call.Interval, 1e-4f);
                    }
                    fired++;
                    try
                    {
                        call.Action();
                    }
                    catch (Exception ex)
                    {
                        _runtime.Lifecycle.Report(call.Owner, call.Name, ex);
                    }
                }
            }
        }
        finally
        {
            _running = false;
        }
        Compact();
    }

    private void Compact()
    {
        if (_running)
        {
            return;
        }
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            ScheduledCall call = _calls[i];
            if (call.Cancelled)
            {
                call.Clear();
                _spare.Push(call);
            }
            else
            {
                _calls[kept++] = call;
            }
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    private sealed class ScheduledCall
    {
        public Component Owner { get; private set; } = null!;
        public string Name { get; private set; } = "";
        public double Due { get; set; }
        public float Interval { get; private set; }
        public Action Action { get; private set; } = null!;
        public bool Cancelled { get; set; }

        public void Set(Component owner, string name, double due, float interval, Action action)
        {
            Owner = owner;
            Name = name;
            Due = due;
            Interval = interval;
            Action = action;
            Cancelled = false;
        }

        /// <summary>Lets go of the owner and the action, so a spare call keeps nothing alive.</summary>
        public void Clear()
        {
            Owner = null!;
            Action = null!;
            Name = "";
        }
    }
}

namespace Switchback.Engine;

/// <summary>
/// Delivers zone and contact calls to the components of both objects involved, zone's object
/// first. Normally only live components hear them. When a collider goes away (disabled,
/// deactivated, destroyed) its own object's components still hear the exit as long as they are
/// themselves enabled and not destroyed: deactivating an object switches its components off one by
/// one, and a behaviour listed before the collider must not miss the exit it relies on.
/// An enter or stay stops going round as soon as a call ends the pair (a pick-up point switching
/// itself off on entry), so nobody hears it after the exit, and an exit goes only to the sides
/// that heard the enter.
/// </summary>
internal sealed class ZoneCalls
{
    private enum Call { Enter, Stay, Exit }

    private readonly Lifecycle _lifecycle;
    private readonly ColliderPairs _pairs;

    public ZoneCalls(Lifecycle lifecycle, ColliderPairs pairs)
    {
        _lifecycle = lifecycle;
        _pairs = pairs;
    }

    public void Enter(Collider zone, Collider other, int slot, int generation)
    {
        _pairs[slot].HeardA = true;
        Deliver(Call.Enter, zone.SceneObject, other, false, slot, generation);
        if (Ended(slot, generation))
        {
            return;
        }
        _pairs[slot].HeardB = true;
        Deliver(Call.Enter, other.SceneObject, zone, false, slot, generation);
    }

    public void Stay(Collider zone, Collider other, int slot, int generation)
    {
        Deliver(Call.Stay, zone.SceneObject, other, false, slot, generation);
        Deliver(Call.Stay, other.SceneObject, zone, false, slot, generation);
    }

    public void Exit(Collider zone, Collider other, bool toZone, bool toOther)
    {
        if (toZone)
        {
            Deliver(Call.Exit, zone.SceneObject, other, !zone.IsRegistered, -1, 0);
        }
        if (toOther)
        {
            Deliver(Call.Exit, other.SceneObject, zone, !other.IsRegistered, -1, 0);
        }
    }

    public void Contact(Collider a, Collider b, Contact forA, Contact forB)
    {
        DeliverContact(a.SceneObject, forA);
        DeliverContact(b.SceneObject, forB);
    }

    private bool Ended(int slot, int generation)
    {
        if (slot < 0)
        {
            return false;
        }
        ref ColliderPair p = ref _pairs[slot];
        return !p.Used || p.Generation != generation;
    }

    private static bool Hears(Component c, bool departing) =>
        c.IsLive || (departing && c.IsCreated && c.Enabled && !c.IsDestroyed);

    private void Deliver(Call call, SceneObject o, Collider argument, bool departing, int slot, int generation)
    {
        List<Component> components = o.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count && !Ended(slot, generation); i++)
        {
            Component c = components[i];
            if (!Hears(c, departing))
            {
                continue;
            }
            try
            {
                switch (call)
                {
                    case Call.Enter: c.OnZoneEnter(argument); break;
                    case Call.Stay: c.OnZoneStay(argument); break;
                    default: c.OnZoneExit(argument); break;
                }
            }
            catch (Exception ex)
            {
                _lifecycle.Report(c, call switch { Call.Enter => nameof(Component.OnZoneEnter), Call.Stay => nameof(Component.OnZoneStay), _ => nameof(Component.OnZoneExit) }, ex);
            }
        }
    }

    private void DeliverContact(SceneObject o, Contact contact)
    {
        List<Component> components = o.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsLive)
            {
                continue;
            }
            try { c.OnContact(contact); } catch (Exception ex) { _lifecycle.Report(c, nameof(Component.OnContact), ex); }
        }
    }
}

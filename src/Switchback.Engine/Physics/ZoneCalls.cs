namespace Switchback.Engine;

/// <summary>
/// Delivers zone and contact calls to the components of both objects involved, zone's object
/// first. Normally only live components hear them. When a collider goes away (disabled,
/// deactivated, destroyed) its own object's components still hear the exit as long as they are
/// themselves enabled and not destroyed: deactivating an object switches its components off one by
/// one, and a behaviour listed before the collider must not miss the exit it relies on.
/// </summary>
internal static class ZoneCalls
{
    private enum Call { Enter, Stay, Exit }

    public static void Enter(Lifecycle lifecycle, Collider zone, Collider other)
    {
        Deliver(lifecycle, Call.Enter, zone.SceneObject, other, departing: false);
        Deliver(lifecycle, Call.Enter, other.SceneObject, zone, departing: false);
    }

    public static void Stay(Lifecycle lifecycle, Collider zone, Collider other)
    {
        Deliver(lifecycle, Call.Stay, zone.SceneObject, other, departing: false);
        Deliver(lifecycle, Call.Stay, other.SceneObject, zone, departing: false);
    }

    public static void Exit(Lifecycle lifecycle, Collider zone, Collider other)
    {
        Deliver(lifecycle, Call.Exit, zone.SceneObject, other, departing: !zone.IsRegistered);
        Deliver(lifecycle, Call.Exit, other.SceneObject, zone, departing: !other.IsRegistered);
    }

    public static void Contact(Lifecycle lifecycle, Collider a, Collider b, Contact forA, Contact forB)
    {
        DeliverContact(lifecycle, a.SceneObject, forA);
        DeliverContact(lifecycle, b.SceneObject, forB);
    }

    private static bool Hears(Component c, bool departing) =>
        c.IsLive || (departing && c.IsCreated && c.Enabled && !c.IsDestroyed);

    private static void Deliver(Lifecycle lifecycle, Call call, SceneObject o, Collider argument, bool departing)
    {
        List<Component> components = o.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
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
                lifecycle.Report(c, call switch { Call.Enter => nameof(Component.OnZoneEnter), Call.Stay => nameof(Component.OnZoneStay), _ => nameof(Component.OnZoneExit) }, ex);
            }
        }
    }

    private static void DeliverContact(Lifecycle lifecycle, SceneObject o, Contact contact)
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
            try { c.OnContact(contact); } catch (Exception ex) { lifecycle.Report(c, nameof(Component.OnContact), ex); }
        }
    }
}

using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Switchback.Engine;

[Flags]
internal enum HookKind
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
    Gui = 8,
}

/// <summary>Which per-frame hooks a component type overrides, so the loop skips empty ones, and its operations by name.</summary>
internal static class ComponentHooks
{
    // A cache of type facts, not game state: shared safely by every runtime.
    private static readonly ConcurrentDictionary<Type, HookKind> Cache = new();

    /// <summary>The members a trimmed build keeps on every component type.</summary>
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static HookKind For([DynamicallyAccessedMembers(Members)] Type type) =>
        Cache.TryGetValue(type, out HookKind kind) ? kind : Cache.GetOrAdd(type, Compute(type));

    private static HookKind Compute([DynamicallyAccessedMembers(Members)] Type type)
    {
        HookKind kind = HookKind.None;
        if (Overrides(type, nameof(Component.OnFrame))) kind |= HookKind.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame))) kind |= HookKind.LateFrame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) kind |= HookKind.PhysicsStep;
        if (Overrides(type, nameof(Component.OnGui))) kind |= HookKind.Gui;
        return kind;
    }

    /// <summary>The public operation of <paramref name="type"/> called <paramref name="name"/> that takes nothing, or null; looked up once per type and name.</summary>
    public static MethodInfo? OperationOf([DynamicallyAccessedMembers(Members)] Type type, string name)
    {
        if (!Operations.TryGetValue((type, name), out MethodInfo? m))
        {
            m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            Operations[(type, name)] = m;
        }
        return m;
    }

    /// <summary>Operations found by name, per type: a message sent during play looks each up once.</summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Operations = new();

    private static bool Overrides([DynamicallyAccessedMembers(Members)] Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

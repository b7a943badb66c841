namespace Switchback.Engine;

/// <summary>Every enabled collider of the runtime; steps zones and contacts at the fixed physics rate.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();

    internal PhysicsWorld(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    public int ColliderCount => _colliders.Count;

    internal void Add(Collider c) => _colliders.Add(c);

    internal void Remove(Collider c) => _colliders.Remove(c);

    /// <summary>One fixed step: finds zone overlaps and contacts and calls the hooks.</summary>
    internal void Step()
    {
    }
}

namespace Switchback.Engine;

/// <summary>
/// Process-wide game services that are not scene components (ad placements, the current result
/// screen handler): one of each type per runtime, so two runtimes never share them. Every service
/// is registered explicitly, at start-up or by a test's fixture; nothing is made on first use, and
/// a second registration or a service asked for but never registered throws, naming it. A scene
/// built in the background asks for services while the frames go on, hence the lock.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly Lock _gate = new();

    /// <summary>Registers <paramref name="service"/> as the one <typeparamref name="T"/>; throws if one already is.</summary>
    public T Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_gate)
        {
            if (!_services.TryAdd(typeof(T), service))
            {
                throw new InvalidOperationException($"The service {Name(typeof(T))} is registered twice.");
            }
        }
        return service;
    }

    /// <summary>The registered <typeparamref name="T"/>; throws, naming it, when none was registered.</summary>
    public T Get<T>() where T : class
    {
        lock (_gate)
        {
            return _services.TryGetValue(typeof(T), out object? service)
                ? (T)service
                : throw new InvalidOperationException($"No {Name(typeof(T))} service was registered; register it at start-up (or in the test's fixture).");
        }
    }

    /// <summary>The registered <typeparamref name="T"/>, or null: only for services a host may leave out, such as a browser to open links in.</summary>
    public T? Find<T>() where T : class
    {
        lock (_gate)
        {
            return _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;
        }
    }

    /// <summary>
    /// Puts <paramref name="service"/> in place of the <typeparamref name="T"/> registered before it,
    /// for the few services that change during a run (the result screens of the scene now running).
    /// </summary>
    public void Replace<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_gate)
        {
            _services[typeof(T)] = service;
        }
    }

    private static string Name(Type t) => t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(", ", t.GetGenericArguments().Select(Name)) + ">" : t.Name;
}

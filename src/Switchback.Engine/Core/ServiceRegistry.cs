namespace Switchback.Engine;

/// <summary>
/// Process-wide game services that are not scene components (ad placements, the current result
/// screen handler): one of each type per runtime, so two runtimes never share them. A scene
/// built in the background asks for services while the frames go on, hence the lock.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly Lock _gate = new();

    /// <summary>The service of type <typeparamref name="T"/>, created on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        lock (_gate)
        {
            if (!_services.TryGetValue(typeof(T), out object? service))
            {
                service = new T();
                _services[typeof(T)] = service;
            }
            return (T)service;
        }
    }

    public void Set<T>(T service) where T : class
    {
        lock (_gate)
        {
            _services[typeof(T)] = service;
        }
    }

    public T? Find<T>() where T : class
    {
        lock (_gate)
        {
            return _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;
        }
    }
}

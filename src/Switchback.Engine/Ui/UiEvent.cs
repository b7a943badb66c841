namespace Switchback.Engine;

/// <summary>
/// Listeners of a UI event, called in the order they were added. A listener that throws is
/// reported to the log and the others still run, as one broken operation never stops the game.
/// Raising allocates nothing, so a slider dragged every frame stays free of garbage.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(Action listener) => _listeners.Add(listener);

    public void Remove(Action listener) => _listeners.Remove(listener);

    public void Clear() => _listeners.Clear();

    internal void Raise(Component sender, string what)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i]();
            }
            catch (Exception ex)
            {
                UiEventReport.Failed(sender, what, ex);
            }
        }
    }
}

/// <summary>Listeners of a UI event that carries a value (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(Action<T> listener) => _listeners.Add(listener);

    public void Remove(Action<T> listener) => _listeners.Remove(listener);

    public void Clear() => _listeners.Clear();

    internal void Raise(Component sender, T value, string what)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i](value);
            }
            catch (Exception ex)
            {
                UiEventReport.Failed(sender, what, ex);
            }
        }
    }
}

internal static class UiEventReport
{
    public static void Failed(Component sender, string what, Exception ex)
    {
        SceneObject so = sender.SceneObject;
        so.Scene.Runtime.Log.Error($"{sender.GetType().Name} {what} on '{so.Path}' stopped: {ex.GetType().Name}: {ex.Message}");
    }
}

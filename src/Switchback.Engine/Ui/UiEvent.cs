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
        // A control set up by a scene builder before its scene is live has no runtime of its own yet.
        GameRuntime? runtime = sender.IsCreated ? sender.Runtime : GameRuntime.Current;
        if (runtime is null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex);
        }
        string where = sender.IsCreated ? sender.SceneObject.Path : sender.ToString();
        runtime.Log.Error($"{sender.GetType().Name} {what} on '{where}' stopped: {ex.GetType().Name}: {ex.Message}");
    }
}

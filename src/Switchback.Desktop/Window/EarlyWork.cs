namespace Switchback.Desktop.Window;

/// <summary>
/// CPU work that needs no GL context, begun on a worker before the window is open and taken on
/// the window's thread when it is needed; done there and then if it was never begun.
/// </summary>
internal sealed class EarlyWork<T>(Func<T> make)
{
    private Task<T>? _begun;

    /// <summary>Begins the work on a worker; a second call before it is taken does nothing.</summary>
    public void Begin() => _begun ??= Task.Run(make);

    /// <summary>The result of the work begun, waited for, or of the work done here. Call on the thread that began it.</summary>
    public T Take()
    {
        Task<T>? begun = _begun;
        _begun = null;
        return begun is not null ? begun.GetAwaiter().GetResult() : make();
    }
}

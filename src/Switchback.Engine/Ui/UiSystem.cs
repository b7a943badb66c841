namespace Switchback.Engine;

/// <summary>The runtime's UI state: which element is selected and whether the pointer is over UI.</summary>
public sealed class UiSystem
{
    internal UiSystem(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>Routes this frame's pointer to the UI elements under it.</summary>
    internal void ProcessPointer()
    {
    }
}

namespace Switchback.Engine;

/// <summary>Immediate-mode overlay drawing for debug and test screens: boxes, labels, buttons, text areas.</summary>
public sealed class ImmediateGui
{
    internal ImmediateGui(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }
}

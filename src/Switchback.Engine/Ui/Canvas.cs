namespace Switchback.Engine;

/// <summary>
/// The root of a UI tree, laid out on the runtime's canvas (1280 × 720 reference pixels, wider or
/// taller to fit the window's shape). Canvases with a higher <see cref="SortOrder"/> draw on top and
/// take the pointer first; on a tie the one enabled later is on top. A canvas inside another
/// canvas's tree is simply part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>
    /// A canvas for whoever watches a recording play back: only the watcher's own pointer
    /// (<see cref="UiSystem.Viewer"/>) presses its controls, and the recording never does.
    /// </summary>
    public bool ForViewer { get; set; }

    internal long EnabledSequence { get; set; }

    protected internal override void OnEnabled() => Runtime.Ui.AddCanvas(this);

    protected internal override void OnDisabled() => Runtime.Ui.RemoveCanvas(this);
}

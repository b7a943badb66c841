namespace Switchback.Engine;

/// <summary>
/// What the game asks of the window and the platform it runs on: keep the display from dimming
/// or sleeping, hold a frame rate, lock the pointer to the window. The host reads these every
/// frame and does what its platform allows; a headless run only keeps them.
/// </summary>
public sealed class DisplayRequests
{
    /// <summary>The screen must not dim, blank or sleep while the game runs.</summary>
    public bool KeepAwake { get; set; }

    /// <summary>Frames per second the game asks for; 0 leaves the host at the display's pace.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>The pointer is held inside the window (and hidden) while true.</summary>
    public bool LockPointer { get; set; }
}

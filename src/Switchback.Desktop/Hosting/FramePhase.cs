namespace Switchback.Desktop.Hosting;

/// <summary>The parts a windowed frame is cut into for the frame report, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Input, the script and the game's own step.</summary>
    Game,

    /// <summary>Feeding the sound device.</summary>
    Audio,

    /// <summary>Handing the world and the UI to GL: culling, batching, draw calls.</summary>
    Submit,

    /// <summary>Waiting for GL to finish the frame; on a software renderer this is the rasterising.</summary>
    GpuFinish,

    /// <summary>Showing the frame and reading the window's events.</summary>
    Swap,

    /// <summary>Screenshots asked for by a script, and anything else after the swap.</summary>
    Other,

    /// <summary>Idle until the next frame is due; zero when uncapped.</summary>
    Wait,
}

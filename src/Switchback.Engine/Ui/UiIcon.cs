namespace Switchback.Engine;

/// <summary>Shapes the host can draw by itself, so the game needs no image files.</summary>
public enum UiIcon
{
    None,
    Check,
    Cross,
    Lock,
    Hand,
    Circle,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Play,
    Pause,
    Home,
    Restart,
    Gear,
    SoundOn,
    SoundOff,
    Coin,
    Star,
    Diamond,
    Gift,
    /// <summary>The dashboard brake sign: a ring between two arcs.</summary>
    Brake,
    /// <summary>A camera body with its lens: switching views.</summary>
    Camera,
    /// <summary><see cref="Hand"/> turned to point right, down and left.</summary>
    HandRight,
    HandDown,
    HandLeft,
}

using Raylib_cs;
using Switchback.Engine;
using Switchback.Game.App;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Window;

/// <summary>
/// Puts the display settings the player chose to work on the window: full screen or a window of
/// one of the offered sizes, and the frame cap. Read at the first frame and again whenever a
/// setting changes; F11 switches full screen and the setting follows it. The command line's size
/// and --fullscreen win for the run they start.
/// </summary>
internal sealed class PlayerDisplay
{
    private readonly PlayerSettings? _settings;
    private readonly bool _sizeGiven;
    private int _seen = -1;
    private bool _fullScreen;
    private int _size = -1;

    public PlayerDisplay(GameRuntime runtime, bool fullScreenAsked, bool sizeGiven)
    {
        _settings = runtime.Services.Find<PlayerSettings>();
        _sizeGiven = sizeGiven;
        _fullScreen = fullScreenAsked;
        if (fullScreenAsked)
        {
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>The frame rate the player asked for: a number, <see cref="FrameCaps.Display"/> or <see cref="FrameCaps.Uncapped"/>.</summary>
    public int FrameCap { get; private set; } = FrameCaps.Display;

    /// <summary>Once a frame, before the frame's size is read.</summary>
    public void Update()
    {
        if (IsKeyPressed(KeyboardKey.F11))
        {
            _fullScreen = !_fullScreen;
            ToggleBorderlessWindowed();
            _settings?.Set(PlayerSettings.FullScreen, _fullScreen ? 1 : 0);
            _seen = _settings?.Version ?? 0;
        }
        if (_settings is null || _settings.Version == _seen)
        {
            return;
        }
        bool first = _seen < 0;
        _seen = _settings.Version;
        FrameCap = _settings[PlayerSettings.FrameCap];
        bool full = _settings[PlayerSettings.FullScreen] == 1 || (first && _fullScreen);
        if (full != _fullScreen)
        {
            _fullScreen = full;
            ToggleBorderlessWindowed();
        }
        int size = _settings[PlayerSettings.WindowSize];
        if (size != _size && !_fullScreen && !(first && _sizeGiven))
        {
            (int w, int h) = PlayerSettings.WindowSizes[size];
            int monitor = GetCurrentMonitor();
            // A size larger than the screen would hang off it: the largest that fits stands in.
            w = Math.Min(w, Math.Max(640, GetMonitorWidth(monitor)));
            h = Math.Min(h, Math.Max(360, GetMonitorHeight(monitor)));
            if (w != GetScreenWidth() || h != GetScreenHeight())
            {
                SetWindowSize(w, h);
            }
        }
        _size = size;
    }
}

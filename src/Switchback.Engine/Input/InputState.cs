using System.Numerics;

namespace Switchback.Engine;

/// <summary>One touch on the screen, in reference-resolution pixels (origin top left).</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta);

/// <summary>
/// What the player is doing this frame, fed by a host (the window, a script, a test) before the
/// frame runs. The pointer is mouse button 0 and the first touch. Positions are in pixels of the
/// 1280 × 720 reference resolution, origin top left. "Pressed" and "released" hold for the one
/// frame in which the change happened.
/// </summary>
public sealed class InputState
{
    /// <summary>Reference pixels of pointer movement per unit of the "Mouse X" and "Mouse Y" axes.</summary>
    public const float PixelsPerMouseUnit = 20f;

    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly List<Touch> _touches = new();
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _padHeld = new bool[PadCount];
    private readonly bool[] _padPressed = new bool[PadCount];
    private readonly bool[] _padReleased = new bool[PadCount];

    private Vector2 _pointerPosition = new(-1f, -1f);
    private bool _pointerKnown;
    private float _horizontal;
    private float _vertical;
    private float _scroll;
    private float _pinch;

    /// <summary>Spread, in reference pixels, that one wheel notch with Ctrl held stands for.</summary>
    public const float PinchPixelsPerNotch = 25f;
    private bool _hasFocus = true;

    public Vector2 PointerPosition => _pointerPosition;

    /// <summary>Pointer movement this frame, in reference pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>A window without focus ignores keys until it has focus again.</summary>
    public bool HasFocus
    {
        get => _hasFocus;
        set
        {
            _hasFocus = value;
            if (!value)
            {
                for (int k = 0; k < KeyCount; k++)
                {
                    if (_held[k])
                    {
                        Recorder?.Key((Key)k, false);
                        _held[k] = false;
                        _released[k] = true;
                    }
                }
                for (int b = 0; b < PadCount; b++)
                {
                    if (_padHeld[b])
                    {
                        Recorder?.Pad((PadButton)b, false);
                        _padHeld[b] = false;
                        _padReleased[b] = true;
                    }
                }
            }
        }
    }

    /// <summary>Set through <see cref="GameRuntime.Recorder"/>: every change fed in is written there.</summary>
    internal Automation.InputRecorder? Recorder { get; set; }

    // ---- Fed by the host ----------------------------------------------------------------------

    /// <summary>Moves the pointer and sets button 0; the touch list follows (one touch while held).</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        Recorder?.Pointer(position, held);
        if (_pointerKnown)
        {
            PointerDelta += position - _pointerPosition;
        }
        _pointerKnown = true;
        _pointerPosition = position;
        if (held && !PointerHeld)
        {
            PointerPressed = true;
        }
        else if (!held && PointerHeld)
        {
            PointerReleased = true;
        }
        PointerHeld = held;
        _touches.Clear();
        if (held)
        {
            _touches.Add(new Touch(0, position, PointerDelta));
        }
    }

    /// <summary>Replaces the touch list with real touches; the first one is the pointer.</summary>
    public void SetTouches(IReadOnlyList<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
        if (touches.Count > 0)
        {
            Touch first = touches[0];
            bool wasHeld = PointerHeld;
            _pointerPosition = first.Position;
            PointerDelta = first.Delta;
            PointerHeld = true;
            PointerPressed |= !wasHeld;
        }
        else if (PointerHeld)
        {
            PointerHeld = false;
            PointerReleased = true;
        }
    }

    public void SetKey(Key key, bool down)
    {
        if (!_hasFocus && down)
        {
            return;
        }
        int k = (int)key;
        if (down != _held[k])
        {
            Recorder?.Key(key, down);
        }
        if (down && !_held[k])
        {
            _pressed[k] = true;
        }
        else if (!down && _held[k])
        {
            _released[k] = true;
        }
        _held[k] = down;
    }

    public void SetPadButton(PadButton button, bool down)
    {
        if (!_hasFocus && down)
        {
            return;
        }
        int b = (int)button;
        if (down != _padHeld[b])
        {
            Recorder?.Pad(button, down);
        }
        if (down && !_padHeld[b])
        {
            _padPressed[b] = true;
        }
        else if (!down && _padHeld[b])
        {
            _padReleased[b] = true;
        }
        _padHeld[b] = down;
    }

    /// <summary>
    /// Wheel notches this frame. With Ctrl held the wheel is the desktop's pinch, as a touchpad's
    /// pinch reaches most programs: it adds to <see cref="PinchSpread"/> instead of scrolling.
    /// </summary>
    public void AddScroll(float notches)
    {
        if (IsHeld(Key.LeftControl) || IsHeld(Key.RightControl))
        {
            _pinch += notches * PinchPixelsPerNotch;
            return;
        }
        _scroll += notches;
    }

    /// <summary>A pinch reported as a gesture rather than as two touches: the fingers' spread grew by <paramref name="pixels"/>.</summary>
    public void AddPinch(float pixels) => _pinch += pixels;

    /// <summary>How much a pinch gesture spread the fingers this frame (reference pixels; together is negative). Two real touches are read from <see cref="Touches"/>.</summary>
    public float PinchSpread => _pinch;

    /// <summary>Sets the stick or arrow-key axes, each from −1 to 1.</summary>
    public void SetMoveAxes(float horizontal, float vertical)
    {
        _horizontal = Math.Clamp(horizontal, -1f, 1f);
        _vertical = Math.Clamp(vertical, -1f, 1f);
        Recorder?.Axes(_horizontal, _vertical);
    }

    // ---- Read by the game ---------------------------------------------------------------------

    public bool IsHeld(Key key) => _hasFocus && _held[(int)key];

    /// <summary>Whether the pointer, any key or any pad button is held down now.</summary>
    public bool AnythingHeld
    {
        get
        {
            if (!_hasFocus)
            {
                return false;
            }
            if (PointerHeld)
            {
                return true;
            }
            for (int i = 0; i < _held.Length; i++)
            {
                if (_held[i])
                {
                    return true;
                }
            }
            for (int i = 0; i < _padHeld.Length; i++)
            {
                if (_padHeld[i])
                {
                    return true;
                }
            }
            return false;
        }
    }

    public bool WasPressed(Key key) => _hasFocus && _pressed[(int)key];

    public bool WasReleased(Key key) => _released[(int)key];

    public bool IsHeld(PadButton button) => _hasFocus && button != PadButton.None && _padHeld[(int)button];

    public bool WasPressed(PadButton button) => _hasFocus && button != PadButton.None && _padPressed[(int)button];

    public bool WasReleased(PadButton button) => button != PadButton.None && _padReleased[(int)button];

    /// <summary>
    /// A named axis: "Mouse X" and "Mouse Y" (pointer movement this frame, up positive),
    /// "Mouse ScrollWheel" (wheel notches this frame × 0.1, as wheels report them),
    /// "Horizontal" and "Vertical" (−1 to 1). An unknown name reads 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        MouseX => PointerDelta.X / PixelsPerMouseUnit,
        MouseY => -PointerDelta.Y / PixelsPerMouseUnit,
        MouseScrollWheel => _scroll * 0.1f,
        Horizontal => _horizontal,
        Vertical => _vertical,
        _ => 0f,
    };

    /// <summary>Lets go of every key, button and the pointer, as a window losing focus does.</summary>
    public void ReleaseAll()
    {
        bool focus = _hasFocus;
        HasFocus = false;
        HasFocus = focus;
        if (PointerHeld)
        {
            SetPointer(_pointerPosition, held: false);
        }
    }

    /// <summary>Clears this frame's presses, releases and movement; the runtime calls it after each frame.</summary>
    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_padPressed);
        Array.Clear(_padReleased);
        PointerPressed = false;
        PointerReleased = false;
        PointerDelta = Vector2.Zero;
        _scroll = 0f;
        _pinch = 0f;
    }
}

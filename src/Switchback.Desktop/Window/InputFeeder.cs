using System.Numerics;
using Raylib_cs;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Desktop.Window;

/// <summary>
/// Feeds the mouse, keyboard and gamepad into the runtime's input before each frame. The mouse
/// is the one pointer. Only changes are passed on, so a script's pointer and keys stay put
/// while the real devices are left alone. A click too short for raylib to see (both edges
/// between two frames) comes from <see cref="QuickClicks"/> over the window, as a press in one
/// frame and its release in the next.
/// </summary>
internal sealed class InputFeeder
{
    private const float StickDeadZone = 0.2f;

    /// <summary>The pad's buttons as the game names them; the game's bindings say what each does.</summary>
    private static readonly (GamepadButton Button, PadButton Pad)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
    ];

    private readonly bool[] _padFedDown = new bool[PadButtons.Length];

    private readonly Key[] _keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private readonly KeyboardKey[] _raylibKeys;
    private readonly bool[] _fedDown;
    private Vector2 _lastMouse = new(float.NaN);
    private bool _lastHeld;

    public InputFeeder()
    {
        _raylibKeys = _keys.Select(KeyMap.ToRaylib).ToArray();
        _fedDown = new bool[_keys.Length];
    }

    /// <summary>False in automated runs: a window under Xvfb may never get focus, and the script is the player.</summary>
    public bool TrackFocus { get; init; } = true;

    /// <summary>The raw button events that catch a click shorter than a frame; none where the platform gives none.</summary>
    public QuickClicks? Clicks { get; init; }

    public Log? Log { get; init; }

    /// <summary>Clicks shorter than a frame fed so far.</summary>
    public int QuickClicksFed { get; private set; }

    private InputState? _target;

    /// <summary>Feeds the devices into <paramref name="input"/>: the game's, or a replay's watcher's; a change of target starts the changes afresh.</summary>
    public void Feed(InputState input, in ScreenScale scale)
    {
        if (!ReferenceEquals(input, _target))
        {
            _target = input;
            Array.Clear(_fedDown);
            Array.Clear(_padFedDown);
            _lastMouse = new Vector2(float.NaN);
            _lastHeld = false;
        }
        if (TrackFocus)
        {
            bool focused = IsWindowFocused();
            if (focused != input.HasFocus)
            {
                input.HasFocus = focused;
                Array.Clear(_fedDown);
                Array.Clear(_padFedDown);
            }
        }

        Vector2 mouse = GetMousePosition();
        bool held = IsMouseButtonDown(MouseButton.Left);
        bool seen = held || IsMouseButtonPressed(MouseButton.Left) || IsMouseButtonReleased(MouseButton.Left);
        int missed = Clicks?.Frame(seen) ?? 0;
        if (missed > 0 && !held && input.HasFocus && IsCursorOnScreen())
        {
            // A click shorter than a frame: pressed now and let go in the next frame, as the
            // game would have seen it had it lasted longer.
            input.SetPointer(scale.ToReference(mouse), true);
            _lastMouse = mouse;
            _lastHeld = true;
            QuickClicksFed++;
            Log?.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"A click shorter than a frame at {mouse.X:0}, {mouse.Y:0}"));
        }
        // While held it is fed every frame, so the touch it stands for reports this frame's movement.
        else if (mouse != _lastMouse || held != _lastHeld || held)
        {
            input.SetPointer(scale.ToReference(mouse), held);
            _lastMouse = mouse;
            _lastHeld = held;
        }
        float wheel = GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddScroll(wheel);
        }

        bool pad = IsGamepadAvailable(0);
        for (int i = 0; i < PadButtons.Length; i++)
        {
            bool down = pad && IsGamepadButtonDown(0, PadButtons[i].Button);
            if (down != _padFedDown[i])
            {
                input.SetPadButton(PadButtons[i].Pad, down);
                _padFedDown[i] = down;
            }
        }
        for (int i = 0; i < _keys.Length; i++)
        {
            bool down = _raylibKeys[i] != KeyboardKey.Null && IsKeyDown(_raylibKeys[i]);
            if (down != _fedDown[i])
            {
                input.SetKey(_keys[i], down);
                _fedDown[i] = down;
            }
        }

        // From the game's own key state, so arrow keys held by a script steer as well.
        float horizontal = (input.IsHeld(Key.Right) ? 1f : 0f) - (input.IsHeld(Key.Left) ? 1f : 0f);
        float vertical = (input.IsHeld(Key.Up) ? 1f : 0f) - (input.IsHeld(Key.Down) ? 1f : 0f);
        if (IsGamepadAvailable(0))
        {
            float x = GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            float y = GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            horizontal += MathF.Abs(x) > StickDeadZone ? x : 0f;
            // The stick reports down as positive; the game's "Vertical" is up positive.
            vertical -= MathF.Abs(y) > StickDeadZone ? y : 0f;
        }
        input.SetMoveAxes(horizontal, vertical);
    }
}

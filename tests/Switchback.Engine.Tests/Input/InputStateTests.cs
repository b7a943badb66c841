/*
 * Checks how raw key, pointer and wheel changes turn into what components see during a frame. A
 * KeyWatcher counts presses, releases and held frames of Space in OnFrame, while the tests change
 * InputState between frames. Such changes are seen by the next frame, and pressed, released,
 * movement and scroll last until that frame has ended. The pointer test therefore reads its values
 * straight after setting them, before another frame runs.
 */
using System.Numerics;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// A press that lasted longer than one frame would raise Presses above 1, which a check of the
    /// current state alone would not show.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public int Presses { get; private set; }
        public int Releases { get; private set; }
        public int HeldFrames { get; private set; }

        protected internal override void OnFrame()
        {
            if (Input.WasPressed(Key.Space)) Presses++;
            if (Input.WasReleased(Key.Space)) Releases++;
            if (Input.IsHeld(Key.Space)) HeldFrames++;
        }
    }

    private static (TestGame, KeyWatcher) Setup()
    {
        var game = new TestGame();
        KeyWatcher w = null!;
        game.Load(s => w = s.CreateObject("Watcher").AddComponent<KeyWatcher>());
        return (game, w);
    }

    [Fact]
    public void A_key_is_pressed_and_released_for_exactly_one_frame_and_held_between()
    {
        var (game, w) = Setup();
        game.Runtime.Input.SetKey(Key.Space, true);
        game.Frames(5);
        game.Runtime.Input.SetKey(Key.Space, false);
        game.Frames(5);
        // The key goes down before frame 1 and up before frame 6, so it is held for frames 1 to 5,
        // pressed on the first and released on the sixth.
        Assert.Equal((1, 1, 5), (w.Presses, w.Releases, w.HeldFrames));
    }

    [Fact]
    public void Losing_focus_lets_go_of_held_keys_and_ignores_new_ones_until_it_returns()
    {
        var (game, w) = Setup();
        InputState input = game.Runtime.Input;
        input.SetKey(Key.Space, true);
        game.Frames(1);
        input.HasFocus = false;
        game.Frames(1);
        Assert.Equal(1, w.Releases);

        // Without focus this press is dropped, not saved up: the counts stay at 1 through three
        // frames.
        input.SetKey(Key.Space, true);
        game.Frames(3);
        Assert.Equal((1, 1), (w.Presses, w.HeldFrames));

        input.HasFocus = true;
        // The key must be reported down again after focus returns, and this counts as a new press.
        input.SetKey(Key.Space, true);
        game.Frames(1);
        Assert.Equal(2, w.Presses);
    }

    [Fact]
    public void Pointer_movement_and_the_wheel_become_axes_for_one_frame()
    {
        var (game, _) = Setup();
        InputState input = game.Runtime.Input;
        // Puts the pointer at a known place and lets a frame pass, so that the jump from its
        // starting position does not count in the movement measured next.
        input.SetPointer(new Vector2(100f, 100f), held: false);
        game.Frames(1);
        input.SetPointer(new Vector2(100f + InputState.PixelsPerMouseUnit, 100f + 2f * InputState.PixelsPerMouseUnit), held: true);
        input.AddScroll(-1f);
        Assert.True(input.PointerPressed);
        Assert.Equal(1f, input.GetAxis(InputState.MouseX));
        Assert.Equal(-2f, input.GetAxis(InputState.MouseY)); // screen y grows downward; the axis is up positive
        // One step of the wheel is worth 0.1 on the axis, with its sign kept.
        Assert.Equal(-0.1f, input.GetAxis(InputState.MouseScrollWheel));
        // A held pointer also shows up as one touch.
        Assert.Single(input.Touches);

        game.Frames(1);
        Assert.False(input.PointerPressed);
        Assert.Equal(0f, input.GetAxis(InputState.MouseX));
        Assert.Equal(0f, input.GetAxis(InputState.MouseScrollWheel));
        // Holding lasts across frames until the pointer is let go, unlike PointerPressed.
        Assert.True(input.PointerHeld);
        // An unknown axis name reads as zero and does not throw, so a misspelled name gives no
        // error.
        Assert.Equal(0f, input.GetAxis("No such axis"));
    }
}

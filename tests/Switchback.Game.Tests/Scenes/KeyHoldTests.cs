/*
 * Holds a key that works an on-screen control and checks that the control stays pressed until that
 * key is released. One test moves the throttle by a second key meanwhile; the other presses the
 * key during boarding, before the control is shown. IsPressed on the control is the state they
 * judge by.
 */
using Switchback.Engine;

namespace Switchback.Game.Tests.Scenes;

public class KeyHoldTests
{
    [Theory]
    [InlineData(Key.Space, "BrakePedal", Key.Up)]
    [InlineData(Key.H, "HornButton", Key.Up)]
    [InlineData(Key.H, "HornButton", Key.S)]
    public void Moving_the_throttle_by_key_never_lets_go_of_a_held_control(Key holdKey, string held, Key throttleKey)
    {
        var game = GameplayRun.Start(level: ShippedLevel.Index("The Siding"));
        UiSlider throttle = game.Object("SpeedControl").GetComponentInChildren<UiSlider>()!;
        // S moves the throttle down, so it first has to be raised; Up can start from where the
        // slider stands.
        if (throttleKey == Key.S)
        {
            game.Runtime.Ui.SetSlider(throttle.SceneObject, throttle.Max);
        }
        // Read after that adjustment, so only movement by the key counts as a change.
        float before = throttle.Value;
        game.Runtime.Input.SetKey(holdKey, true);
        game.Frames(2);
        UiControl control = game.Object(held).GetComponentInChildren<UiControl>()!;
        Assert.True(control.IsPressed);

        game.Runtime.Input.SetKey(throttleKey, true);
        game.Frames(20);

        Assert.True(control.IsPressed, $"{held} was let go while {throttleKey} moved the throttle");
        Assert.NotEqual(before, throttle.Value);
        // Only the holding key is released; the throttle key is still down, so the control must
        // follow its own key.
        game.Runtime.Input.SetKey(holdKey, false);
        game.Frames(1);
        Assert.False(control.IsPressed);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(Key.H, "HornButton")]
    [InlineData(Key.Space, "BrakePedal")]
    public void A_key_held_before_its_control_comes_up_holds_it_from_then_on(Key key, string name)
    {
        // Returning before boarding ends lets the key go down while the controls are still hidden.
        var game = GameplayRun.Start(level: ShippedLevel.Index("Keeper's Crossing"), board: false);
        game.Frames(2);
        game.Runtime.Input.SetKey(key, true); // leant on through the boarding, before the controls show
        GameplayRun.Board(game);
        game.Frames(2);
        UiControl control = game.Object(name).GetComponentInChildren<UiControl>()!;
        // No new key press came after the controls appeared, so the hold must come from the key's
        // state.
        Assert.True(control.IsPressed, $"{name} is not held though {key} has been down since the boarding");

        game.Runtime.Input.SetKey(key, false);
        game.Frames(1);
        Assert.False(control.IsPressed);
        Assert.Empty(game.Errors);
    }
}

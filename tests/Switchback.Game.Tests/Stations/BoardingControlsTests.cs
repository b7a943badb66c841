/*
 * Checks two limits on driving: nothing moves the train while passengers board, and the POWER
 * pedal adds one throttle step for each press. Both start a level through GameplayRun, with or
 * without boarding done, send raw input or pedal presses, and read the outcome from the
 * controller, the train and the input component.
 */
using Switchback.Engine;
using Switchback.Game.Stations;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Stations;

/// <summary>The driver's controls while the passengers board, and the POWER pedal once they show.</summary>
public class BoardingControlsTests
{
    [Fact]
    public void While_passengers_board_no_key_stick_or_script_can_drive()
    {
        TestGame game = GameplayRun.Start(board: false);
        game.Frames(5);
        GameplayController controller = game.Runtime.Scenes.FindOne<GameplayController>()!;
        DepartureController departure = (DepartureController)controller.currentLevel!;

        // Key and stick are pushed together for two seconds and then let go, so that nothing is
        // still held when the controls appear after boarding.
        game.Runtime.Input.SetKey(Key.Up, true);
        game.Runtime.Input.SetMoveAxes(0f, 1f);
        game.Seconds(2f);
        game.Runtime.Input.SetKey(Key.Up, false);
        game.Runtime.Input.SetMoveAxes(0f, 0f);

        Assert.False(departure.HasDeparted);
        Assert.False(controller.TrainControls!.ActiveSelf);
        Assert.Null(game.Runtime.Scenes.FindByName("SpeedControl")); // a script line naming it stops with "no such object"
        Assert.Equal(0f, controller.Train!.SpeedToAchieve);
        Assert.Equal(0f, controller.Train.Speed);
        Assert.Contains(departure.Passengers, p => p!.GetComponent<MoveCharacter>()!.isPassengerPick);

        // Finishes the boarding, to show that the blocked input did not keep anyone from being
        // seated.
        GameplayRun.Board(game);
        Assert.All(departure.Passengers, p => Assert.True(p!.GetComponent<MoveCharacter>()!.IsSeated));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Each_press_of_the_POWER_pedal_pushes_the_throttle_on_once_however_long_it_is_held()
    {
        TestGame game = GameplayRun.Start();
        InputController input = game.Runtime.Scenes.FindOne<InputController>()!;
        TrainManager train = game.Runtime.Scenes.FindOne<GameplayController>()!.Train!;

        Assert.True(game.Press("AcceleratorPedal"));
        // Three seconds of holding must add no more than the one step of a short click.
        game.Seconds(3f);
        Assert.True(game.Release("AcceleratorPedal"));
        float once = input.Speed;
        Assert.InRange(once, 0.1f, 0.2f); // about a sixth at sixty frames a second
        Assert.True(game.Click("AcceleratorPedal"));
        // The second step may be about as large as the first: with once at 0.167 the new value
        // must lie between that and 0.35.
        Assert.True(input.Speed > once && input.Speed < 2.1f * once, $"a second tap went from {once} to {input.Speed}");
        Assert.Equal(input.Speed * train.MaxSpeed, train.SpeedToAchieve, 3);
    }
}

using Switchback.Engine;
using Switchback.Game.Help;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Scenes;
using Switchback.Game.Stations;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

public class DepartureFlowTests
{
    [Fact]
    public void The_first_level_boards_with_open_doors_then_closes_them_and_shows_the_driving_help()
    {
        var game = new TestGame();
        GameSetup.Register(game.Runtime);
        for (int page = 0; page < 4; page++)
        {
            game.Runtime.Preferences.SetInt("HelpShown" + page, 1); // the opening pages, seen on an earlier run
        }
        game.Runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        game.Frames(2);
        GameplayController controller = game.Runtime.Scenes.FindOne<GameplayController>()!;
        TrainInfo status = controller.Train!.GetComponent<TrainInfo>()!;
        DragMouseOrbit orbit = controller.TrainCamera!.GetComponent<DragMouseOrbit>()!;
        Animator door = status.Doors[0]!.GetComponent<Animator>()!;

        Assert.True(door.GetBool("DoorOpen"));
        Assert.Equal(44f, orbit.distance);
        // The clock runs while they board: a line says why the controls have not come yet.
        Assert.Equal("Passengers boarding...", game.TextOf("BoardingNoticeText"));

        game.Until(() => door.GetBool("DoorClose"), "the doors closing");
        Assert.False(door.GetBool("DoorOpen"));
        Assert.Equal(35f, orbit.distance);
        // The camera jumped in that frame: the screen is already black, so the jump is not seen.
        Assert.Equal(1f, controller.BlackOut.GetComponent<BlackOut>()!.Alpha);
        game.Frames(1);
        Assert.Null(game.Runtime.Scenes.FindByName("BoardingNoticeText"));

        HelpController help = controller.Help!;
        // The speed page waits for the first move, so the player is not stopped before it.
        game.Seconds(3f);
        Assert.False(help.SceneObject.ActiveSelf);
        Assert.True(game.Runtime.Ui.SetSlider(game.Object("SpeedControl"), 0.5f));
        game.Until(() => help.SceneObject.ActiveSelf, "the driving help once the train moves");
        Assert.True(controller.Train.Speed > 0f);
        Assert.Equal(4, help.index);
        Assert.Equal(HelpController.HelpTimeScale, game.Runtime.Clock.TimeScale);

        Assert.True(game.Runtime.Ui.Click(game.Object("HelpNextButton")));
        Assert.Equal(5, help.index);
        Assert.True(game.Runtime.Ui.Click(game.Object("HelpNextButton")));
        Assert.False(help.SceneObject.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Empty(game.Errors);
    }
}

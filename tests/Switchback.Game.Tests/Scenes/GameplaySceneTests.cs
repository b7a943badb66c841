/*
 * Loads the gameplay scene through GameplayRun and checks it at two points: which level and
 * locomotive are active after loading, and what driving at full throttle does to the train and the
 * HUD. Both tests read the scene through its GameplayController, and run one more frame after
 * boarding before they look.
 */
using Switchback.Engine;
using Switchback.Game.Train;
using Switchback.Splines;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

public class GameplaySceneTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    public void Loading_activates_exactly_the_chosen_level_and_locomotive(int level, int locomotive)
    {
        TestGame game = GameplayRun.Start(level, locomotive);
        game.Frames(1);
        GameplayController controller = game.Runtime.Scenes.FindOne<GameplayController>()!;

        // Collecting the indices of active levels catches both a missing level and an extra one:
        // for level 4 the list must be exactly [4].
        Assert.Equal(new[] { level }, Enumerable.Range(0, controller.Levels.Length).Where(i => controller.Levels[i]!.ActiveSelf));
        Assert.Equal(new[] { locomotive }, Enumerable.Range(0, controller.TrainEngine.Length).Where(i => controller.TrainEngine[i]!.ActiveSelf));
        Assert.Same(controller.Levels[level]!.GetComponentInChildren<Switchback.Game.Stations.DepartureController>(), controller.currentLevel);
        // The route buttons show only where there is a junction to choose at: not in the plain first run.
        bool junctions = game.Runtime.Services.Find<Switchback.Game.Content.GameContent>()!.TrainLevels[level].Junctions.Count > 0;
        // The comparison works both ways, so a missing button fails where there are junctions and
        // a stray one fails where there are none.
        Assert.Equal(junctions, game.Runtime.Scenes.FindByName("LeftButton") is not null);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_train_driven_by_the_throttle_runs_along_the_level_and_the_timer_counts_down()
    {
        TestGame game = GameplayRun.Start();
        game.Frames(1);
        GameplayController controller = game.Runtime.Scenes.FindOne<GameplayController>()!;
        TrainManager train = controller.Train!;
        // Position and timer text are captured before the throttle moves, as the baseline for the
        // checks after the 20 s drive.
        float start = train.TrainCars[0].Position;
        string time = game.Object("TimerText").GetComponent<UiText>()!.Text;

        game.Runtime.Ui.SetSlider(game.Object("SpeedControl"), 1f);
        game.Seconds(20f);

        Assert.True(train.Speed > 10f, $"speed {train.Speed}");
        // The position is compared with its start because the train need not begin at zero.
        Assert.True(train.TrainCars[0].Position > start + 100f, $"moved from {start} to {train.TrainCars[0].Position}");
        Assert.NotEqual(time, game.Object("TimerText").GetComponent<UiText>()!.Text);
        Assert.Matches(@"^\d+ km/h$", game.Object("SpeedText").GetComponent<UiText>()!.Text);
        Assert.Empty(game.Errors);
    }
}

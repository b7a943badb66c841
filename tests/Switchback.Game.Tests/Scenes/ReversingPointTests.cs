using Switchback.Engine;
using Switchback.Game.Train;
using Switchback.Splines;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>The shipped reversing point: a line laid toward its junction, driven backward, and the direction zone beyond it.</summary>
public class ReversingPointTests
{
    private static readonly int QuarryLevel = ShippedLevel.Index("Quarry Line");

    [Fact]
    public void The_whole_train_runs_the_quarry_line_backward_in_order_and_the_direction_zone_turns_it_round()
    {
        TestGame game = GameplayRun.Start(QuarryLevel);
        game.Frames(1);
        GameplayController controller = game.Runtime.Scenes.FindOne<GameplayController>()!;
        TrainManager train = controller.Train!;
        // This drive overshoots the platform on purpose; without the stopping zone the run goes on.
        controller.currentLevel!.info.Destination!.GetComponent<BoxCollider>()!.Enabled = false;
        game.Runtime.Ui.SetSlider(game.Object("SpeedControl"), 0.7f);

        List<SplineController> controllers = SplineController.CollectActive(train.SceneObject);
        game.Until(() => controllers.All(c => c.Spline!.SceneObject.Name == "Quarry"), "the whole train on the quarry line");
        Assert.All(controllers, c => Assert.Equal(MoveDirection.Backward, c.Direction));
        // Running backward, the engine leads at the lower positions and every car keeps its slot.
        float[] bodies = train.TrainCars.Select(c => c.Position).ToArray();
        for (int i = 1; i < bodies.Length; i++)
        {
            Assert.InRange(bodies[i] - bodies[i - 1], 10.5f, 11.5f);
        }

        game.Until(() => controllers.All(c => c.Direction == MoveDirection.Forward), "the direction zone turning the train", maxFrames: 60 * 120);
        Assert.Contains("PlayerTag", game.LogSink.Texts);
        Assert.Empty(game.Errors);
    }
}

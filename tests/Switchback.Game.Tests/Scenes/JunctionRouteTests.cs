using Switchback.Engine;
using Switchback.Game.Progress;
using Switchback.Game.Track;
using Switchback.Game.Train;
using Switchback.Splines;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>Whole-scene runs through the shipped three-way junction.</summary>
public class JunctionRouteTests
{
    private static readonly int ThreeWayLevel = ShippedLevel.Index("Three Ways");

    private static (TestGame Game, TrainManager Train, TrackSelector Selector) Start(int level)
    {
        TestGame game = GameplayRun.Start(level);
        game.Frames(1);
        return (game, game.Runtime.Scenes.FindOne<GameplayController>()!.Train!, game.Runtime.Scenes.FindOne<TrackSelector>()!);
    }

    [Fact]
    public void The_siding_of_the_two_way_junction_ends_the_run_at_its_buffer_stop()
    {
        var (game, train, selector) = Start(ShippedLevel.Index("The Siding"));
        game.Runtime.Ui.SetSlider(game.Object("SpeedControl"), 0.8f);
        game.Until(() => selector.CurrentCP is not null, "the train entering the junction zone");
        Assert.True(game.Runtime.Ui.Click(game.Object("LeftButton")));

        game.Until(() => game.Runtime.Scenes.FindByName("GameFailScreen") is not null, "the level failing at the buffer stop");
        Assert.Equal(0f, train.Speed);
        Assert.Equal(0.01f, game.Runtime.Clock.TimeScale);
        Assert.Equal(FailureReason.BufferStop.Describe(), game.TextOf("FailReason"));
        Assert.All(SplineController.CollectActive(train.SceneObject), c => Assert.Equal("Siding", c.Spline!.SceneObject.Name));
    }

    [Theory]
    [InlineData("LeftButton", "Left")]
    [InlineData("CentreButton", "Main")]
    [InlineData("RightButton", "Right")]
    public void Every_car_takes_the_route_the_player_chose(string button, string expectedTrack)
    {
        var (game, train, selector) = Start(ThreeWayLevel);
        game.Runtime.Ui.SetSlider(game.Object("SpeedControl"), 0.6f);

        game.Until(() => selector.CurrentCP is not null, "the train entering the junction zone");
        JunctionController junction = selector.CurrentCP!;
        Assert.True(game.Runtime.Ui.Click(game.Object(button)));
        game.Until(() => train.TrainCars.All(c => c.BackAxis!.Spline!.SceneObject.Name == expectedTrack && c.BackAxis.Position > 40f),
            $"every car on {expectedTrack}");

        List<SplineController> controllers = SplineController.CollectActive(train.SceneObject);
        Assert.Equal(train.TrainCars.Count * 3, controllers.Count);
        Assert.All(controllers, c => Assert.Equal(expectedTrack, c.Spline!.SceneObject.Name));
        game.Until(() => junction.connection!.Count == 3, "the junction zone restoring its connection");
        Assert.Empty(game.Errors);
    }
}

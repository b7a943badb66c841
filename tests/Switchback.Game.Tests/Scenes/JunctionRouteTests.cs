/*
 * Drives whole trains through junctions and checks which track each car ends up on. Start boards
 * the train and hands back the game, the train and the TrackSelector, whose CurrentCP is non-null
 * while a junction can be chosen. The tests set the throttle, wait for CurrentCP, press a route
 * button, or press one outside that time, and then read the spline under each controller. The
 * track is identified by the name of the spline's scene object.
 */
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
    /// <summary>
    /// Looked up by title, so the test does not depend on the level's place in the list.
    /// </summary>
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
        // The press has to wait for this, as a route button chooses nothing away from a junction.
        game.Until(() => selector.CurrentCP is not null, "the train entering the junction zone");
        Assert.True(game.Runtime.Ui.Click(game.Object("LeftButton")));

        // Left leads onto the siding, where the run can only end at the buffer stop.
        game.Until(() => game.Runtime.Scenes.FindByName("GameFailScreen") is not null, "the level failing at the buffer stop");
        Assert.Equal(0f, train.Speed);
        // The fail screen slows the game clock to a hundredth instead of stopping it.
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
        // Kept now because CurrentCP belongs to the approach, while the junction is still needed
        // after the train has passed.
        JunctionController junction = selector.CurrentCP!;
        Assert.True(game.Runtime.Ui.Click(game.Object(button)));
        // The back axis is the one to wait for: a car's front may already be on the new track
        // while its rear is not. Beyond 40 on that track the car is well clear.
        game.Until(() => train.TrainCars.All(c => c.BackAxis!.Spline!.SceneObject.Name == expectedTrack && c.BackAxis.Position > 40f),
            $"every car on {expectedTrack}");

        List<SplineController> controllers = SplineController.CollectActive(train.SceneObject);
        // Three controllers per car, so four cars give 12. The count also keeps the check below
        // from passing on an empty or partial list.
        Assert.Equal(train.TrainCars.Count * 3, controllers.Count);
        Assert.All(controllers, c => Assert.Equal(expectedTrack, c.Spline!.SceneObject.Name));
        // The choice affects the connection only for the passing train; all three routes must be
        // available again afterwards.
        game.Until(() => junction.connection!.Count == 3, "the junction zone restoring its connection");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_route_buttons_say_when_a_press_cannot_choose_and_look_idle_away_from_a_junction()
    {
        var (game, train, selector) = Start(ThreeWayLevel);
        game.Frames(2);
        // Looked up at each call, since the veil comes and goes during the run; a missing or
        // hidden one counts as not veiled.
        bool Veiled() => game.Runtime.Scenes.FindByName("LeftButtonIdle") is { ActiveInHierarchy: true };
        Assert.True(Veiled());
        Assert.True(game.Click("CentreButton")); // clickable, so it can say why it does nothing
        game.Frames(1);
        Assert.Equal(TrackSelector.NoJunctionText, game.TextOf("RouteCueText"));

        game.Runtime.Ui.SetSlider(game.Object("SpeedControl"), 1f);
        game.Until(() => selector.CurrentCP is not null, "the train entering the junction zone");
        JunctionController junction = selector.CurrentCP!;
        game.Frames(1);
        Assert.False(Veiled());
        Assert.Equal(Switchback.Game.Track.RouteCue.ChooseText, game.TextOf("RouteCueText"));

        // No button is pressed during the approach, so the locomotive reaches the junction with no
        // choice made.
        game.Until(() => junction.Reached, "the locomotive reaching the junction");
        game.Frames(1);
        Assert.True(Veiled());
        Assert.True(game.Click("RightButton"));
        game.Frames(1);
        Assert.Equal(TrackSelector.TooLateText, game.TextOf("RouteCueText"));
        // The mark lies 20 beyond the junction and is tested on back axes, so the last car has
        // crossed too.
        float past = junction.GetComponent<ControlPoint>()!.Distance + 20f;
        game.Until(() => train.TrainCars.All(c => c.BackAxis!.Position > past), "the whole train past the junction");
        // The late press on Right must change nothing: the whole train stays on the main track.
        Assert.All(SplineController.CollectActive(train.SceneObject), c => Assert.Equal("Main", c.Spline!.SceneObject.Name));
        Assert.Empty(game.Errors);
    }
}

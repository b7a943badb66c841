/*
 * Watches the station's people through a whole approach, comparing their positions with where they
 * started or with the marker objects they should stand at. The test boards first, checks the
 * strollers and the waiting attendant while the train is still away, and then drives in and checks
 * the attendant again.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Tests.Scenes;

namespace Switchback.Game.Tests.Stations;

/// <summary>The destination's strollers and attendant, in the first shipped level.</summary>
public class StationCrowdTests
{
    [Fact]
    public void The_strollers_keep_walking_and_the_attendant_goes_to_the_platform_edge_as_the_train_comes_in()
    {
        var d = new LevelDrive(0);
        SceneObject attendant = d.Game.Object("Attendant");
        SceneObject post = d.Game.Object("Attendant post"), edge = d.Game.Object("Attendant edge");
        SceneObject[] strollers = [d.Game.Object("Stroller 1"), d.Game.Object("Stroller 2")];
        // Start positions are copied out before boarding, because the strollers' transforms change
        // as they walk.
        Vector3[] from = [.. strollers.Select(s => s.Transform.Position)];
        d.Board();
        d.Game.Seconds(4f);
        Assert.All(strollers.Zip(from), p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) > 0.5f, $"{p.First.Name} strolled"));
        Assert.True(Vector3.Distance(attendant.Transform.Position, post.Transform.Position) < 0.5f, "the attendant waits at his post");

        d.ToThePlatform();
        // The attendant needs time to cover the way from post to edge, so his position is read
        // some seconds after the train has parked.
        d.Game.Seconds(6f);
        Assert.True(Vector3.Distance(attendant.Transform.Position, edge.Transform.Position) < 0.5f, $"the attendant at {attendant.Transform.Position} went to the edge at {edge.Transform.Position}");
        Assert.Empty(d.Game.Errors);
    }
}

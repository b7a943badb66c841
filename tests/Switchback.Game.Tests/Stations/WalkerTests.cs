/*
 * Exercises three kinds of walker on small hand-built scenes with a flat walkable ground: one sent
 * on by waypoints, a passenger heading for a seat, and a wanderer choosing among spots. Each scene
 * is built inside Load, and the test then runs frames and reads the agent, the animator or the
 * chosen spot. The ground is needed in each scene, since the agents find their way on it.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Stations;
using Switchback.Game.Track;
using Switchback.Testing;

namespace Switchback.Game.Tests.Stations;

public class WalkerTests
{
    [Fact]
    public void Each_waypoint_the_train_enters_moves_the_same_walker_on_to_its_target()
    {
        var game = new TestGame();
        SceneObject walker = null!, train = null!;
        SceneObject[] targets = [];
        game.Load(scene =>
        {
            // The area is wide enough to hold the three targets, which stand at x = 10, 20 and 30
            // with z = 20.
            scene.CreateObject("Ground").AddComponent(new WalkArea { Size = new Vector2(100f, 100f) });
            targets = [.. Enumerable.Range(0, 3).Select(i =>
            {
                SceneObject t = scene.CreateObject("Target" + i);
                t.Transform.Position = new Vector3(10f * (i + 1), 0f, 20f);
                return t;
            })];
            walker = scene.CreateObject("Walker");
            walker.AddComponent(new NavAgent { Speed = 4f });
            walker.AddComponent(new NavmeshController { target = targets[0] });
            // Starts at 1 because the walker already has target 0; waypoint 1 at z = 200 hands out
            // target 1, and waypoint 2 at z = 400 hands out target 2.
            for (int i = 1; i < 3; i++)
            {
                SceneObject point = scene.CreateObject("Waypoint" + i);
                point.Transform.Position = new Vector3(0f, 0f, 200f * i);
                point.AddComponent(new BoxCollider { IsZone = true, Size = new Vector3(6f, 6f, 6f) });
                // Despite its name, Train is given the walker to be redirected; the object that
                // sets off the zone is the one tagged "Player".
                point.AddComponent(new NextPointFinder { Train = walker, NextTarget = targets[i] });
            }
            train = scene.CreateObject("Train");
            train.Tag = "Player";
            train.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 3f) });
        });
        NavAgent agent = walker.GetComponent<NavAgent>()!;
        game.Frames(1);
        Assert.Equal(targets[0].Transform.Position, agent.Destination);

        // The walker is not awaited between waypoints, so a new target must replace one it may
        // still be walking to.
        for (int i = 1; i < 3; i++)
        {
            train.Transform.Position = new Vector3(0f, 0f, 200f * i);
            game.Frames(2);
            Assert.Equal(targets[i].Transform.Position, agent.Destination);
        }
        game.Until(() => agent.RemainingDistance == 0f, "the walker at the last target");
        Assert.Equal(targets[2].Transform.Position, walker.Transform.Position);
    }

    [Fact]
    public void A_passenger_who_reaches_a_seat_outside_any_station_only_sits_and_tells_no_one()
    {
        var game = new TestGame();
        SceneObject person = null!, seat = null!;
        game.Load(scene =>
        {
            scene.CreateObject("Ground").AddComponent(new WalkArea { Size = new Vector2(40f, 40f) });
            seat = scene.CreateObject("Seat");
            seat.Transform.SetPositionAndRotation(new Vector3(5f, 0f, 5f), GameMath.FromEuler(0f, 90f, 0f));
            // The parent is a plain object with no station component, so there is nothing for the
            // arriving passenger to report to.
            SceneObject stray = scene.CreateObject("Elsewhere");
            person = stray.CreateChild("Passenger");
            person.AddComponent<Animator>();
            person.AddComponent(new NavAgent { Speed = 3f });
            // The animator's "Speed" is expected to be this 1, not the agent's 3, and to drop to 0
            // on sitting.
            person.AddComponent(new MoveCharacter { DestinationPosition = seat, speed = 1f });
        });
        MoveCharacter walker = person.GetComponent<MoveCharacter>()!;
        Animator animator = person.GetComponent<Animator>()!;
        game.Frames(1);
        Assert.Equal(1f, animator.GetFloat("Speed"));

        game.Until(() => animator.GetBool("Sit"), "the passenger sitting down");
        Assert.Equal("Elsewhere", person.Parent!.Name);
        Assert.False(person.GetComponent<NavAgent>()!.Enabled);
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.True(walker.isPassengerPick);
        // The seat was turned by 90 degrees, so the passenger must take over its facing as well as
        // its place.
        Assert.Equal(90f, person.Transform.EulerAngles.Y, 1);

        // Seated with the agent off, nothing moves it again however long it waits.
        seat.Transform.Position = new Vector3(-5f, 0f, -5f);
        // The seat is moved away to prove the point: a passenger still following it would leave
        // (5, 0, 5) within these seconds.
        game.Seconds(3f);
        Assert.Equal(new Vector3(5f, 0f, 5f), person.Transform.Position);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_wanderer_moves_on_as_soon_as_it_arrives_and_never_picks_beyond_the_tenth_spot()
    {
        var game = new TestGame();
        NavmeshPathFinding wanderer = null!;
        game.Load(scene =>
        {
            scene.CreateObject("Ground").AddComponent(new WalkArea { Size = new Vector2(60f, 60f) });
            SceneObject[] spots = [.. Enumerable.Range(0, 12).Select(i =>
            {
                SceneObject s = scene.CreateObject("Spot" + i);
                // Spots 0 to 9 run from x = -20 to 16 in steps of 4, on alternating sides; spots
                // 10 and 11 stand at x = 25, still on the ground, so being out of reach is not
                // what keeps them from being picked.
                s.Transform.Position = new Vector3(i < 10 ? -20f + 4f * i : 25f, 0f, i % 2 == 0 ? 10f : -10f);
                return s;
            })];
            SceneObject walker = scene.CreateObject("Wanderer");
            walker.AddComponent(new NavAgent { Speed = 8f, Acceleration = 0f });
            wanderer = walker.AddComponent(new NavmeshPathFinding { RandomPositions = spots });
        });
        var picked = new HashSet<int>();
        int moves = 0, last = -1;
        // 3600 frames make one minute at 60 frames a second.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Frames(1);
            // Counts changes of spot, and frame 0 counts as the first walk whatever its index.
            // Picking the same spot twice running is not seen, so the count can be lower than the
            // true number of walks.
            if (wanderer.Current != last || frame == 0)
            {
                moves++;
                last = wanderer.Current;
            }
            picked.Add(wanderer.Current);
        }
        Assert.True(moves > 10, $"only {moves} walks in a minute");
        Assert.All(picked, i => Assert.InRange(i, 0, NavmeshPathFinding.Spots - 1));
        Assert.Empty(game.Errors);
    }
}

/*
 * Exercises how a NavAgent plans and walks over ground built from WalkArea components, including
 * ground that moves and outlines that are malformed. The agent tests get a fresh game and walker
 * from Corner, set a destination, then run frames until RemainingDistance tells them the walk is
 * over; maxFrames bounds that wait. The ground lies in x and z with y as height, so a Vector2 size
 * or point means x and z. The outline test has no agent and asks the runtime's Navigation directly
 * for the nearest walkable point.
 */
using System.Numerics;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>An L of two areas: a corridor along x, and a wing going off along z at its far end, touching it edge to edge.</summary>
    private static (TestGame game, NavAgent agent) Corner(Vector3 start, Action<Scene>? more = null, bool overlapping = false)
    {
        // The agent is made inside the load callback, so this relies on Load having run the
        // callback by the time it returns; until then the variable is null.
        var game = new TestGame();
        NavAgent agent = null!;
        game.Load(s =>
        {
            // The corridor covers x 0 to 10 and z -1 to 1. The wing covers x 8 to 10 and z 1 to
            // 11, or z -1 to 11 when overlapping. Both variants give the same L with its inner
            // corner at (8, 1), so one expected path length serves for both.
            Area(s, "Corridor", new Vector3(5, 0, 0), new Vector2(10, 2));
            // Overlapping, the inner corner is where two edges cross rather than a corner on an edge.
            Area(s, "Wing", overlapping ? new Vector3(9, 0, 5) : new Vector3(9, 0, 6), overlapping ? new Vector2(2, 12) : new Vector2(2, 10));
            SceneObject walker = s.CreateObject("Walker");
            walker.Transform.Position = start;
            agent = walker.AddComponent<NavAgent>();
            // Extra objects join the same load, so they belong to the scene before the first
            // destination is set.
            more?.Invoke(s);
        });
        return (game, agent);
    }

    /// <summary>
    /// The rectangle is centred on the position: size (10, 2) at x 5 reaches from x 0 to 10 and
    /// from z -1 to 1. The position's y is the height of the ground.
    /// </summary>
    private static SceneObject Area(Scene s, string name, Vector3 at, Vector2 size)
    {
        SceneObject o = s.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<WalkArea>().Size = size;
        return o;
    }

    /// <summary>
    /// The corridor box and the wing box are each widened by 0.01 to absorb rounding. Height is not
    /// looked at, so this only proves that no corner was cut in x and z.
    /// </summary>
    private static bool OnTheL(Vector3 p) =>
        (p.X >= -0.01f && p.X <= 10.01f && p.Z >= -1.01f && p.Z <= 1.01f) ||
        (p.X >= 7.99f && p.X <= 10.01f && p.Z >= -1.01f && p.Z <= 11.01f);

    /// <summary>
    /// Walks from the corridor to the wing, where the straight line would leave the ground, and
    /// checks the planned length, the positions on the way and the state after arrival.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_walks_round_the_inner_corner_and_arrives_with_nothing_left(bool overlapping)
    {
        (TestGame game, NavAgent agent) = Corner(new Vector3(1, 0, 0), overlapping: overlapping);
        var goal = new Vector3(9, 0, 10);

        Assert.True(agent.SetDestination(goal));
        // The shortest way bends once, at the inner corner (8, 1): √50 ≈ 7.07 to reach it and √82
        // ≈ 9.06 from there to the goal, about 16.13 in all.
        float expected = Vector2.Distance(new(1, 0), new(8, 1)) + Vector2.Distance(new(8, 1), new(9, 10));
        Assert.Equal(expected, agent.RemainingDistance, 2);
        Assert.True(agent.HasPath);

        var seen = new List<Vector3>();
        // The condition doubles as a recorder: it notes the position at each check, so the ground
        // test below covers the whole walk and not just its end.
        game.Until(() =>
        {
            seen.Add(agent.Transform.Position);
            return agent.RemainingDistance == 0f;
        }, "the agent to arrive", maxFrames: 600);

        Assert.All(seen, p => Assert.True(OnTheL(p), $"{p} is off the walkable ground"));
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 1e-3f);
        // Arriving does not drop the path; a finished walk is recognised by a remaining distance
        // of 0, not by HasPath.
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Facing the way it last walked: up the wing, along +z.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) > 0.95f);

        // A new destination is planned at once, so a wanderer reading 0 can pick its next spot in the same frame.
        agent.SetDestination(new Vector3(1, 0, 0));
        // No frame has run since the new destination was set. The way back is the same path
        // reversed, so the length must match the first one.
        Assert.Equal(expected, agent.RemainingDistance, 2);
    }

    /// <summary>
    /// The remaining distance does not stay at 2 when the agent halts: the first reading within the
    /// stopping distance is already 0, so a caller may compare with either value.
    /// </summary>
    [Fact]
    public void An_agent_stops_short_by_its_stopping_distance_and_then_reads_nothing_left()
    {
        (TestGame game, NavAgent agent) = Corner(new Vector3(1, 0, 0));
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(9, 0, 0));

        game.Until(() => agent.RemainingDistance <= agent.StoppingDistance, "the agent to come within its stopping distance", maxFrames: 600);
        Assert.Equal(0f, agent.RemainingDistance);
        float stoppedAt = agent.Transform.Position.X;
        // Thirty more frames show that the agent does not creep on towards the goal after
        // stopping.
        game.Frames(30);

        // Goal at x 9 less the stopping distance of 2 gives 7, to one decimal because the halt
        // falls on a frame. The next check is exact, since a halted agent must not move at all.
        Assert.Equal(7f, stoppedAt, 1);
        Assert.Equal(stoppedAt, agent.Transform.Position.X);
    }

    /// <summary>
    /// Each case is clamped onto the L. For (20, 0, 12), x comes back to 10 and z to 11, the wing's
    /// outer corner; for the point above the corridor only the height changes.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> OffTheGround => new()
    {
        // case, asked for, walked to
        { "beside the corridor", new Vector3(5, 0, -8), new Vector3(5, 0, -1) },
        { "above it", new Vector3(3, 5, 0.5f), new Vector3(3, 0, 0.5f) },
        { "beyond the end of the wing", new Vector3(20, 0, 12), new Vector3(10, 0, 11) },
    };

    [Theory]
    [MemberData(nameof(OffTheGround))]
    public void A_destination_off_the_ground_is_replaced_by_the_nearest_walkable_point(string name, Vector3 asked, Vector3 expected)
    {
        (TestGame game, NavAgent agent) = Corner(new Vector3(1, 0, 0));
        agent.SetDestination(asked);

        // Destination holds the replaced point as soon as it is set, before any frame runs, so a
        // caller can see where the agent will really go.
        Assert.True(Vector3.Distance(expected, agent.Destination) < 1e-3f, $"{name}: {agent.Destination}");
        game.Until(() => agent.RemainingDistance == 0f, name, maxFrames: 900);
        Assert.True(Vector3.Distance(expected, agent.Transform.Position) < 1e-3f, $"{name}: ended at {agent.Transform.Position}");
    }

    /// <summary>
    /// Goes through the ways to hold an agent in turn, on one walk: a time scale of zero,
    /// IsStopped, then disabling the component.
    /// </summary>
    [Fact]
    public void An_agent_walks_on_scaled_time_and_holds_while_stopped_or_disabled()
    {
        (TestGame game, NavAgent agent) = Corner(new Vector3(1, 0, 0));
        agent.SetDestination(new Vector3(9, 0, 0));
        game.Runtime.Clock.TimeScale = 0f;
        game.Frames(10);
        Assert.Equal(new Vector3(1, 0, 0), agent.Transform.Position);

        game.Runtime.Clock.TimeScale = 1f;
        agent.IsStopped = true;
        game.Frames(10);
        Assert.Equal(new Vector3(1, 0, 0), agent.Transform.Position);

        // No new destination is set here: IsStopped only pauses, and the agent must take up its
        // old path again.
        agent.IsStopped = false;
        game.Frames(10);
        Assert.True(agent.Transform.Position.X > 1.05f);

        // Unlike IsStopped, disabling drops the path at once, and SetDestination then refuses by
        // returning false.
        agent.Enabled = false;
        Vector3 held = agent.Transform.Position;
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(new Vector3(1, 0, 0)));
        game.Frames(10);
        Assert.Equal(held, agent.Transform.Position);
    }

    [Fact]
    public void Speed_builds_up_by_the_acceleration_and_turns_keep_to_the_angular_speed()
    {
        (TestGame game, NavAgent agent) = Corner(new Vector3(1, 0, 0));
        agent.Acceleration = 2f;
        agent.AngularSpeed = 60f;
        // Euler angles of zero face +z, while the goal lies along +x, a quarter turn away. That
        // leaves more to turn than half a second allows, so the angular speed is what limits the
        // result.
        agent.Transform.EulerAngles = new Vector3(0, 0, 0);
        agent.SetDestination(new Vector3(9, 0, 0));

        game.Seconds(0.5f);

        // Half a second at 2 units/s² gives 1 unit/s; facing +z, it may have turned 30° toward +x.
        Assert.Equal(1f, agent.Velocity.Length(), 1);
        Assert.Equal(30f, agent.Transform.EulerAngles.Y, 0);
    }

    /// <summary>
    /// The walker starts 3 units outside the corridor's edge at z -1. The platform's nearest point
    /// is also a metre up, so it is √10 ≈ 3.16 away, and the corridor wins as the ground the walk
    /// belongs to.
    /// </summary>
    [Fact]
    public void An_agent_off_the_ground_first_walks_onto_it_and_areas_too_high_apart_do_not_join()
    {
        (TestGame game, NavAgent agent) = Corner(new Vector3(5, 0, -4), s =>
        {
            // A platform over the corridor, a metre up: too high to step onto from it.
            Area(s, "Platform", new Vector3(5, 1f, 1), new Vector2(4, 4));
        });
        agent.SetDestination(new Vector3(5, 1, 2.5f));

        // The walker's nearest ground is the corridor, so the goal on the platform is replaced by
        // the corridor's point nearest to it.
        Assert.True(Vector3.Distance(new Vector3(5, 0, 1), agent.Destination) < 1e-3f, $"{agent.Destination}");
        // The two corners are the point (5, 0, -1), where the walker steps onto the corridor, and
        // the goal (5, 0, 1): 3 units plus 2 gives the 5 checked next.
        Assert.Equal(2, agent.CornersLeft);
        Assert.Equal(5f, agent.RemainingDistance, 3);
        game.Until(() => agent.RemainingDistance == 0f, "the agent to arrive", maxFrames: 600);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 1), agent.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The floor is a child of the carriage, so its WalkArea moves without its own transform being
    /// set. Planning must notice that.
    /// </summary>
    [Fact]
    public void Moving_areas_are_walked_where_they_stand_now()
    {
        SceneObject carriage = null!;
        (TestGame game, NavAgent agent) = Corner(new Vector3(1, 0, 0), s =>
        {
            carriage = s.CreateObject("Carriage");
            carriage.Transform.Position = new Vector3(50, 0, 0);
            SceneObject floor = s.CreateObject("Floor", carriage);
            floor.AddComponent<WalkArea>().Size = new Vector2(4, 2);
        });
        // With the carriage still at x 50, the corridor's end at x 10 is the nearest ground to the
        // goal.
        agent.SetDestination(new Vector3(11, 0, 0));
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), agent.Destination) < 1e-3f);

        // The carriage pulls up against the corridor's end: its floor joins the walkable ground.
        carriage.Transform.Position = new Vector3(12, 0, 0);
        // The floor is 4 long around x 12, so it spans 10 to 14 and meets the corridor edge to
        // edge at x 10.
        agent.SetDestination(new Vector3(13, 0, 0));
        game.Until(() => agent.RemainingDistance == 0f, "the agent to board", maxFrames: 600);
        Assert.True(Vector3.Distance(new Vector3(13, 0, 0), agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void When_a_floor_pulls_away_the_agents_walking_onto_it_stop_at_the_edge_of_the_ground_left()
    {
        SceneObject carriage = null!;
        (TestGame game, NavAgent agent) = Corner(new Vector3(1, 0, 0), s =>
        {
            carriage = s.CreateObject("Carriage");
            carriage.Transform.Position = new Vector3(12, 0, 0);
            s.CreateObject("Floor", carriage).AddComponent<WalkArea>().Size = new Vector2(4, 2);
        });
        agent.SetDestination(new Vector3(13, 0, 0));
        // The agent has to be still under way on the corridor when the floor leaves, otherwise it
        // could not end at the edge.
        game.Frames(30);
        // Corridor, wing and carriage floor touch, so they count as one island; once the carriage
        // has left, its floor is a second one.
        Assert.Equal(1, game.Runtime.Navigation.IslandCount);

        carriage.Transform.Position = new Vector3(40, 0, 0);
        // SetDestination is not called again: the change of ground alone must make the agent plan
        // anew and end at x 10.
        game.Until(() => agent.RemainingDistance == 0f, "the agent to stop", maxFrames: 600);

        Assert.Equal(2, game.Runtime.Navigation.IslandCount);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), agent.Transform.Position) < 1e-3f, $"{agent.Transform.Position}");
    }

    /// <summary>
    /// The probe point (2, 0.5) is inside the triangle, since 2 + 0.5 is below 4, whichever way the
    /// corners run. It is also inside the dented outline, whose edge from (4, 0) to (1, 1) is at z
    /// 0.67 there: that outline is reported yet still walkable. The line and the zero width enclose
    /// no ground.
    /// </summary>
    public static TheoryData<string, Vector2[]?, Vector2, bool, string?> Outlines => new()
    {
        // case, points, size, walkable at (2, 0, 0.5), error mentioning
        { "a triangle", new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(0, 4) }, default, true, null },
        { "turning the other way", new[] { new Vector2(0, 4), new Vector2(4, 0), new Vector2(0, 0) }, default, true, null },
        { "not convex", new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(1, 1), new Vector2(0, 4) }, default, true, "not convex" },
        { "a line", new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(8, 0) }, default, false, "three corners" },
        { "no size", null, new Vector2(0, 3), false, "no size" },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Walk_area_outlines_are_checked_with_a_clear_message(string name, Vector2[]? points, Vector2 size, bool walkable, string? error)
    {
        var game = new TestGame();
        game.Load(s =>
        {
            WalkArea area = s.CreateObject("Yard").AddComponent<WalkArea>();
            area.Points = points;
            // Size is set only when there are no points, so the default size in the outline cases
            // never reaches the area.
            if (points is null)
            {
                area.Size = size;
            }
        });

        bool any = game.Runtime.Navigation.NearestWalkable(new Vector3(2, 0, 0.5f), out Vector3 at);

        // NearestWalkable may answer with a point elsewhere, so the probe counts as walkable only
        // if it comes back unmoved.
        Assert.True(walkable == (any && Vector3.Distance(at, new Vector3(2, 0, 0.5f)) < 1e-4f), name);
        if (error is null)
        {
            Assert.Empty(game.Errors);
        }
        else
        {
            // The message must name the object as well as the fault, so that the faulty area can
            // be found in a scene.
            Assert.Contains(game.Errors, e => e.Contains("Yard") && e.Contains(error));
        }
    }
}

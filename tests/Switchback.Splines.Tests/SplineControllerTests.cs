/*
 * Moves SplineControllers along splines, by running frames or by calling Move, and checks the
 * position, the current spline and the control points raised on the way. Most tests build a
 * JunctionLayout, whose spline S is 40 long with a point every 10 units; S[2], at 20, is connected
 * to L[0] and R[0]. A controller is created with a start position and a speed, and at the default
 * frame time of 0.1 it covers a tenth of its speed per frame. Handlers are subscribed before the
 * movement, because points are raised while the controller moves.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Splines;
using Switchback.Testing;

namespace Switchback.Splines.Tests;

public class SplineControllerTests
{
    [Fact]
    public void Runs_at_speed_times_scaled_frame_time_on_the_curve_facing_the_way_it_goes()
    {
        var junction = new JunctionLayout(frameTime: 0.1f);
        SplineController c = junction.Controller(1f, 10f);

        // Five frames of 10 × 0.1 add 5 to the start at 1; 6 of 40 is the relative 0.15.
        junction.Game.Frames(5);
        Assert.Equal(6f, c.Position, 4);
        Assert.Equal(new Vector3(0, 0, 6), c.Transform.Position);
        Assert.Equal(1f, c.Transform.Forward.Z, 4);
        Assert.Equal(0.15f, c.RelativePosition, 4);

        // The time scale multiplies the frame time: two frames at half scale add 2 × 0.5 = 1, and
        // at zero scale the controller stands still.
        junction.Game.Runtime.Clock.TimeScale = 0.5f;
        junction.Game.Frames(2);
        Assert.Equal(7f, c.Position, 4);
        junction.Game.Runtime.Clock.TimeScale = 0f;
        junction.Game.Frames(2);
        Assert.Equal(7f, c.Position, 4);

        // Setting the direction turns the transform at once, without a frame in between.
        c.Direction = MoveDirection.Backward;
        Assert.Equal(-1f, c.Transform.Forward.Z, 4);
        c.Speed = -20f;
        Assert.Equal(20f, c.Speed); // a magnitude: the direction says which way
        junction.Game.Runtime.Clock.TimeScale = 1f;
        // Two frames of 20 × 0.1 going backward take 4 off 7.
        junction.Game.Frames(2);
        Assert.Equal(3f, c.Position, 4);
    }

    [Fact]
    public void Writing_a_position_relocates_at_once_and_clamps_to_the_spline()
    {
        var junction = new JunctionLayout();
        SplineController c = junction.Controller(0f, 0f);

        // No frame runs in this test and the speed is 0, so the setters alone must move the
        // transform and clamp to the range 0 to 40.
        c.Position = 12.5f;
        Assert.Equal(12.5f, c.Transform.Position.Z, 4);
        c.RelativePosition = 0.5f;
        Assert.Equal(20f, c.Position, 3);
        c.Position = 500f;
        Assert.Equal(40f, c.Position, 3);
        c.Position = -3f;
        Assert.Equal(0f, c.Position);
    }

    /// <summary>
    /// The frame time is 1 here, so speed equals distance per frame. Forward from 25 by 38 would
    /// reach 63: it passes 30 and 40, raises points 3 and 4, and stops at 40. Backward from 25 by
    /// 21 passes 20 and 10 and rests at 4, leaving point 0 for a later frame. Backward from 15 by
    /// 15 lands exactly on 0, which counts as reaching point 0.
    /// </summary>
    [Theory]
    [InlineData(MoveDirection.Forward, 25f, 38f, new[] { 3, 4 }, 40f, new[] { 3, 4 })]      // two points in one frame, then the end
    [InlineData(MoveDirection.Backward, 25f, 21f, new[] { 2, 1 }, 4f, new[] { 2, 1, 0 })]
    [InlineData(MoveDirection.Backward, 15f, 15f, new[] { 1, 0 }, 0f, new[] { 1, 0 })]      // backward to the start and stop
    public void Raises_every_point_passed_in_order_and_stops_at_an_end(
        MoveDirection direction, float start, float speed, int[] firstFrame, float after, int[] all)
    {
        var game = new TestGame(frameTime: 1f);
        TrackSpline spline = null!;
        // The callback assigns spline during Load, so it must run before the controller is created
        // on it.
        game.Load(s => spline = TrackFixture.Straight(s, "Track", 5));
        SplineController c = TrackFixture.Controller(game.Scene, spline, start, speed);
        c.Direction = direction;
        var seen = new List<int>();
        c.ControlPointReached += e => seen.Add(e.ControlPoint.Index);

        game.Frames(1);
        Assert.Equal(firstFrame, seen);
        Assert.Equal(after, c.Position, 3);

        // The speed is left as it was, so these frames also show that a controller resting at an
        // end does not raise that end's point again.
        game.Frames(3);
        Assert.Equal(direction == MoveDirection.Forward ? 40f : 0f, c.Position, 3);
        Assert.True(c.IsAtEnd);
        Assert.Equal(all, seen);
    }

    [Fact]
    public void The_event_comes_before_the_decision_and_a_handler_may_change_it()
    {
        var junction = new JunctionLayout();
        SplineController c = junction.Controller(15f, 100f);
        TrackSpline? splineDuringEvent = null;
        // The handler runs while the controller is still on S, before a branch is chosen, so
        // setting Stay here takes effect at this very junction: 15 + 10 ends at 25 on S.
        c.ControlPointReached += e =>
        {
            splineDuringEvent = e.Controller.Spline;
            Assert.Same(junction.S[2], e.ControlPoint);
            Assert.Same(c, e.Controller);
            e.Controller.ConnectionBehaviour = ConnectionBehaviour.Stay;
        };

        junction.Game.Frames(1);
        Assert.Same(junction.S, splineDuringEvent);
        Assert.Same(junction.S, c.Spline);
        Assert.Equal(25f, c.Position, 3);
    }

    [Fact]
    public void Following_one_other_point_always_takes_it_and_carries_the_rest_of_the_distance()
    {
        var junction = new JunctionLayout();
        // With L[0] gone, R[0] is the only other point in the connection, so the random choice has
        // one possible result.
        junction.Connection.Remove(junction.L[0]);
        SplineController c = junction.Controller(18f, 50f); // 5 per frame: 2 to the junction, 3 beyond it

        junction.Game.Frames(1);
        Assert.Same(junction.R, c.Spline);
        Assert.Equal(3f, c.Position, 3);
        Assert.Equal(junction.R.PositionAt(3f), c.Transform.Position);
    }

    [Fact]
    public void The_point_it_arrives_on_is_not_raised_again()
    {
        var junction = new JunctionLayout();
        junction.Connection.Remove(junction.L[0]);
        SplineController c = junction.Controller(18f, 20f); // lands exactly on the junction
        var seen = new List<ControlPoint>();
        c.ControlPointReached += e => seen.Add(e.ControlPoint);

        // 18 + 2 is exactly 20, so the switch to R happens with no distance left over. The next
        // frame starts on R[0] and must not raise it, which leaves S[2] as the only point seen.
        junction.Game.Frames(1);
        Assert.Same(junction.R, c.Spline);
        Assert.Equal(0f, c.Position);
        junction.Game.Frames(1);
        Assert.Equal(new[] { junction.S[2] }, seen);
        Assert.Equal(2f, c.Position, 3);
    }

    [Fact]
    public void The_random_pick_is_even_between_the_other_points_and_repeats_with_a_seed()
    {
        // Each call builds a new layout from the seed, so the sequence of picks starts over and
        // can be compared between calls.
        static string Picks(int seed)
        {
            var junction = new JunctionLayout(seed);
            var picks = new System.Text.StringBuilder();
            for (int i = 0; i < 200; i++)
            {
                // One frame covers 2 units: 1 to the junction and 1 onto the chosen branch.
                SplineController c = junction.Controller(19f, 20f, "Car" + i);
                junction.Game.Frames(1);
                Assert.NotSame(junction.S, c.Spline);
                picks.Append(c.Spline == junction.L ? 'L' : 'R');
                // Destroying the car keeps it out of later frames, so each frame moves just the
                // one new car.
                c.SceneObject.Destroy();
            }
            return picks.ToString();
        }

        string first = Picks(7);
        Assert.Equal(first, Picks(7));
        Assert.NotEqual(first, Picks(8));
        int lefts = first.Count(ch => ch == 'L');
        // An even pick gives about 100 of 200, with a standard deviation near 7, so the band is
        // wide; the fixed seed keeps the count the same on every run.
        Assert.InRange(lefts, 70, 130);
    }

    [Fact]
    public void Staying_or_reaching_a_point_in_no_connection_keeps_the_spline()
    {
        var junction = new JunctionLayout();
        SplineController staying = junction.Controller(15f, 100f, "Staying");
        staying.ConnectionBehaviour = ConnectionBehaviour.Stay;
        // It goes from 5 to 15 in one frame, passing the point at 10.
        SplineController lonely = junction.Controller(5f, 100f, "Lonely"); // passes S1, in no connection

        junction.Game.Frames(1);
        Assert.Same(junction.S, staying.Spline);
        Assert.Equal(25f, staying.Position, 3);
        Assert.Same(junction.S, lonely.Spline);
        Assert.Equal(15f, lonely.Position, 3);
    }

    [Fact]
    public void Moving_by_a_distance_passes_control_points_like_travel_and_keeps_the_direction()
    {
        var junction = new JunctionLayout();
        junction.Connection.Remove(junction.R[0]);
        SplineController c = junction.Controller(17f, 0f);
        var seen = new List<ControlPoint>();
        c.ControlPointReached += e => seen.Add(e.ControlPoint);

        // The speed is 0, so only Move causes travel: 3 units reach the junction and the other 2
        // carry over onto L, the only branch left.
        c.Move(5f, MoveDirection.Forward);
        Assert.Equal(new[] { junction.S[2] }, seen);
        Assert.Same(junction.L, c.Spline);
        Assert.Equal(2f, c.Position, 3);

        // The direction argument applies to this call only; the controller's own Direction stays
        // Forward.
        c.Move(1.5f, MoveDirection.Backward);
        Assert.Equal(0.5f, c.Position, 3);
        Assert.Equal(MoveDirection.Forward, c.Direction);

        c.Move(-0.25f, MoveDirection.Forward); // a negative distance goes the other way
        Assert.Equal(0.25f, c.Position, 3);
    }

    [Fact]
    public void A_handler_is_registered_once_and_can_be_removed()
    {
        var junction = new JunctionLayout();
        SplineController c = junction.Controller(5f, 0f);
        int calls = 0;
        void Count(ControlPointReachedEvent e) => calls++;
        c.ControlPointReached += Count;
        // A plain C# event would call a handler added twice two times; this one ignores the
        // repeat, so passing the point at 10 counts once.
        c.ControlPointReached += Count;

        c.Move(10f, MoveDirection.Forward);
        Assert.Equal(1, calls);
        c.ControlPointReached -= Count;
        c.Move(3f, MoveDirection.Backward);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Direction_from_a_sign_treats_zero_as_forward()
    {
        Assert.Equal(MoveDirection.Backward, MoveDirections.FromSign(-3));
        Assert.Equal(MoveDirection.Forward, MoveDirections.FromSign(0));
        Assert.Equal(MoveDirection.Forward, MoveDirections.FromSign(2));
    }

    [Fact]
    public void Active_controllers_below_an_object_leave_out_disabled_ones_and_inactive_objects()
    {
        var junction = new JunctionLayout();
        Scene scene = junction.Game.Scene;
        SceneObject train = scene.CreateObject("Train");
        SceneObject car0 = scene.CreateObject("Car0", train);
        SceneObject car1 = scene.CreateObject("Car1", train);
        SplineController a = car0.AddComponent<SplineController>();
        SplineController b = car0.CreateChild("Axis").AddComponent<SplineController>();
        car1.AddComponent<SplineController>();
        SplineController off = train.AddComponent<SplineController>();
        off.Enabled = false;
        // Deactivating the object excludes its controller even though the component itself stays
        // enabled, while the one on train is left out by its own Enabled flag.
        car1.SetActive(false);

        // The search goes deeper than direct children, and the order matters: Car0's controller
        // comes before the one on its child Axis.
        Assert.Equal(new[] { a, b }, SplineController.CollectActive(train));
    }
}

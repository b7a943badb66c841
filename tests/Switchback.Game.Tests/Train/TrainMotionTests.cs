/*
 * Runs short trains on a spline track, frame by frame, and checks where the cars stand and how
 * fast they go. Tests build a TrainFixture, whose extra callback edits the scene before the first
 * frame, then set values on the train, step the game and read positions, speeds, splines and log
 * lines. The first frame finds the cars and puts them in their slots, so whatever is meant to
 * disturb a placed car has to come after it. The tests go from setup through the speed step and
 * the wheel-set correction to the choice of spline at a control point.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Train;
using Switchback.Splines;

namespace Switchback.Game.Tests.Train;

public class TrainMotionTests
{
    // ---- Setup --------------------------------------------------------------------------

    [Fact]
    public void Setup_finds_the_active_cars_depth_first_and_lines_them_up_behind_the_position()
    {
        var t = new TrainFixture(cars: 2, extra: (scene, f) =>
        {
            // A car further down the tree comes after its parent; one on an inactive object is no car.
            f.AddCar(f.Cars[0].SceneObject, "Car0Trailer");
            // Parked is the fourth car made, so it is Cars[3] below. Being inactive, it gets no
            // slot, no log line and no spline.
            f.AddCar(f.Train.SceneObject, "Parked").SceneObject.SetActive(false);
        });
        // Taken before the first frame, so the log comparison covers the whole search, and the
        // count at the end also covers the frame after the train is switched off and on.
        int mark = t.Game.Mark();
        // Moving a control point leaves the track stale. The frame that sets up the train has to
        // refresh it as well.
        t.Track[3].Transform.LocalPosition = new Vector3(0f, 0f, 160f);
        Assert.True(t.Track.NeedsRefresh);

        t.Game.Frames(1);
        Assert.Equal(new[] { "FINDING CARS", "Cars length:Car0", "Cars length:Car0Trailer", "Cars length:Car1" }, t.Game.LogSince(mark));
        Assert.False(t.Track.NeedsRefresh);
        Assert.Equal(new[] { "Car0", "Car0Trailer", "Car1" }, t.Train.TrainCars.Select(c => c.Name));

        // Slots 11 apart from Position − 5; wheel sets 4 either side of the body.
        float[][] expected = { new[] { 95f, 99f, 91f }, new[] { 84f, 88f, 80f }, new[] { 73f, 77f, 69f } };
        // With the train at 100 the bodies stand at 100 − 5 = 95, 95 − 11 = 84 and 84 − 11 = 73.
        // Controllers come in the order body, front, back. Slots follow the search order, so the
        // trailer takes the second one and pushes Car1 to the third.
        for (int i = 0; i < 3; i++)
        {
            TrainCarManager car = t.Train.TrainCars[i];
            Assert.Same(t.Train, car.mTrain);
            Assert.Equal(expected[i], t.Controllers(car).Select(c => c.Position));
            Assert.All(t.Controllers(car), c => Assert.Same(t.Track, c.Spline));
        }
        Assert.Null(t.Cars[3].Waggon!.Spline);

        // Going inactive and back must not repeat the search: the log since the mark still holds a
        // single "FINDING CARS".
        t.Train.SceneObject.SetActive(false);
        t.Train.SceneObject.SetActive(true);
        t.Game.Frames(1);
        Assert.Single(t.Game.LogSince(mark), "FINDING CARS");
    }

    [Fact]
    public void Defaults_put_car_0_at_minus_5_and_car_1_at_minus_16()
    {
        // From 30 the first body goes to 30 − 5 = 25 and the second to 25 − 11 = 14, each with
        // wheel sets 4 ahead and 4 behind.
        var t = new TrainFixture(cars: 2, position: 30f);
        t.Game.Frames(1);

        Assert.Equal(new[] { 25f, 29f, 21f }, t.Controllers(t.Cars[0]).Select(c => c.Position));
        Assert.Equal(new[] { 14f, 18f, 10f }, t.Controllers(t.Cars[1]).Select(c => c.Position));
    }

    [Fact]
    public void A_car_missing_a_controller_is_reported_once_and_still_holds_its_slot()
    {
        // The middle car loses its front wheel set before setup, which shows that the gap neither
        // stops the loop nor shifts the car behind.
        var t = new TrainFixture(cars: 3, extra: (_, f) => f.Cars[1].FrontAxis = null);
        t.Game.Frames(1);

        string warning = Assert.Single(t.Game.LogSink.Lines, l => l.Level == LogLevel.Warning).Text;
        Assert.Contains("Car1", warning);
        Assert.Contains("FrontAxis", warning);
        // The spline is handed to the controllers that exist, but no position is written for an
        // incomplete car, so its body stays at 0.
        Assert.Same(t.Track, t.Cars[1].Waggon!.Spline);
        Assert.Equal(0f, t.Cars[1].Waggon!.Position); // not placed
        // Third slot: 95 − 2 × 11 = 73, the same as with three complete cars.
        Assert.Equal(73f, t.Cars[2].Position);        // the car behind keeps its own slot
        Assert.Empty(t.Game.Errors);
    }

    [Fact]
    public void A_car_already_at_its_slot_is_left_alone()
    {
        // The body already stands at its slot, 100 − 5 = 95, while the wheel sets are far from 99
        // and 91. Placement looks at the body and skips the whole car, so the odd wheel positions
        // survive.
        var t = new TrainFixture(cars: 1, extra: (_, f) =>
        {
            f.Cars[0].Waggon!.Position = 95f;
            f.Cars[0].FrontAxis!.Position = 130f;
            f.Cars[0].BackAxis!.Position = 40f;
        });
        // The front set is 31 out of place and the back set 51, so a small tolerance would let the
        // correction pull them in and hide what placement did.
        t.Train.Limit = float.MaxValue; // watch placement alone, not the spacing correction
        t.Game.Frames(1);

        Assert.Equal(new[] { 95f, 130f, 40f }, t.Controllers(t.Cars[0]).Select(c => c.Position));
    }

    [Fact]
    public void A_train_without_a_track_leaves_its_controllers_unassigned_but_writes_their_positions()
    {
        // Positions are plain numbers here: with no spline to measure along, the usual 95, 99 and
        // 91 are still written.
        var t = new TrainFixture(cars: 1, extra: (_, f) => f.Train.Spline = null);
        t.Game.Frames(1);

        Assert.All(t.Controllers(t.Cars[0]), c => Assert.Null(c.Spline));
        Assert.Equal(new[] { 95f, 99f, 91f }, t.Controllers(t.Cars[0]).Select(c => c.Position));
    }

    // ---- Speed model ----------------------------------------------------------------------

    [Fact]
    public void Acceleration_1_closes_about_63_percent_of_the_gap_in_a_minute()
    {
        // A frame closes the share Acceleration × frame time / 60 of the gap that is left, so
        // after a minute at 1 about 1 − 1/e = 0.632 of it is gone. Full throttle aims at 50, hence
        // the division.
        var t = new TrainFixture(cars: 1);
        t.Train.SetSpeedPercentage(1f);

        float speed = t.Speed(60f);
        Assert.InRange(speed / 50f, 0.625f, 0.64f);
        // The train's speed is copied to the body and both wheel sets, so they travel together.
        Assert.All(t.Controllers(t.Cars[0]), c => Assert.Equal(speed, c.Speed));
    }

    [Fact]
    public void A_throttle_above_one_drives_the_train_past_max_speed()
    {
        var t = new TrainFixture(cars: 1);
        // 60 per minute is a rate of 1 per second: after 10 s roughly e^-10 of the gap to 1.5 × 50
        // = 75 is left, well inside the range. Throttle is not capped at 1.
        t.Train.Acceleration = 60f;
        t.Train.SetSpeedPercentage(1.5f);
        Assert.Equal(75f, t.Train.SpeedToAchieve);

        Assert.InRange(t.Speed(10f), 74f, 75f);
    }

    /// <summary>One frame of one second with rates of 30 per minute (a factor of 0.5 before the brake factor).</summary>
    [Theory]
    [InlineData(false, 1.0, 40, 45)]   // target above: eases up at Acceleration
    [InlineData(false, 0.0, 40, 20)]   // brakes released with the target at 0: coasts down at DeAcceleration
    [InlineData(true, 0.0, 40, 20)]    // brake factor 1
    [InlineData(true, 1.0, 40, 30)]    // full throttle halves the brake
    [InlineData(true, 1.5, 40, 35)]    // f = 0.25
    [InlineData(true, 2.0, 40, 40)]    // f = 0: no slowing
    [InlineData(true, 3.0, 40, 40)]    // f < 0 is clamped, never speeds up
    public void One_speed_step(bool brakes, float throttle, float speed, float expected)
    {
        // Without brakes the speed moves half the way to throttle × 50: 40 + (50 − 40) × 0.5 = 45.
        // With brakes it is multiplied by 1 − 0.5 × f, where f = 1 − throttle / 2: at 1.5, f is
        // 0.25 and 40 × 0.875 = 35.
        var t = new TrainFixture(cars: 1, frameTime: 1f);
        t.Train.Acceleration = 30f;
        t.Train.DeAcceleration = 30f;
        t.Train.BrakePower = 30f;
        // This frame gets setup out of the way. Speed, throttle and brakes are written after it,
        // so the next frame is the one step measured.
        t.Game.Frames(1);
        t.Train.Speed = speed;
        t.Train.SetSpeedPercentage(throttle);
        t.Train.ApplyBrakes(brakes);

        t.Game.Frames(1);
        Assert.Equal(expected, t.Train.Speed, 3);
    }

    [Fact]
    public void Time_scale_slows_the_speed_step_in_proportion_and_zero_freezes_it()
    {
        // Builds a new train for each scale, so both measurements start from speed 0 with the same
        // gap to close.
        float FirstStep(float timeScale)
        {
            var t = new TrainFixture(cars: 1);
            t.Game.Runtime.Clock.TimeScale = timeScale;
            t.Train.SetSpeedPercentage(1f);
            t.Game.Frames(1);
            return t.Train.Speed;
        }

        Assert.Equal(0f, FirstStep(0f));
        // From rest the first step is proportional to the frame's game time, so a hundredth of the
        // time gives a hundredth of the speed.
        Assert.Equal(FirstStep(1f) / 100f, FirstStep(0.01f), 6);
    }

    // ---- Axis correction ------------------------------------------------------------------

    [Theory]
    [InlineData(0.25f, 0f, 0.25f, true)]     // off by exactly the tolerance
    [InlineData(0f, -0.25f, 0.25f, true)]
    [InlineData(0.125f, 0f, 0.25f, false)]   // off by less
    [InlineData(-0.1f, 0f, 0.2f, false)]
    [InlineData(-0.5f, 0.25f, 0.2f, true)]   // front too close, back too close
    public void Wheel_sets_that_drift_by_the_tolerance_are_put_back_around_the_body(float frontOffset, float backOffset, float limit, bool corrected)
    {
        // The train has no speed, so the body stays at 95 and the offsets are the only drift. The
        // tolerance is inclusive: 99.25 − 95 is 4.25, exactly 0.25 over the spacing of 4, and that
        // corrects. A quarter is exact in binary, so rounding cannot tip the boundary rows.
        var t = new TrainFixture(cars: 1);
        t.Train.Limit = limit;
        t.Game.Frames(1);
        TrainCarManager car = t.Cars[0];
        car.FrontAxis!.Position += frontOffset;
        car.BackAxis!.Position += backOffset;

        t.Game.Frames(1);
        Assert.Equal(95f, car.Waggon!.Position);
        // A drift below the tolerance must be left as it is, so the expected value then keeps the
        // offset.
        Assert.Equal(corrected ? 99f : 99f + frontOffset, car.FrontAxis.Position, 4);
        Assert.Equal(corrected ? 91f : 91f + backOffset, car.BackAxis.Position, 4);
    }

    [Fact]
    public void A_car_running_the_wrong_way_round_or_across_two_splines_is_not_corrected()
    {
        // The spur exists just to give one wheel set a different spline. Positions on two splines
        // cannot be compared, so there is no spacing to restore.
        var t = new TrainFixture(cars: 2, extra: (scene, _) =>
            scene.CreateObject("Spur").AddComponent<TrackSpline>().AddControlPoint(Vector3.Zero));
        t.Game.Frames(1);
        TrainCarManager reversed = t.Cars[0], split = t.Cars[1];
        // The back set stands at 91, so 90 puts the front behind it. Pushing it back to 99 would
        // break a car that has turned round at a switchback.
        reversed.FrontAxis!.Position = 90f; // now behind the back axis
        split.BackAxis!.Spline = t.Game.Object("Spur").GetComponent<TrackSpline>();
        // The slot is 88, so this is 2 out of place, and it stays so because the back set is on
        // the spur.
        split.FrontAxis!.Position = 86f;

        t.Game.Frames(1);
        Assert.Equal(90f, reversed.FrontAxis.Position);
        Assert.Equal(86f, split.FrontAxis.Position);
    }

    // ---- Control points -------------------------------------------------------------------

    /// <summary>
    /// A one-car train running at 60 towards the track's point at z = 150, where a spur joins
    /// (a connection of that point and the spur's last point, a switchback).
    /// </summary>
    private static TrainFixture AtJunction(bool marker, bool useJunction, bool backward)
    {
        // From 140 the body starts at 135, the front set at 139 and the back set at 131. They have
        // 15, 11 and 19 to go to the point at 150, so one second at 60 takes all three past it.
        var t = new TrainFixture(cars: 1, position: 140f, extra: (scene, f) =>
        {
            TrackSpline spur = scene.CreateObject("Spur").AddComponent<TrackSpline>();
            spur.AddControlPoint(new Vector3(40f, 0f, 60f));
            spur.AddControlPoint(new Vector3(10f, 0f, 120f));
            spur.AddControlPoint(new Vector3(0f, 0f, 150f));
            var connection = new JunctionConnection("Switch");
            connection.Add(new[] { f.Track[3], spur[2] });
            if (marker)
            {
                MDJunctionControl m = f.Track[3].SceneObject.AddComponent<MDJunctionControl>();
                m.UseJunction = useJunction;
                m.isBackward = backward;
            }
        });
        // With both rates at 0 no speed step changes anything, and the train keeps the 60 written
        // below.
        t.Train.Acceleration = 0f;
        t.Train.DeAcceleration = 0f;
        t.Train.Speed = 60f;
        return t;
    }

    [Theory]
    [InlineData(false, false, "Spur")]  // no marker: follows whatever is connected
    [InlineData(true, true, "Spur")]
    [InlineData(true, false, "Track")]  // marker says stay
    public void At_a_control_point_each_controller_follows_unless_its_marker_says_stay(bool marker, bool useJunction, string endsOn)
    {
        TrainFixture t = AtJunction(marker, useJunction, backward: false);
        int mark = t.Game.Mark();

        t.Game.Seconds(1f);
        // The body and the wheel sets pass the point in different frames and decide separately; a
        // car whose parts ended on different splines would fail here.
        Assert.All(t.Controllers(t.Cars[0]), c =>
        {
            Assert.Equal(endsOn, c.Spline!.Name);
            Assert.Equal(MoveDirection.Forward, c.Direction);
        });
        string[] lines = t.Game.LogSince(mark).ToArray();
        // A pass over a marker logs two lines, even when the marker says stay; a pass without a
        // marker logs nothing. Three controllers give three such pairs, one after the other. The
        // lines written by setup are filtered out.
        string[] perPass = marker ? new[] { "Forward direction", "What is jc :Track_3" } : Array.Empty<string>();
        Assert.Equal(Enumerable.Repeat(perPass, 3).SelectMany(x => x), lines.Where(l => l != "FINDING CARS" && !l.StartsWith("Cars length:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_backward_marker_turns_every_controller_back_onto_the_spur()
    {
        TrainFixture t = AtJunction(marker: true, useJunction: true, backward: true);
        int mark = t.Game.Mark();

        t.Game.Seconds(1f);
        TrainCarManager car = t.Cars[0];
        Assert.All(t.Controllers(car), c =>
        {
            Assert.Equal("Spur", c.Spline!.Name);
            Assert.Equal(MoveDirection.Backward, c.Direction);
        });
        // The front wheel set got there first, so it is now furthest down the spur.
        Assert.True(car.FrontAxis!.Position < car.Waggon!.Position && car.Waggon.Position < car.BackAxis!.Position);
        Assert.Equal(3, t.Game.LogSince(mark).Count(l => l == "Backward direction"));
        Assert.Equal(3, t.Game.LogSince(mark).Count(l => l == "What is jc :Track_3"));
    }

    [Fact]
    public void With_one_branch_left_in_the_connection_every_car_takes_it_and_keeps_its_spacing()
    {
        // Filled in by the callback while the fixture is built, so it can be used as soon as the
        // constructor returns.
        JunctionConnection connection = null!;
        var t = new TrainFixture(cars: 2, position: 195f, extra: (scene, f) =>
        {
            TrackSpline left = scene.CreateObject("Left").AddComponent<TrackSpline>();
            TrackSpline right = scene.CreateObject("Right").AddComponent<TrackSpline>();
            // Both branches start where the track ends, at z = 200, and mirror each other in x.
            foreach ((TrackSpline branch, float side) in new[] { (left, -1f), (right, 1f) })
            {
                branch.AddControlPoint(new Vector3(0f, 0f, 200f));
                branch.AddControlPoint(new Vector3(side * 8f, 0f, 240f));
                branch.AddControlPoint(new Vector3(side * 30f, 0f, 280f));
            }
            connection = new JunctionConnection("Junction");
            connection.Add(new[] { f.Track[4], left[0], right[0] });
        });
        connection.RemoveAt(1); // the route selector's right turn: [S, R]
        t.Train.Acceleration = 0f;
        t.Train.DeAcceleration = 0f;
        // The rearmost wheel set starts at 195 − 5 − 11 − 4 = 175 and needs 25 to reach the
        // junction. Two seconds at 30 cover 60, enough for both cars.
        t.Train.Speed = 30f;

        t.Game.Seconds(2f);
        Assert.All(t.Cars.SelectMany(t.Controllers), c => Assert.Equal("Right", c.Spline!.Name));
        foreach (TrainCarManager car in t.Cars)
        {
            Assert.Equal(car.Waggon!.Position + 4f, car.FrontAxis!.Position, 2);
            Assert.Equal(car.Waggon.Position - 4f, car.BackAxis!.Position, 2);
        }
        // Both cars are on Right by now, so their positions share one scale and the slot distance
        // of 11 can be checked directly.
        Assert.Equal(11f, t.Cars[0].Position - t.Cars[1].Position, 2);
    }

    [Fact]
    public void Toggle_flips_the_switch()
    {
        // The switch starts off, and flipping it needs no scene object.
        var m = new MDJunctionControl();
        m.Toggle();
        Assert.True(m.UseJunction);
        m.Toggle();
        Assert.False(m.UseJunction);
    }
}

/*
 * Checks how a junction is armed, chosen and restored as a train, or a tagged probe box, passes
 * through its zone. Entering records each route's place in the connection and makes the junction
 * the selector's current one; a button press then takes the unwanted branch out, and leaving the
 * zone puts it back. The train tests run this whole sequence frame by frame, while the probe tests
 * use the fixture's callback to alter the routes before the first entry. Connection contents are
 * compared as short point names such as "S4 L0 R0".
 */
using System.Numerics;
using Switchback.Game.Track;
using Switchback.Splines;
using Switchback.Testing;
using static Switchback.Game.Tests.Track.ButtonLooks;

namespace Switchback.Game.Tests.Track;

public class JunctionControllerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // each car counted in and out: one snapshot, one restore
    public void A_right_turn_takes_the_whole_train_right_and_the_left_branch_comes_back_last(bool playerOnEveryCar)
    {
        var f = new JunctionFixture(train: true, playerOnEveryCar: playerOnEveryCar);
        f.Game.Frames(1); // the train's setup lines
        int mark = f.Game.Mark();

        f.Game.Until(() => f.Selector.CurrentCP == f.Junction, "the train enters the junction zone", 600);
        Assert.All(f.TrainControllers, c => Assert.Same(f.S, c.Spline)); // still short of the junction
        Assert.Equal(new[] { "Duplicate control points", "Control points copy:3" }, f.Game.LogSince(mark));
        // The places follow the connection's order S4, L0, R0. The current one is 0 because the
        // junction sits on S4.
        Assert.Equal((0, 1, 2, 0), (f.Junction.StraightCP_idx, f.Junction.LeftCp_idx, f.Junction.RightCp_idx, f.Junction.CurrentCp_idx));
        Assert.Equal("S4 L0 R0", string.Join(" ", f.Junction.Snapshot.Select(f.Short)));

        Assert.True(f.Game.Click("RightButton"));
        // Choosing right removes only L0; the arrival point S4 stays beside the chosen R0.
        Assert.Equal("S4 R0", f.Members);
        Assert.True(f.Switch.UseJunction);
        Assert.Equal(new[] { Locked, Locked, Chosen }, Looks(f));

        // The chosen button still takes a press, which finds no junction; the locked ones take none.
        mark = f.Game.Mark();
        Assert.True(f.Game.Click("RightButton"));
        Assert.False(f.Game.Click("LeftButton"));
        Assert.Empty(f.Game.LogSince(mark));
        Assert.Equal("S4 R0", f.Members);

        // The choice left two points, so a count of three means the removed one is back. It is
        // appended, which is why L0 now follows R0.
        f.Game.Until(() => f.Connection.Count == 3, "the train leaves the junction zone", 600);
        Assert.All(f.TrainControllers, c => Assert.Same(f.R, c.Spline));
        Assert.Equal("S4 R0 L0", f.Members);
        Assert.Equal(new[] { Ready, Ready, Ready }, Looks(f));
        Assert.Null(f.Selector.CurrentCP);
        Assert.True(f.Switch.UseJunction); // kept for any later pass

        // The next time in, the places are read afresh from the restored order.
        f.Junction.GetControlPointsIndex();
        Assert.Equal((1, 2), (f.Junction.RightCp_idx, f.Junction.LeftCp_idx));
        Assert.Empty(f.Game.Errors);
    }

    [Fact]
    public void A_junction_passed_without_a_choice_adds_nothing_back_and_can_no_longer_be_chosen()
    {
        var f = new JunctionFixture(train: true);
        f.Game.Until(() => f.Selector.CurrentCP == f.Junction, "the train enters the junction zone", 600);
        // CurrentCP clears as soon as the leading axle reaches the junction, but PassingCP lasts
        // until the zone is left, so only both being null means the train is out.
        f.Game.Until(() => f.Selector is { CurrentCP: null, PassingCP: null }, "the train leaves the junction zone", 600);

        Assert.All(f.TrainControllers, c => Assert.Same(f.S, c.Spline)); // the switch was off
        Assert.Equal("S4 L0 R0", f.Members);

        // Too late: the press would otherwise take a branch out for good.
        Assert.True(f.Game.Click("LeftButton"));
        Assert.Equal("S4 L0 R0", f.Members);
        Assert.False(f.Switch.UseJunction);
        Assert.Equal(new[] { Ready, Ready, Ready }, Looks(f));
    }

    [Theory]
    [InlineData("LeftButton")]
    [InlineData("CentreButton")]
    [InlineData("RightButton")]
    public void Once_the_leading_axle_is_on_the_junction_a_press_is_too_late_and_the_train_stays_whole(string button)
    {
        var f = new JunctionFixture(train: true);
        var refusals = new List<string>();
        f.Selector.Refused += refusals.Add;
        SplineController lead = f.TrainControllers[1]; // the front car's front wheel set
        f.Game.Frames(1);
        // S runs straight along +Z from zero, so a position on it equals z. The spline check also
        // ends the wait if the axle has switched track, where Position would be measured along
        // another spline.
        f.Game.Until(() => lead.Position > JunctionFixture.JunctionZ + 1f || lead.Spline != f.S, "the leading axle passes the junction", 600);

        Assert.Null(f.Selector.CurrentCP); // the cue is over
        Assert.Same(f.Junction, f.Selector.PassingCP);
        // This keeps the test meaningful: a late switch could split the train only while some
        // wheel set or body has yet to pass.
        Assert.True(f.TrainControllers.Any(c => c.Spline == f.S && c.Position < JunctionFixture.JunctionZ), "a car still short of the junction");
        Assert.True(f.Game.Click(button));
        Assert.Equal(new[] { TrackSelector.TooLateText }, refusals);
        Assert.Equal("S4 L0 R0", f.Members);
        Assert.False(f.Switch.UseJunction);

        f.Game.Until(() => f.Selector.PassingCP is null, "the train leaves the junction zone", 600);
        Assert.All(f.TrainControllers, c => Assert.Same(f.S, c.Spline));
        Assert.True(f.Selector.Idle);
        Assert.True(f.Game.Click(button));
        // The same press gets a different refusal once the zone is empty, and the list shows that
        // each press was refused exactly once.
        Assert.Equal(new[] { TrackSelector.TooLateText, TrackSelector.NoJunctionText }, refusals);
    }

    [Fact]
    public void A_spline_named_twice_is_recorded_under_its_first_role_only()
    {
        // Two-way: right and straight both name the arrival spline.
        var f = new JunctionFixture(extra: (_, f) =>
        {
            // The connection is now S4, L0, and S4 matches both the right and the straight route.
            f.Connection.Remove(f.R[0]);
            f.Junction.RightPathSpline = f.S;
            f.Junction.StraightCP_idx = 7;
        });
        f.Enter();

        Assert.False(f.Junction.isThreeWay());
        // Right claims S4 at place 0, so straight is not written and keeps the 7 planted above.
        Assert.Equal((1, 0, 7, 0), (f.Junction.LeftCp_idx, f.Junction.RightCp_idx, f.Junction.StraightCP_idx, f.Junction.CurrentCp_idx));
    }

    [Fact]
    public void A_junction_point_on_none_of_the_routes_takes_the_straight_routes_place()
    {
        var f = new JunctionFixture(extra: (scene, f) =>
        {
            TrackSpline t = JunctionFixture.Spline(scene, "T", new[] { new Vector3(0, 0, 200), new Vector3(0, 5, 260) });
            f.Connection.Add(t[0]);
            f.Junction.StraightPathSpline = t;
            // An impossible place, so the 3 expected below can only have been written on entry.
            f.Junction.CurrentCp_idx = -1;
        });
        f.Enter();

        // S4 matches nothing and changes nothing; the arrival place comes from the straight route.
        Assert.Equal((1, 2, 3, 3), (f.Junction.LeftCp_idx, f.Junction.RightCp_idx, f.Junction.StraightCP_idx, f.Junction.CurrentCp_idx));
        Assert.True(f.Junction.isThreeWay());
    }

    /// <summary>
    /// Three nulls are equal to each other and so not three-way, but a single null beside L and R
    /// counts as a third, different value.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("L", "L", "S", false)]
    [InlineData("L", "R", null, true)]
    [InlineData("L", "R", "S", true)]
    public void Three_way_means_three_different_references(string? left, string? right, string? straight, bool threeWay)
    {
        var f = new JunctionFixture(extra: (_, f) =>
        {
            TrackSpline? Pick(string? n) => n switch { "L" => f.L, "R" => f.R, "S" => f.S, _ => null };
            (f.Junction.LeftPathSpline, f.Junction.RightPathSpline, f.Junction.StraightPathSpline) = (Pick(left), Pick(right), Pick(straight));
        });
        Assert.Equal(threeWay, f.Junction.isThreeWay());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Help_page_9_is_asked_for_in_the_first_level_only(int level, bool shown)
    {
        var f = new JunctionFixture(level);
        f.Enter();

        Assert.Equal(shown ? 1 : 0, f.Game.Runtime.Preferences.GetInt("Help9"));
        Assert.Equal(shown, f.Help.SceneObject.ActiveSelf);
        // Showing the page all but stops the clock, using a tiny positive scale rather than zero.
        Assert.Equal(shown ? 1e-5f : 1f, f.Game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Only_a_collider_tagged_Player_arms_and_restores_the_junction()
    {
        var f = new JunctionFixture();
        int mark = f.Game.Mark();
        f.Enter("Untagged");
        Assert.Null(f.Selector.CurrentCP);
        Assert.Empty(f.Game.LogSince(mark));

        // Armed for real, a choice made, then a stranger leaving must not put the branch back.
        f.Leave();
        // The probe has to be outside first, so that this counts as a new entry under the Player
        // tag.
        f.Enter();
        Assert.True(f.Game.Click("LeftButton"));
        Assert.Equal("S4 L0", f.Members);
        // Retagging inside the zone makes the exit come from a stranger although the entry was the
        // player's. R0 stays out and the buttons stay locked.
        f.Probe.Tag = "Untagged";
        f.Leave();
        Assert.Equal("S4 L0", f.Members);
        Assert.Equal(new[] { Chosen, Locked, Locked }, Looks(f));
    }
}

/*
 * Builds a junction with JunctionFixture, clicks one of the three direction buttons and compares
 * what the click left behind: the connection's members, the switch's UseJunction, the selector's
 * CurrentCP and the look of each button. A press acts on the junction made current by Enter, so
 * that call comes before the click except where the test is about having none. The cases cover
 * three-way and two-way junctions, a junction without a switch, and the marks drawn on the
 * buttons.
 */
using Switchback.Engine;
using Switchback.Testing;
using static Switchback.Game.Tests.Track.ButtonLooks;

namespace Switchback.Game.Tests.Track;

public class TrackSelectorTests
{
    [Theory]
    // Arriving on the straight route.
    [InlineData("S", "LeftButton", "S4 L0", true)]
    [InlineData("S", "RightButton", "S4 R0", true)]
    [InlineData("S", "CentreButton", "S4 L0 R0", false)]
    // Arriving on the left route: the third branch goes, never the chosen one or the arrival.
    [InlineData("L", "RightButton", "L0 R0", true)]
    [InlineData("L", "CentreButton", "S4 L0", true)]
    [InlineData("L", "LeftButton", "S4 L0 R0", false)]
    [InlineData("R", "LeftButton", "L0 R0", true)]
    [InlineData("R", "CentreButton", "S4 R0", true)]
    [InlineData("R", "RightButton", "S4 L0 R0", false)]
    public void A_three_way_press_takes_out_the_third_branch_or_stays(string arrival, string button, string members, bool useJunction)
    {
        var f = new JunctionFixture(arrival: arrival);
        // Starts the switch at the opposite of the expected value, so the later check passes only
        // if the press really wrote it.
        f.Switch.UseJunction = !useJunction;
        f.Enter();
        // Marked after Enter, so LogSince returns only what the click logs.
        int mark = f.Game.Mark();

        Assert.True(f.Game.Click(button));

        Assert.Equal(members, f.Members);
        Assert.Equal(useJunction, f.Switch.UseJunction);
        // A completed press uses up the current junction.
        Assert.Null(f.Selector.CurrentCP);
        string[] expected = { Locked, Locked, Locked };
        // The name array is in the same order as Looks: RightButton is at index 2, which gives
        // Locked, Locked, Chosen.
        expected[Array.IndexOf(new[] { "LeftButton", "CentreButton", "RightButton" }, button)] = Chosen;
        Assert.Equal(expected, Looks(f));
        // Only the right button logs. The count is 3 even for arrival L, where the press leaves
        // two members, so it is not the number remaining.
        Assert.Equal(
            button == "RightButton" ? new[] { "Right button pressed for three way", "Control points copy count:3" } : Array.Empty<string>(),
            f.Game.LogSince(mark));
    }

    [Theory]
    [InlineData("LeftButton", true)]
    [InlineData("RightButton", false)]
    // Right and straight name one spline, so the straight place was never read: it still holds 7.
    [InlineData("CentreButton", true)]
    public void A_two_way_press_only_throws_the_switch(string button, bool useJunction)
    {
        var f = new JunctionFixture(extra: (_, f) =>
        {
            // Leaves two members, S4 and L0, which the press must keep whichever button is used.
            f.Connection.Remove(f.R[0]);
            f.Junction.RightPathSpline = f.S;
            f.Junction.StraightCP_idx = 7;
        });
        f.Switch.UseJunction = !useJunction;
        f.Enter();

        Assert.True(f.Game.Click(button));

        Assert.Equal("S4 L0", f.Members);
        Assert.Equal(useJunction, f.Switch.UseJunction);
    }

    [Fact]
    public void A_press_with_no_junction_current_changes_nothing()
    {
        // Enter is not called, so the selector has no junction to act on.
        var f = new JunctionFixture();
        Assert.True(f.Game.Click("RightButton"));

        Assert.Equal("S4 L0 R0", f.Members);
        Assert.False(f.Switch.UseJunction);
        Assert.Equal(new[] { "clickable white", "clickable white", "clickable white" }, Looks(f));
    }

    [Fact]
    public void A_junction_without_a_switch_says_so_and_keeps_its_track()
    {
        var f = new JunctionFixture(withSwitch: false);
        f.Enter();

        Assert.True(f.Game.Click("LeftButton"));

        Assert.Equal("S4 L0 R0", f.Members);
        Assert.Contains(f.Game.LogSink.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("MDJunctionControl"));
        // Without a switch the press is not completed, so the junction stays current, whereas a
        // completed press clears it.
        Assert.Same(f.Junction, f.Selector.CurrentCP);
    }

    [Fact]
    public void The_mark_on_a_button_follows_its_look_and_can_be_set_by_hand()
    {
        var f = new JunctionFixture();
        f.Enter();
        f.Game.Click("CentreButton");
        // Leaving unlocks all three buttons, including the one just chosen.
        f.Leave();
        Assert.Equal(new[] { Ready, Ready, Ready }, Looks(f));

        f.Selector.SetButtonIcon(f.Button("LeftButton"), UiIcon.Star);
        Assert.Equal("clickable red Star", Look(f.Button("LeftButton")));
        // The mark is an image of its own: the button's image keeps its shape and its arrow stays.
        Assert.Equal(UiIcon.None, f.Button("LeftButton").GetComponent<UiImage>()!.Icon);
        SceneObject arrow = f.Game.Object("LeftButtonIcon");
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(UiIcon.ArrowLeft, arrow.GetComponent<UiImage>()!.Icon);
    }
}

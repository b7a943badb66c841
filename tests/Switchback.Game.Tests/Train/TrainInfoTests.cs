/*
 * Checks the train's information component: the distance to the destination, the help request near
 * it and the doors. Distance tests move the engine with StandAt, run a frame and read the
 * controller's text, the help page and the stored preference. Door tests call DoorOpen and
 * DoorClose directly and read the flags on the animators.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Tests.Train;

public class TrainInfoTests
{
    private const string GestureLine = "Show hand gesture ";

    /// <summary>Puts the train <paramref name="distance"/> short of the destination (at z = 1000) and runs a frame.</summary>
    private static void StandAt(DrivingFixture f, float distance)
    {
        f.Info.TrainEngine!.Transform.Position = new Vector3(0f, 0f, 1000f - distance);
        f.Game.Frames(1);
    }

    /// <summary>
    /// The text drops the fraction, but the limit is checked on the exact distance: 300.5 shows 300
    /// km and asks for nothing, while 300 asks. While the page is visible, the game clock is slowed
    /// to 1e-5.
    /// </summary>
    [Theory]
    [InlineData(1000f, "1000 km", false)]
    [InlineData(300.5f, "300 km", false)]
    [InlineData(300f, "300 km", true)]
    [InlineData(0.9f, "0 km", true)]
    public void The_distance_shows_in_whole_km_and_from_300_asks_for_help_page_8(float distance, string shown, bool asked)
    {
        var f = new DrivingFixture();
        StandAt(f, distance);

        Assert.Equal(shown, f.Controller.Distance!.Text);
        Assert.Equal(asked, f.Info.NearToDestination);
        Assert.Equal(asked ? 1 : 0, f.Game.Runtime.Preferences.GetInt("HelpShown8"));
        Assert.Equal(asked, f.Help.SceneObject.ActiveSelf);
        Assert.Equal(asked ? 1e-5f : 1f, f.Game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_near_destination_help_is_asked_for_once_per_run()
    {
        var f = new DrivingFixture();
        StandAt(f, 200f);
        // The first page is hidden so that a repeated request would make it visible again.
        f.Help.Hide();
        int mark = f.Game.Mark();

        StandAt(f, 150f);
        // Moving away to 500 does not arm the request again, so coming back to 100 stays silent
        // while the distance text keeps updating.
        StandAt(f, 500f);
        StandAt(f, 100f);
        Assert.DoesNotContain(GestureLine, f.Game.LogSince(mark));
        Assert.False(f.Help.SceneObject.ActiveSelf);
        Assert.Equal("100 km", f.Controller.Distance!.Text);
    }

    [Fact]
    public void A_page_8_seen_in_an_earlier_run_stays_hidden_but_the_request_is_made()
    {
        var f = new DrivingFixture();
        // The preference is stored before the first frame, so the page counts as seen when the
        // request comes.
        f.Game.Runtime.Preferences.SetInt("HelpShown8", 1);
        StandAt(f, 10f);

        Assert.True(f.Info.NearToDestination);
        // The index has moved to page 8 although nothing is shown, which is the trace the request
        // leaves.
        Assert.Equal(8, f.Help.index);
        Assert.False(f.Help.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_doors_open_and_close_through_their_animators_open_flag_first()
    {
        // The array is filled inside the callback, during construction, and must be declared
        // outside it so that the assertions can use it.
        Animator[] doors = [];
        var f = new DrivingFixture(extra: d =>
        {
            doors = Enumerable.Range(0, 2).Select(i => d.Train.SceneObject.CreateChild("Door" + i).AddComponent<Animator>()).ToArray();
            d.Info.Doors = doors.Select(a => a.SceneObject).ToArray();
        });
        f.Game.Frames(1);

        f.Info.DoorOpen();
        // The two flags are kept opposite, so each call must write both: one set and the other
        // cleared.
        Assert.All(doors, a => Assert.Equal((true, false), Flags(a)));
        f.Info.DoorClose();
        Assert.All(doors, a => Assert.Equal((false, true), Flags(a)));

        // The parameters are written in that order: a fresh animator lists them as set.
        var fresh = f.Train.SceneObject.CreateChild("Door2").AddComponent<Animator>();
        f.Info.Doors = [fresh.SceneObject];
        f.Info.DoorClose();
        Assert.Equal(new[] { "DoorOpen", "DoorClose" }, fresh.Bools.Select(b => b.Key));
    }

    private static (bool Open, bool Close) Flags(Animator a) => (a.GetBool("DoorOpen"), a.GetBool("DoorClose"));

    [Fact]
    public void A_train_with_no_doors_listed_opens_and_closes_nothing()
    {
        var f = new DrivingFixture();
        f.Game.Frames(1);
        f.Info.DoorOpen();
        f.Info.DoorClose();
        // With no doors listed, both calls must pass without logging an error.
        Assert.Empty(f.Game.Errors);
    }
}

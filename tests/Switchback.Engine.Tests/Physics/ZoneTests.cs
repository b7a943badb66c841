/*
 * Checks the enter, stay and exit calls that a zone and a solid collider receive about each other,
 * as recorded by ZoneRecorder. The usual course is to load the shapes apart, move one, run frames
 * of one physics step each and compare the recorded sequence on one or both sides. Several tests
 * first run more than PhysicsWorld.SettleSteps frames so that colliders come to rest, because
 * resting ones must still be noticed when something changes. PairCount and AwakeCount show that
 * nothing is left behind or kept awake.
 */
using System.Numerics;
using static Switchback.Engine.Tests.Physics.PhysicsFixture;

namespace Switchback.Engine.Tests.Physics;

public class ZoneTests
{
    [Fact]
    public void A_collider_passing_through_enters_stays_every_step_and_exits_once()
    {
        var game = Game();
        SceneObject zone = null!, train = null!;
        game.Load(s =>
        {
            zone = Box(s, "Zone", Vector3.Zero, new Vector3(2, 2, 2), zone: true);
            train = Ball(s, "Train", new Vector3(-5, 0, 0), 0.5f);
        });
        game.Frames(1);
        Assert.Empty(zone.Calls());

        train.Transform.Position = Vector3.Zero;
        game.Frames(1);
        // The step that finds the overlap reports the entry and the first stay together.
        Assert.Equal(new[] { "enter:Train", "stay:Train" }, zone.Calls());
        Assert.Equal(new[] { "enter:Zone", "stay:Zone" }, train.Calls());

        // Standing still long enough to come to rest keeps the stays coming, one per step.
        game.Frames(PhysicsWorld.SettleSteps + 5);
        Assert.Equal(0, game.Runtime.Physics.AwakeCount);
        // One stay came with the entry and SettleSteps + 5 followed, which makes SettleSteps + 6.
        // Coming to rest must not swallow any of them.
        Assert.Equal(PhysicsWorld.SettleSteps + 6, zone.Calls().Count(c => c == "stay:Train"));

        train.Transform.Position = new Vector3(5, 0, 0);
        // Extra steps after leaving would show up as a repeated exit, which the count below rules
        // out.
        game.Frames(3);
        Assert.Equal("exit:Train", zone.Calls()[^1]);
        Assert.Equal("exit:Zone", train.Calls()[^1]);
        Assert.Equal(1, zone.GetComponent<ZoneRecorder>()!.Count("exit:Train"));
        Assert.Equal(0, game.Runtime.Physics.PairCount);
    }

    /// <summary>
    /// The zones cover x -1 to 1 and 3 to 5, and the train jumps from one to the other without a
    /// step in between. With the exit first, a listener is never inside both.
    /// </summary>
    [Fact]
    public void Leaving_one_zone_and_entering_the_next_in_one_step_reports_the_exit_first()
    {
        var game = Game();
        SceneObject train = null!;
        game.Load(s =>
        {
            Box(s, "First", Vector3.Zero, new Vector3(2, 2, 2), zone: true);
            Box(s, "Second", new Vector3(4, 0, 0), new Vector3(2, 2, 2), zone: true);
            train = Ball(s, "Train", Vector3.Zero, 0.5f);
        });
        game.Frames(1);
        train.Transform.Position = new Vector3(4, 0, 0);
        game.Frames(1);

        Assert.Equal(new[] { "enter:First", "stay:First", "exit:First", "enter:Second", "stay:Second" }, train.Calls());
    }

    [Fact]
    public void Nothing_is_reported_while_the_time_scale_is_zero()
    {
        var game = Game();
        SceneObject zone = null!, train = null!;
        game.Load(s =>
        {
            zone = Box(s, "Zone", Vector3.Zero, new Vector3(2, 2, 2), zone: true);
            train = Ball(s, "Train", new Vector3(-5, 0, 0), 0.5f);
        });
        // With the scale at zero, frames pass but no physics step runs. The train visits the zone
        // and leaves again in that time, and the visit must not be reported later either.
        game.Runtime.Clock.TimeScale = 0f;
        train.Transform.Position = Vector3.Zero;
        game.Frames(10);
        train.Transform.Position = new Vector3(5, 0, 0);
        game.Frames(10);
        Assert.Empty(zone.Calls());

        train.Transform.Position = Vector3.Zero;
        game.Runtime.Clock.TimeScale = 1f;
        // Once time runs again, the first step reports only what overlaps now.
        game.Frames(1);
        Assert.Equal(new[] { "enter:Train", "stay:Train" }, zone.Calls());
    }

    /// <summary>
    /// Each name picks a branch of the switch in the test below.
    /// </summary>
    public static TheoryData<string> WaysToGoAway => new() { "deactivate", "disable collider", "destroy", "deactivate parent" };

    [Theory]
    [MemberData(nameof(WaysToGoAway))]
    public void A_collider_that_goes_away_inside_a_zone_exits_at_once_on_both_sides(string how)
    {
        var game = Game();
        SceneObject zone = null!, train = null!, rake = null!;
        game.Load(s =>
        {
            zone = Box(s, "Zone", Vector3.Zero, new Vector3(4, 4, 4), zone: true);
            rake = s.CreateObject("Rake");
            train = Ball(s, "Train", new Vector3(-9, 0, 0), 0.5f);
            train.SetParent(rake);
        });
        train.Transform.Position = Vector3.Zero;
        game.Frames(2);
        // Two steps have given the zone an entry and two stays; calls from this index on are the
        // ones under test.
        int mark = zone.Calls().Count;
        // The list is fetched before the train goes, so it can still be read once the object has
        // been destroyed.
        List<string> trainCalls = train.Calls();

        switch (how)
        {
            case "deactivate": train.SetActive(false); break;
            case "disable collider": train.GetComponent<Collider>()!.Enabled = false; break;
            case "destroy": train.Destroy(); break;
            case "deactivate parent": rake.SetActive(false); break;
        }
        // In the other cases no frame runs before the checks: the exit must arrive inside the call
        // that switches the train off.
        if (how == "destroy")
        {
            // Destruction happens at the end of the frame, after that frame's step and its stay.
            game.Frames(1);
            mark++;
        }

        Assert.Equal(new[] { "exit:Train" }, zone.Calls().Skip(mark));
        // The recorder comes before the collider on the train, so it is already switched off when
        // the collider goes; it hears the exit all the same.
        Assert.Equal("exit:Zone", trainCalls[^1]);
        // Further steps must not report the same exit again.
        game.Frames(3);
        Assert.Equal(new[] { "exit:Train" }, zone.Calls().Skip(mark));
        Assert.Equal(0, game.Runtime.Physics.PairCount);
    }

    [Fact]
    public void A_zone_switched_off_lets_its_members_out_and_lets_them_in_again_when_back()
    {
        var game = Game();
        SceneObject zone = null!, train = null!;
        game.Load(s =>
        {
            zone = Box(s, "Zone", Vector3.Zero, new Vector3(4, 4, 4), zone: true);
            train = Ball(s, "Train", new Vector3(-9, 0, 0), 0.5f);
        });
        train.Transform.Position = Vector3.Zero;
        // Long enough for both to come to rest, so switching the zone off and on has to work on a
        // resting pair.
        game.Frames(PhysicsWorld.SettleSteps + 2);

        zone.SetActive(false);
        Assert.Equal("exit:Zone", train.Calls()[^1]);
        Assert.Equal("exit:Train", zone.Calls()[^1]);

        game.Frames(2);
        zone.SetActive(true);
        game.Frames(1);
        // The three calls are adjacent, which also shows that the train heard nothing during the
        // two steps while the zone was off.
        Assert.Equal(new[] { "exit:Zone", "enter:Zone", "stay:Zone" }, train.Calls().TakeLast(3));
    }

    [Fact]
    public void An_exit_that_switches_off_another_zone_is_reported_once_for_each_pair()
    {
        var game = Game();
        SceneObject first = null!, second = null!, train = null!;
        game.Load(s =>
        {
            first = Box(s, "First", Vector3.Zero, new Vector3(4, 4, 4), zone: true);
            second = Box(s, "Second", Vector3.Zero, new Vector3(6, 6, 6), zone: true);
            train = Ball(s, "Train", new Vector3(-9, 0, 0), 0.5f);
        });
        // The exit from the first zone switches off the second while the train's own exits are
        // still being handed out. The pair of train and second zone can thus be ended from two
        // places, and must be ended once.
        first.GetComponent<ZoneRecorder>()!.WhenExit = _ => second.SetActive(false);
        train.Transform.Position = Vector3.Zero;
        game.Frames(1);

        // No frame runs after this, so the exits and the emptied pair count come from this call
        // alone.
        train.SetActive(false);

        Assert.Equal(1, train.GetComponent<ZoneRecorder>()!.Count("exit:First"));
        Assert.Equal(1, train.GetComponent<ZoneRecorder>()!.Count("exit:Second"));
        Assert.Equal(0, game.Runtime.Physics.PairCount);
    }

    /// <summary>
    /// The detector is a zone with a solid wheel as its child. Carried into the big zone, only the
    /// wheel may be reported: the detector is a zone itself, and the wheel belongs to its own body.
    /// </summary>
    [Fact]
    public void Zones_ignore_each_other_and_a_body_ignores_its_own_colliders()
    {
        var game = Game();
        SceneObject zone = null!, mover = null!, child = null!;
        game.Load(s =>
        {
            zone = Box(s, "Zone", Vector3.Zero, new Vector3(4, 4, 4), zone: true);
            mover = Box(s, "Detector", new Vector3(-9, 0, 0), new Vector3(2, 2, 2), zone: true);
            child = Ball(s, "Wheel", new Vector3(-9, 0, 0), 0.5f);
            child.SetParent(mover);
        });
        mover.Transform.Position = Vector3.Zero;
        game.Frames(2);

        Assert.Equal(new[] { "enter:Wheel", "stay:Wheel", "stay:Wheel" }, zone.Calls());
        Assert.DoesNotContain(mover.Calls(), c => c.Contains("Zone") || c.Contains("Wheel"));
    }

    [Fact]
    public void A_zone_switched_on_around_a_standing_collider_sees_it()
    {
        var game = Game();
        SceneObject zone = null!;
        game.Load(s =>
        {
            Ball(s, "Train", Vector3.Zero, 0.5f);
            zone = Box(s, "Zone", Vector3.Zero, new Vector3(4, 4, 4), zone: true);
            zone.SetActive(false);
        });
        // The train comes to rest before the zone exists for physics, so the entry has to come
        // from the zone being switched on, not from the train moving.
        game.Frames(PhysicsWorld.SettleSteps + 1);
        zone.SetActive(true);
        game.Frames(2);

        Assert.Equal(new[] { "enter:Train", "stay:Train", "stay:Train" }, zone.Calls());
    }

    [Fact]
    public void A_moving_collider_crossing_a_thousand_zones_enters_and_leaves_each_exactly_once()
    {
        var game = Game();
        var zones = new List<SceneObject>();
        SceneObject train = null!;
        game.Load(s =>
        {
            for (int i = 0; i < 1000; i++)
            {
                // Zones are 3 wide and 5 apart, shifted in z by 0, 0.5 or 1. The last shift leaves
                // a zone over z 0 to 2, which still meets the train's -0.5 to 0.5.
                zones.Add(Box(s, "Zone" + i, new Vector3(i * 5f, 0, (i % 3) * 0.5f), new Vector3(3, 2, 2), zone: true));
            }
            // Far wider than the grid's cell limit: kept aside and seen by every query.
            zones.Add(Box(s, "Long", new Vector3(2500, 0, 0), new Vector3(4000, 2, 2), zone: true));
            train = Box(s, "Train", new Vector3(-10, 0, 0), new Vector3(1, 1, 1));
        });
        // A zone and the 1 wide train overlap over 4 units of travel, so steps of 1.3 cannot jump
        // over a zone. Between two neighbours only 1 unit is free, so leaving one and entering the
        // next can fall in the same step. The run ends well past the last zone, which the train
        // leaves at x 4997.
        for (float x = -10; x < 5020; x += 1.3f)
        {
            train.Transform.Position = new Vector3(x, 0, 0);
            game.Frames(1);
        }

        foreach (SceneObject zone in zones)
        {
            var r = zone.GetComponent<ZoneRecorder>()!;
            Assert.True(r.Count("enter:Train") == 1 && r.Count("exit:Train") == 1, $"{zone.Name}: {r.Count("enter:Train")} enters, {r.Count("exit:Train")} exits");
        }
        Assert.Equal(0, game.Runtime.Physics.PairCount);
    }

    /// <summary>
    /// Throws on entry, to stand in front of a recorder on the same object.
    /// </summary>
    private sealed class Faulty : Component
    {
        protected internal override void OnZoneEnter(Collider other) => throw new InvalidOperationException("no junction here");
    }

    [Fact]
    public void A_failing_zone_call_is_logged_and_the_others_still_hear_it()
    {
        var game = Game();
        SceneObject zone = null!, train = null!;
        game.Load(s =>
        {
            zone = s.CreateObject("Junction");
            // The faulty component is added before the recorder, so its exception comes first and
            // must not stop the call to the recorder.
            zone.AddComponent<Faulty>();
            zone.AddComponent<ZoneRecorder>();
            zone.AddComponent<BoxCollider>().IsZone = true;
            train = Ball(s, "Train", new Vector3(-9, 0, 0), 0.25f);
        });
        train.Transform.Position = Vector3.Zero;
        game.Frames(1);

        // The log entry has to carry the method, the object and the exception's own message.
        Assert.Contains(game.Errors, e => e.Contains("OnZoneEnter") && e.Contains("Junction") && e.Contains("no junction here"));
        Assert.Equal(new[] { "enter:Train", "stay:Train" }, zone.Calls());
        Assert.Equal(new[] { "enter:Junction", "stay:Junction" }, train.Calls());
    }

    /// <summary>
    /// Deactivates its own object during the entry call, which ends the pair while that entry is
    /// still being handed out.
    /// </summary>
    private sealed class SwitchOffOnEntry : Component
    {
        protected internal override void OnZoneEnter(Collider other) => SceneObject.SetActive(false);
    }

    [Fact]
    public void A_zone_that_switches_itself_off_on_entry_is_not_heard_entering_after_its_exit()
    {
        var game = Game();
        SceneObject point = null!, car = null!;
        game.Load(s =>
        {
            point = s.CreateObject("PickPoint");
            // The recorder is added before the component that switches the object off, so it hears
            // the entry first and the exit that follows from it.
            point.AddComponent<ZoneRecorder>();
            point.AddComponent<SwitchOffOnEntry>();
            point.AddComponent<BoxCollider>().IsZone = true;
            car = Ball(s, "Car", new Vector3(-9, 0, 0), 0.25f);
        });
        car.Transform.Position = Vector3.Zero;
        // The steps after the first show that the pair does not come back while the zone is off.
        game.Frames(3);

        Assert.Equal(new[] { "enter:Car", "exit:Car" }, point.Calls());
        // The car's side was never told of the entry, so it is not told of the exit either.
        Assert.Empty(car.Calls());
    }

    [Fact]
    public void Resting_colliders_are_tested_again_where_they_are_moved_resized_or_carried_by_a_parent()
    {
        var game = Game();
        SceneObject zone = null!, train = null!, rake = null!;
        game.Load(s =>
        {
            zone = Box(s, "Zone", new Vector3(100, 0, 0), new Vector3(2, 2, 2), zone: true);
            rake = s.CreateObject("Rake");
            train = Ball(s, "Train", Vector3.Zero, 0.5f);
            train.SetParent(rake);
        });
        // Holding the live list saves fetching it again: later calls show up in it.
        List<string> calls = zone.Calls();
        game.Frames(PhysicsWorld.SettleSteps + 1);
        Assert.Equal(0, game.Runtime.Physics.AwakeCount);

        // The zone is carried over to the resting train: found where it is now.
        zone.Transform.Position = Vector3.Zero;
        game.Frames(PhysicsWorld.SettleSteps + 1);
        // The train has not moved since the load, so this entry comes from the zone's move alone.
        Assert.Equal("enter:Train", calls[0]);

        // Shrunk away from the train while both rest: the change wakes the zone and the train is out.
        zone.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0, 5);
        // The new centre puts the zone's box at z 4 to 6 while its object stays at the origin, and
        // the train's ball reaches only to z 0.5.
        game.Frames(1);
        Assert.Equal("exit:Train", calls[^1]);
        game.Frames(PhysicsWorld.SettleSteps + 1);

        // Only the parent moves; the train is carried into the zone's new place and nothing is left at the old one.
        rake.Transform.Position = new Vector3(0, 0, 5);
        game.Frames(1);
        Assert.Equal(new[] { "enter:Train", "stay:Train" }, calls.TakeLast(2));
        // One entry at the origin and one at z 5: the rest in between added none.
        Assert.Equal(2, calls.Count(c => c == "enter:Train"));
    }

    /// <summary>
    /// The zone is a 4 by 2 by 1 box. Turned 45° about y, its long side runs towards (1, 0, -1):
    /// the probe at 1.2, -1.2 is 1.7 along it, within the half length of 2, while at 1.2, 1.2 it is
    /// 1.7 across, past the half depth of 0.5. In the corner gap case the bounding boxes reach 1.77
    /// and overlap, but the probe's nearest corner (1.4, 0.05) is still 1.03 across.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, bool> OrientedCases => new()
    {
        // case, zone rotation (Euler), zone scale, probe position, probe box size, overlaps
        { "along the turned long side", new Vector3(0, 45, 0), Vector3.One, new Vector3(1.2f, 0, -1.2f), new Vector3(0.2f), true },
        { "across the turned short side", new Vector3(0, 45, 0), Vector3.One, new Vector3(1.2f, 0, 1.2f), new Vector3(0.2f), false },
        { "scaled long", Vector3.Zero, new Vector3(3, 1, 1), new Vector3(5.5f, 0, 0), new Vector3(0.2f), true },
        { "tipped over", new Vector3(0, 0, 90), Vector3.One, new Vector3(0, 1.7f, 0), new Vector3(0.2f), true },
        { "tipped over, beside", new Vector3(0, 0, 90), Vector3.One, new Vector3(1.7f, 0, 0), new Vector3(0.2f), false },
        // Bounding boxes overlap, the turned boxes do not.
        { "corner gap of two turned boxes", new Vector3(0, 45, 0), Vector3.One, new Vector3(1.9f, 0, 0.3f), new Vector3(1, 1, 0.5f), false },
    };

    [Theory]
    [MemberData(nameof(OrientedCases))]
    public void Zones_follow_their_objects_rotation_and_scale(string name, Vector3 euler, Vector3 scale, Vector3 probeAt, Vector3 probeSize, bool overlaps)
    {
        var game = Game();
        SceneObject zone = null!, probe = null!;
        game.Load(s =>
        {
            zone = Box(s, "Zone", Vector3.Zero, new Vector3(4, 2, 1), zone: true);
            zone.Transform.EulerAngles = euler;
            // Scale multiplies the collider's size: a length of 4 at scale 3 reaches 6 to each
            // side, so the probe at 5.5 is inside.
            zone.Transform.LocalScale = scale;
            probe = Box(s, "Probe", new Vector3(50, 50, 50), probeSize);
        });
        // The probe is loaded far away and placed only now, so the entry, if there is one, falls
        // in the single step that follows.
        probe.Transform.Position = probeAt;
        game.Frames(1);

        Assert.True(overlaps == zone.Calls().Contains("enter:Probe"), name);
    }
}

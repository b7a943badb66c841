using Switchback.Engine;
using Switchback.Game.Scenes.TrainMode;
using Switchback.Game.Track;

namespace Switchback.Game.Tests.Track;

public class SpeedLimitTests
{
    private const float From = 200f, To = 300f;

    private static (TrackSideFixture F, SpeedLimit Zone) Start(float startXp = 0f, int cars = 3)
    {
        SpeedLimit zone = null!;
        var f = new TrackSideFixture(cars, startXp, (scene, f) =>
            zone = TrackSideBuilder.AlongZone(scene.CreateObject("Level"), "SpeedLimit1", f.Line, From, To).AddComponent(new SpeedLimit { Score = 10f, gpController = f.Gameplay }));
        return (f, zone);
    }

    // Each row: the speed while the front is short of the slowing point, the speed after it, where
    // it slows, and the XP totals seen from 100 on (one change each: a loss is shown once).
    [Theory]
    [InlineData(30f, 30f, 0f, new[] { 100f, 110f })]             // exactly at the limit
    [InlineData(40f, 40f, 0f, new[] { 100f, 70f })]              // too fast throughout: one loss, three cars' worth
    [InlineData(30.05f, 30.05f, 0f, new[] { 100f, 70f })]        // a hair over
    [InlineData(40f, 25f, To - 5f, new[] { 100f, 110f })]        // slowing near the end still pays; the exit takes nothing
    [InlineData(25f, 40f, From + 2f, new[] { 100f, 110f })]      // slow on the way in, fast after: paid once, kept
    public void The_zone_pays_for_keeping_to_30_and_charges_every_car_for_not(float before, float after, float slowAt, float[] totals)
    {
        var (f, zone) = Start(startXp: 100f);
        List<float> seen = f.Run(front => front < slowAt ? before : after, To + 5f);
        Assert.Equal(totals, seen);
        Assert.Equal(totals[^1] > 100f, zone.Rewarded);
        Assert.Empty(f.Game.Errors);
    }

    [Fact]
    public void A_loss_larger_than_the_points_is_shown_with_the_total_and_each_charge_kept_only_while_it_fits()
    {
        var (f, _) = Start(startXp: 25f);
        Assert.Equal(new[] { 25f, 5f }, f.Run(_ => 45f, To + 5f));
        Assert.Equal("- 30", f.Popup);
        Assert.Equal("5 XP", f.Xp.XP_Text!.Text);
    }

    [Fact]
    public void A_second_pass_through_a_rewarded_zone_gives_and_takes_nothing()
    {
        var (f, zone) = Start();
        f.Run(_ => 20f, To + 5f);
        Assert.Equal(10f, f.Xp.Points);

        foreach (var car in f.Train.TrainCars)
        {
            car.Position -= 200f;
        }
        f.Game.Frames(2);
        Assert.Equal(new[] { 10f }, f.Run(_ => 45f, To + 5f));
        Assert.True(zone.Rewarded);
    }

    [Fact]
    public void Colliders_with_other_tags_are_ignored()
    {
        SpeedLimit zone = null!;
        SceneObject probe = null!;
        var f = new TrackSideFixture(cars: 1, startXp: 50f, extra: (scene, f) =>
        {
            zone = TrackSideBuilder.AlongZone(scene.CreateObject("Level"), "SpeedLimit1", f.Line, From, To).AddComponent(new SpeedLimit { gpController = f.Gameplay });
            probe = scene.CreateObject("Probe");
            probe.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(2f, 2f, 4f) });
        });
        f.Drive(0f);
        foreach (string tag in new[] { "Untagged", "Destroy", "player" })
        {
            probe.Tag = tag;
            probe.Transform.Position = new System.Numerics.Vector3(0f, 1f, 250f);
            f.Game.Frames(3);
            probe.Transform.Position = new System.Numerics.Vector3(0f, 1f, 600f);
            f.Game.Frames(3);
        }
        Assert.Equal(50f, f.Xp.Points);
        Assert.False(zone.Rewarded);
    }
}

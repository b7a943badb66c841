/*
 * Builds the bus, the obstacles and the stop marker on an object named Road in a fresh test game,
 * then checks their geometry and how their moving parts behave. Every test passes its own ModelKit
 * to a builder, has MeshChecks go over the kit's meshes, and then measures bounds and transforms.
 * Across the road is x, with the kerb on the positive side; up is y and along the road is z.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Testing;

namespace Switchback.Game.Tests.Models;

public class VehicleModelTests
{
    /// <summary>
    /// The object is handed out through the load callback, so callers can build on it as soon as
    /// this returns.
    /// </summary>
    private static SceneObject Road(out TestGame game)
    {
        game = new TestGame();
        SceneObject road = null!;
        game.Load(s => road = s.CreateObject("Road"));
        return road;
    }

    [Fact]
    public void The_bus_stands_on_the_road_with_a_kerb_side_door_an_entrance_and_turning_wheels()
    {
        var kit = new ModelKit();
        SceneObject road = Road(out TestGame game);
        BusModel bus = BusBuilder.Build(kit, road);
        MeshChecks.AssertAllValid(kit);

        Bounds box = MeshChecks.ModelBounds(bus.Root);
        Assert.InRange(box.Min.Y, -0.01f, 0.05f);
        Assert.InRange(box.Max.Z - box.Min.Z, BusBuilder.Length, BusBuilder.Length + 0.3f);
        Assert.Equal("COM", bus.CentreOfMass.Tag);
        Assert.NotNull(bus.Door.GetComponent<Animator>());
        Assert.True(bus.Door.Transform.Position.X > BusBuilder.Width / 2);
        Assert.True(bus.Entrance.Transform.Position.X > bus.Door.Transform.Position.X, "boarders walk up to the door from the kerb");
        Assert.True(bus.Door.GetComponent<DoorSlide>()!.OpenOffset.Length() > 1f);

        WheelSpin spin = bus.Root.GetComponent<WheelSpin>()!;
        Assert.Equal(4, spin.WheelCount);
        // This frame comes before the move, so the angle read afterwards answers to the 0.5 step
        // alone.
        game.Frames(1);
        bus.Root.Transform.LocalPosition += new Vector3(0f, 0f, 0.5f);
        game.Frames(1);
        for (int i = 0; i < 4; i++)
        {
            // Rolling without slipping turns a wheel by distance over radius, in radians: a radius
            // of 0.5 would give 1 radian for this step.
            Assert.Equal(0.5f / BusBuilder.WheelRadius, spin.AngleOf(i), 3);
        }
    }

    [Theory]
    [InlineData(ObstacleKind.Slider)]
    [InlineData(ObstacleKind.Pendulum)]
    [InlineData(ObstacleKind.Rotor)]
    public void Obstacles_are_valid_and_their_moving_part_turns_about_its_own_pivot(ObstacleKind kind)
    {
        var kit = new ModelKit();
        ObstacleModel o = ObstacleBuilder.Build(kit, Road(out _), kind);
        MeshChecks.AssertAllValid(kit);
        Assert.InRange(MeshChecks.ModelBounds(o.Root).Min.Y, -0.01f, 0.6f); // nothing sinks into the road

        Mesh moving = o.Moving.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        Vector3 middle = (moving.Bounds.Min + moving.Bounds.Max) * 0.5f;
        switch (kind)
        {
            case ObstacleKind.Pendulum:
                // Hanging straight down from the pivot; a swing about z carries the weight sideways and up.
                Assert.Equal(ObstacleBuilder.PendulumPivot, o.Moving.Transform.Position.Y, 3);
                // The point 5.4 below the pivot follows the swing: at 60 degrees it goes 5.4 × sin
                // 60 = 4.68 sideways and rises 5.4 × (1 − cos 60) = 2.7, hence the limits of 4 and
                // 2 below.
                Vector3 weight = o.Moving.Transform.TransformPoint(new Vector3(0f, -5.4f, 0f));
                o.Moving.Transform.LocalEulerAngles = new Vector3(0f, 0f, 60f);
                Vector3 swung = o.Moving.Transform.TransformPoint(new Vector3(0f, -5.4f, 0f));
                Assert.True(MathF.Abs(swung.X) > 4f && swung.Y > weight.Y + 2f);
                Assert.InRange(weight.Y, 0.9f, 2f); // low enough to hit a bus
                break;
            case ObstacleKind.Rotor:
                Assert.Equal(0f, middle.X, 3);
                Assert.Equal(0f, middle.Z, 3);
                Assert.InRange(moving.Bounds.Max.X - moving.Bounds.Min.X, 5.9f, 6.1f); // reaches across the road
                break;
            default:
                // The slider's mesh has its underside at y = 0 in its own space, so the moving
                // object's height is the height of its base.
                Assert.Equal(0f, moving.Bounds.Min.Y, 3);
                break;
        }
    }

    [Fact]
    public void A_stop_marker_lies_on_the_kerb_side_lane_with_its_sign_beyond_the_kerb()
    {
        var kit = new ModelKit();
        SceneObject marker = StopMarkerBuilder.Build(kit, Road(out _), roadWidth: 6f);
        MeshChecks.AssertAllValid(kit);
        // With a road 6 wide centred on x = 0, the kerb-side lane runs from 0 to 3, which is where
        // the limits for the bay and the sign come from.
        Mesh bay = marker.FindChild("Bay")!.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.True(bay.Bounds.Min.Y > RoadBuilder.Lift, "the paint shows over the road surface");
        Assert.True(bay.Bounds.Min.X > 0f && bay.Bounds.Max.X < 3f, "in the kerb-side lane");
        Assert.True(bay.Bounds.Max.Z - bay.Bounds.Min.Z > BusBuilder.Length);
        Assert.True(marker.FindChild("Sign")!.Transform.Position.X > 3f);
    }
}

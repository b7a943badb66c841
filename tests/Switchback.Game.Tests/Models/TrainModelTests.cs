/*
 * Checks the locomotives and carriages in each style: their size on the rails, turning wheels,
 * shared meshes, doors, seats, and the view from the cab. Tests build cars under a "Train" object
 * in a test game and inspect the returned models, whose named parts are what other code attaches
 * to. The cab frame is checked without a scene, by projecting its mesh through the camera lens
 * with InView. Wheel turning needs frames to run between moves, because the angle is worked out
 * from how the car has moved.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Game.Presentation.Cameras;
using Switchback.Testing;

namespace Switchback.Game.Tests.Models;

public class TrainModelTests
{
    public static TheoryData<LocomotiveStyle> Styles => new() { LocomotiveStyle.Electric, LocomotiveStyle.Diesel, LocomotiveStyle.Steam };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_style_of_car_is_valid_and_stands_on_the_rails_within_a_car_length(LocomotiveStyle style)
    {
        var kit = new ModelKit();
        var game = new TestGame();
        SceneObject loco = null!, car = null!;
        game.Load(s =>
        {
            loco = LocomotiveBuilder.Build(kit, s.CreateObject("Train"), style).Root;
            car = CarriageBuilder.Build(kit, s.CreateObject("Train"), style).Root;
        });
        MeshChecks.AssertAllValid(kit);
        foreach (SceneObject model in new[] { loco, car })
        {
            // Only shown parts are measured, so hidden ones such as the cab frame cannot stretch
            // the box.
            Bounds box = MeshChecks.ModelBounds(model, shownOnly: true);
            Assert.InRange(box.Min.Y, -0.01f, 0.05f); // wheels on the rail top
            Assert.InRange(box.Max.Y, 3.8f, 5f);
            Assert.InRange(box.Max.X - box.Min.X, 2.8f, TrainSize.Width + 0.2f);
            // Body ten long, buffers poking half a unit into the gap at the ends.
            Assert.InRange(box.Max.Z - box.Min.Z, TrainSize.Length - 0.1f, TrainSize.Length + 1.1f);
            // The box's middle may be off by 0.6, since the two ends need not stick out equally
            // far.
            Assert.InRange((box.Min.Z + box.Max.Z) * 0.5f, -0.6f, 0.6f);
        }
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Wheels_turn_as_far_as_the_car_rolls_forwards_or_back_and_not_when_it_slides_sideways(LocomotiveStyle style)
    {
        var game = new TestGame();
        SceneObject train = null!;
        CarriageModel car = null!;
        LocomotiveModel loco = null!;
        game.Load(s =>
        {
            train = s.CreateObject("Train");
            loco = LocomotiveBuilder.Build(new ModelKit(), train, style);
            car = CarriageBuilder.Build(new ModelKit(), train, style);
        });
        Assert.Equal(2, car.Bogies.Count);
        // A steam locomotive's wheels are not carried on bogies, so its list is empty.
        Assert.Equal(style == LocomotiveStyle.Steam ? 0 : 2, loco.Bogies.Count);
        // Order matters: the front bogie, at positive z, comes first.
        Assert.Equal(new[] { TrainSize.BogieOffset, -TrainSize.BogieOffset }, car.Bogies.Select(b => b.Transform.LocalPosition.Z));

        var spins = train.GetComponentsInChildren<WheelSpin>();
        Assert.All(spins, s => Assert.True(s.WheelCount >= 2));
        // Gives each WheelSpin a resting position before the train moves, so the next frame
        // measures only the 0.25 roll.
        game.Frames(1);
        train.Transform.LocalPosition += new Vector3(0f, 0f, 0.25f);
        game.Frames(1);
        // Angle is distance over radius in radians. The limits allow wheel radii from 0.41 to
        // 0.73, so a roll of 0.25 turns a wheel by about 0.34 to 0.61.
        Assert.All(spins, s => Assert.InRange(s.AngleOf(0), 0.25f / 0.73f, 0.25f / 0.41f));
        // The sideways slide has no check of its own. Any turn it caused would remain after
        // rolling back and fail the last assertion.
        train.Transform.LocalPosition += new Vector3(3f, 0f, 0f);
        game.Frames(1);
        train.Transform.LocalPosition -= new Vector3(0f, 0f, 0.25f);
        game.Frames(1);
        // Angles wrap at a full turn, so a wheel back at its start may read just above 0 or just
        // below Tau.
        Assert.All(spins, s => Assert.True(s.AngleOf(0) < 1e-4f || s.AngleOf(0) > MathF.Tau - 1e-4f, "rolling back undoes the turn"));
    }

    [Fact]
    public void The_styles_differ_in_shape_not_only_in_paint()
    {
        var kit = new ModelKit();
        // One livery for all three bodies, so any difference found comes from the shape.
        Mesh[] locos = Enum.GetValues<LocomotiveStyle>().Select(s => LocomotiveBuilder.BodyMesh(kit, s, Livery.Express)).ToArray();
        Assert.Equal(3, locos.Select(m => m.TriangleCount).Distinct().Count());
        Assert.Equal(3, locos.Select(m => m.Bounds).Distinct().Count());
    }

    [Fact]
    public void A_locomotive_hands_back_what_the_train_and_cameras_wire_to()
    {
        var game = new TestGame();
        LocomotiveModel loco = null!;
        game.Load(s => loco = LocomotiveBuilder.Build(new ModelKit(), s.CreateObject("Train"), LocomotiveStyle.Diesel));

        Assert.Equal("Locomotive", loco.Root.Name);
        Assert.Equal("COM", loco.CentreOfMass.Tag);
        // The scene is searched by tag as well, to show that the object can be found without
        // holding the model.
        Assert.Same(loco.CentreOfMass, game.Runtime.Scenes.FindWithTag("COM"));
        // As a child of the root, the centre of mass moves with the locomotive.
        Assert.Same(loco.Root, loco.CentreOfMass.Parent);
        Assert.NotEmpty(loco.Headlamps);
        Assert.All(loco.Headlamps, lamp => Assert.True(lamp.Transform.LocalPosition.Z > 4f, "headlamps belong on the front, +z"));
        Assert.True(loco.Headlamps[0].GetComponent<MeshRenderer>()!.Material!.Unlit);
        Mesh body = loco.Body.GetComponent<MeshRenderer>()!.Mesh!;
        // The eye may rise just clear of the roof, to see the line over the long hood.
        Bounds reach = new(body.Bounds.Min, body.Bounds.Max + new Vector3(0f, 0.3f, 0f));
        // Compares the eye's local position with the body mesh's own box, which works as long as
        // both are measured from the same origin.
        Assert.True(Inside(reach, loco.DriverView.Transform.LocalPosition), "the driver's view sits within the body, at most just over its roof");
        Assert.Same(loco.DriverView, loco.CabFrame.Parent);
        // The frame hangs on the driver's eye and starts switched off, so it has to be activated
        // when the cab view is used.
        Assert.False(loco.CabFrame.ActiveSelf, "the cab's insides show only from the cab");
    }

    /// <summary>Where a point round the driver's eye lands in the cab lens's view, −1 to 1 across and up.</summary>
    private static Vector2 InView(Vector3 p, float aspect)
    {
        // Half the lens angle gives the height seen at distance 1, so a point at height z × t
        // lands on the upper edge, 1. Width is divided by the aspect as well, as the angle is the
        // vertical one. Points must lie in front of the eye, with z above 0.
        float t = MathF.Tan(new CabView().CabFieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector2(p.X / (p.Z * t * aspect), p.Y / (p.Z * t));
    }

    /// <summary>
    /// Both extremes matter: a wide window draws the pillars in towards the middle, and a narrow
    /// one pushes them out of sight.
    /// </summary>
    public static TheoryData<float> WindowShapes => new() { 4f / 3f, 16f / 9f, 21f / 9f };

    /// <summary>
    /// The cab frame keeps to the edges of the cab lens at every window shape: each of its
    /// triangles lies wholly below, above, left or right of the middle, where the line ahead
    /// runs, and nothing comes so near the eye that the camera would cut it open. Dashboard,
    /// roof edge and both pillars are in sight.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_cab_frame_keeps_to_the_edges_of_the_view_and_shows_on_every_side(float aspect)
    {
        Mesh frame = LocomotiveBuilder.CabFrameMesh(new ModelKit(), Livery.Heritage);
        MeshChecks.AssertValid(frame);
        // This also keeps z above 0 for the projection below, which divides by it.
        Assert.All(frame.Positions, p => Assert.True(p.Z > new Camera().NearPlane + 0.05f, $"{p} is nearer the eye than the camera draws"));
        // The middle: two fifths of the width, well over half the height.
        const float across = 0.4f, up = 0.6f;
        var seen = new HashSet<string>();
        // Indices come in threes, one triangle at a time.
        for (int t = 0; t < frame.Indices.Length; t += 3)
        {
            Vector2[] v = [.. Enumerable.Range(0, 3).Select(i => InView(frame.Positions[frame.Indices[t + i]], aspect))];
            // If all three corners lie beyond one line, so does the whole triangle, so testing
            // corners is enough. The first match wins: a triangle in the lower left corner counts
            // as dashboard. One that reaches past every line gets null and fails.
            string? side = v.All(p => p.Y <= -up) ? "dashboard" : v.All(p => p.Y >= up) ? "roof" : v.All(p => p.X <= -across) ? "left pillar" : v.All(p => p.X >= across) ? "right pillar" : null;
            Assert.True(side is not null, $"triangle {t / 3} ({string.Join(", ", v)}) reaches into the middle of the view");
            // Counts a side as seen only if the box round the triangle overlaps the visible square
            // from −1 to 1. Pieces wholly outside the window are allowed but prove nothing.
            if (v.Min(p => p.X) < 1f && v.Max(p => p.X) > -1f && v.Min(p => p.Y) < 1f && v.Max(p => p.Y) > -1f)
            {
                seen.Add(side!);
            }
        }
        // Sorted, because a set has no dependable order.
        Assert.Equal(["dashboard", "left pillar", "right pillar", "roof"], seen.Order());
    }

    [Fact]
    public void Cars_of_one_kind_share_one_mesh_and_material_so_they_can_be_instanced()
    {
        var game = new TestGame();
        CarriageModel a = null!, b = null!;
        game.Load(s =>
        {
            // Both cars must come from the same kit, as that is where meshes and materials are
            // shared.
            var kit = new ModelKit();
            a = CarriageBuilder.Build(kit, s.CreateObject("Train"), LocomotiveStyle.Steam, name: "Car 1");
            b = CarriageBuilder.Build(kit, s.CreateObject("Train"), LocomotiveStyle.Steam, name: "Car 2");
        });
        MeshRenderer ra = a.Body.GetComponent<MeshRenderer>()!, rb = b.Body.GetComponent<MeshRenderer>()!;
        Assert.Same(ra.Mesh, rb.Mesh);
        Assert.Same(ra.Material, rb.Material);
        // Compares different doors of different cars, so the panel is shared between cars and also
        // between door positions.
        Assert.Same(a.Doors[0].GetComponent<DoorSlide>()!.Panel!.GetComponent<MeshRenderer>()!.Mesh, b.Doors[3].GetComponent<DoorSlide>()!.Panel!.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_carriage_has_doors_on_both_sides_and_seats_inside_its_cabin(LocomotiveStyle style)
    {
        CarriageModel car = BuildCarriage(new ModelKit(), style);
        Assert.Equal(4, car.Doors.Count);
        // Doors sit just outside half the car's width, two on each side, so they can slide along
        // the outer wall.
        Assert.Equal(2, car.Doors.Count(d => d.Transform.LocalPosition.X < -TrainSize.Width / 2));
        Assert.Equal(2, car.Doors.Count(d => d.Transform.LocalPosition.X > TrainSize.Width / 2));
        Assert.All(car.Doors, d => Assert.NotNull(d.GetComponent<Animator>()));
        Assert.Equal(car.Doors.Count, car.Doors.Select(d => d.Name).Distinct().Count());

        Assert.True(car.Seats.Count >= 16);
        Assert.All(car.Seats, seat =>
        {
            Assert.Same(car.Cabin, seat.Parent);
            // World positions are held against the car's own dimensions, which works because the
            // car stands at the origin here.
            Vector3 p = seat.Transform.Position;
            Assert.InRange(p.X, -TrainSize.Width / 2 + 0.2f, TrainSize.Width / 2 - 0.2f);
            Assert.InRange(p.Z, -3f, 3f); // between the doors
            Assert.Equal(TrainSize.Floor, p.Y, 3);
        });
        // No two seats may share a place, or passengers would sit inside each other.
        Assert.Equal(car.Seats.Count, car.Seats.Select(s => s.Transform.Position).Distinct().Count());
    }

    private static CarriageModel BuildCarriage(ModelKit kit, LocomotiveStyle style)
    {
        var game = new TestGame();
        CarriageModel car = null!;
        game.Load(s => car = CarriageBuilder.Build(kit, s.CreateObject("Train"), style));
        return car;
    }

    /// <summary>
    /// Comparisons are strict, so a point exactly on a face counts as outside.
    /// </summary>
    private static bool Inside(Bounds b, Vector3 p) =>
        p.X > b.Min.X && p.X < b.Max.X && p.Y > b.Min.Y && p.Y < b.Max.Y && p.Z > b.Min.Z && p.Z < b.Max.Z;
}

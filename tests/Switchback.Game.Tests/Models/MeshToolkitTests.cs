/*
 * Checks MeshBuilder's shapes, placement, painting, merging and extrusion, and the sharing of
 * finished meshes through ModelKit. The geometry tests fill a builder, call ToMesh and compare the
 * result with exact counts, bounds, normals or colours, mostly after MeshChecks has accepted it.
 * Solid turns each name in Solids into a mesh, so one theory covers plain, turned and mirrored
 * shapes. The kit tests compare references, and the last test fixes what a finished mesh may still
 * share with its builder.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;

namespace Switchback.Game.Tests.Models;

public class MeshToolkitTests
{
    /// <summary>
    /// Each name needs its case in Solid. One without a case would leave the builder empty, and a
    /// mesh without vertices is rejected by AssertValid.
    /// </summary>
    public static TheoryData<string> Solids => new() { "box", "taper", "wedge", "gable", "prism", "cone", "ball", "turned box", "mirrored box", "mirrored copy" };

    private static Mesh Solid(string kind)
    {
        var b = new MeshBuilder();
        Vector3 c = new(1f, 2f, 3f);
        switch (kind)
        {
            case "box": b.Box(c, new Vector3(2f, 1f, 4f)); break;
            case "taper": b.Taper(c, new Vector3(2f, 1f, 4f), new Vector2(1f, 2f)); break;
            case "wedge": b.Wedge(c, new Vector3(2f, 1f, 4f), 0.3f); break;
            case "gable": b.Gable(c, new Vector3(2f, 1f, 4f)); break;
            case "prism": b.Prism(c - Vector3.UnitX, c + new Vector3(1f, 0.5f, 0.2f), 0.5f, 7); break;
            // An end radius of 0 brings that end to a point, where careless building would leave
            // triangles without area for AssertValid to find.
            case "cone": b.Prism(c - GameMath.Up, c + GameMath.Up, 0.8f, 6, endRadius: 0f); break;
            case "ball": b.Ball(c, new Vector3(1f, 0.6f, 1.2f)); break;
            case "turned box": b.At(c, new Vector3(20f, 35f, 10f)).Box(Vector3.Zero, Vector3.One); break;
            case "mirrored box":
                // A scale of −1 on one axis mirrors the shape and so reverses its winding. The
                // builder has to turn the corner order back, or the faces would point inwards.
                b.Placement = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(c);
                b.Box(Vector3.Zero, Vector3.One);
                break;
            case "mirrored copy":
                // Mirrors through Append and stretches as well: an end normal along z would come
                // out with length 2 if it were transformed but not made unit length again.
                b.Placement = Matrix4x4.CreateScale(1f, 1f, -2f) * Matrix4x4.CreateTranslation(c);
                b.Append(new MeshBuilder().Prism(Vector3.Zero, Vector3.UnitZ, 0.5f, 6).ToMesh("part"));
                break;
        }
        return b.ToMesh(kind);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Primitives_are_valid_closed_solids_facing_outwards(string kind)
    {
        Mesh mesh = Solid(kind);
        MeshChecks.AssertValid(mesh);
        // The middle of the bounds serves as the inside point, which works because it lies
        // strictly within each of these convex shapes.
        MeshChecks.AssertFacesOutward(mesh, (mesh.Bounds.Min + mesh.Bounds.Max) * 0.5f);
    }

    [Fact]
    public void A_box_fills_exactly_its_size_and_counts_twelve_flat_triangles()
    {
        Mesh mesh = new MeshBuilder().Box(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 10f)).ToMesh("car");
        // The first argument is the centre and the second the full size: height 2 around y = 1
        // runs from 0 to 2, and width 3 gives ±1.5.
        Assert.Equal(new Vector3(-1.5f, 0f, -5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1.5f, 2f, 5f), mesh.Bounds.Max);
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(24, mesh.Positions.Length); // corners shared within a face only: each face shades flat
    }

    [Fact]
    public void Flat_faces_share_their_corners_so_round_parts_stay_cheap()
    {
        Mesh wheel = new MeshBuilder().Wheel(Vector3.Zero, 0.5f, 0.2f, 10).ToMesh("wheel");
        MeshChecks.AssertValid(wheel);
        Assert.Equal(10 * 4 + 2 * 10, wheel.Positions.Length); // ten side quads and two ten-cornered faces
        // A flat face with n corners takes n − 2 triangles, so each ten-cornered face has 8: 20 +
        // 16 = 36 in all.
        Assert.Equal(10 * 2 + 2 * 8, wheel.TriangleCount);
    }

    [Fact]
    public void A_plane_faces_the_way_it_is_asked_to()
    {
        Mesh up = new MeshBuilder().Plane(Vector3.Zero, new Vector2(2f, 3f)).ToMesh("up");
        Mesh down = new MeshBuilder().Plane(Vector3.Zero, new Vector2(2f, 3f), facingDown: true).ToMesh("down");
        MeshChecks.AssertValid(up);
        MeshChecks.AssertValid(down);
        Assert.All(up.Normals, n => Assert.Equal(GameMath.Up, n));
        Assert.All(down.Normals, n => Assert.Equal(-GameMath.Up, n));
        // The size is given as x and z, centred on the origin, so 2 by 3 reaches 1 and 1.5.
        Assert.Equal(new Vector3(1f, 0f, 1.5f), up.Bounds.Max);
    }

    [Fact]
    public void Front_faces_wind_counter_clockwise_as_seen_in_the_left_handed_world()
    {
        // Seen from −z (a camera looking along +z) x runs right and y up: a→b→c is counter-clockwise.
        var b = new MeshBuilder();
        b.AddTriangle(Vector3.Zero, Vector3.UnitX, GameMath.Up);
        Assert.Equal(-Vector3.UnitZ, b.ToMesh("t").Normals[0]);
    }

    [Fact]
    public void Merging_keeps_each_parts_colour_and_placement()
    {
        Mesh wheel = new MeshBuilder().Paint(Palette.Steel).Wheel(Vector3.Zero, 0.5f, 0.2f).ToMesh("wheel");
        var b = new MeshBuilder();
        b.Paint(Palette.Red).Box(new Vector3(0f, 2f, 0f), Vector3.One);
        // White is set just before the wheel is appended to show that an appended mesh keeps its
        // own colours and does not take the builder's current paint.
        b.At(new Vector3(0f, 0.5f, 3f)).Paint(Color.White).Append(wheel);
        Mesh merged = b.ToMesh("merged");

        MeshChecks.AssertValid(merged);
        Assert.Equal(12 + wheel.TriangleCount, merged.TriangleCount);
        // Parts are stored in the order they were added, so the first vertex belongs to the box
        // and the last to the wheel.
        Assert.Equal(Palette.Red, merged.Colors![0]);
        Assert.Equal(Palette.Steel, merged.Colors![^1]);
        // The wheel's centre is at z = 3 and y = 0.5 with radius 0.5, so a true circle would reach
        // 3.5 and 0. A wheel of flat sides may fall a little short, hence the ranges.
        Assert.InRange(merged.Bounds.Max.Z, 3.45f, 3.5f);
        Assert.InRange(merged.Bounds.Min.Y, 0f, 0.05f);
    }

    [Fact]
    public void An_extruded_profile_follows_a_curve_and_its_faces_point_away_from_it()
    {
        var path = new List<PathFrame>();
        // Seventeen frames make sixteen stretches. The angle runs from 0 to a quarter turn, so the
        // path ends at (20, 0, 20) heading along +x.
        for (int i = 0; i <= 16; i++)
        {
            float a = i * MathF.PI / 32f; // a quarter turn to the right on a radius of 20
            path.Add(new PathFrame(new Vector3(20f - 20f * MathF.Cos(a), 0f, 20f * MathF.Sin(a)), new Vector3(MathF.Sin(a), 0f, MathF.Cos(a))));
        }
        // A closed square section, clockwise seen looking along the path.
        Vector2[] square = { new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f), new(-0.5f, -0.5f) };
        Mesh mesh = new MeshBuilder().Extrude(square, path, closed: true).ToMesh("tube");

        MeshChecks.AssertValid(mesh);
        // Sixteen stretches, four sides and two triangles for each side make 128, which leaves
        // none for end caps: the tube is open at its ends.
        Assert.Equal(16 * 4 * 2, mesh.TriangleCount);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 centroid = (mesh.Positions[mesh.Indices[t]] + mesh.Positions[mesh.Indices[t + 1]] + mesh.Positions[mesh.Indices[t + 2]]) / 3f;
            // Finds the nearest frame from the angle around the curve's centre at (20, 0, 0). A
            // face at 45 degrees gives 8, and the clamp keeps the index within the path.
            int s = Math.Clamp((int)MathF.Round(MathF.Atan2(centroid.Z, 20f - centroid.X) / (MathF.PI / 32f)), 0, 16);
            Vector3 axis = path[s].Position;
            Vector3 away = centroid - axis;
            // Takes out the part that runs along the path, leaving only the sideways direction
            // from the axis to compare with the normal.
            away -= path[s].Forward * Vector3.Dot(away, path[s].Forward);
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], away) > 0f, $"face {t / 3} points into the tube");
        }
    }

    [Fact]
    public void Liveries_share_meshes_only_when_all_their_colours_agree()
    {
        var kit = new ModelKit();
        Mesh red = LocomotiveBuilder.BodyMesh(kit, LocomotiveStyle.Diesel, Livery.Regional with { Name = "Works" });
        // Same name, different body colour: if the kit told liveries apart by name alone, this
        // call would get the red mesh back.
        Mesh green = LocomotiveBuilder.BodyMesh(kit, LocomotiveStyle.Diesel, Livery.Regional with { Name = "Works", Body = Palette.PineGreen });
        Mesh again = LocomotiveBuilder.BodyMesh(kit, LocomotiveStyle.Diesel, Livery.Regional with { Name = "Works" });
        Assert.NotSame(red, green);
        Assert.Same(red, again);
    }

    [Fact]
    public void A_kit_builds_each_mesh_kind_once_and_shares_it()
    {
        var kit = new ModelKit();
        int builds = 0;
        Mesh first = kit.Mesh("crate", b => { builds++; return b.Box(Vector3.Zero, Vector3.One); });
        // Asks for a box twice the size under the same key. The key alone decides, so this
        // callback must not run and the first mesh comes back.
        Mesh second = kit.Mesh("crate", b => { builds++; return b.Box(Vector3.Zero, Vector3.One * 2f); });
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.Equal(1, kit.MeshCount);
    }

    /// <summary>A builder filled to exactly what it reserved gives its arrays to the mesh; whatever it does next must not reach into that mesh.</summary>
    [Fact]
    public void A_mesh_keeps_its_faces_whatever_its_builder_does_after()
    {
        // Room for 4 vertices and 6 indices is exactly one quad, so the builder is full when the
        // first mesh is made.
        var b = new MeshBuilder().Reserve(4, 6);
        b.Paint(Palette.Red).AddQuad(Vector3.Zero, Vector3.UnitZ, new Vector3(1f, 0f, 1f), Vector3.UnitX);
        Mesh first = b.ToMesh("first");
        // A copy, because comparing the mesh with its own array later would succeed even if the
        // contents had been overwritten.
        Vector3[] positions = [.. first.Positions];

        Mesh again = b.ToMesh("again");
        Assert.NotSame(first.Positions, again.Positions);
        // Adds to a builder that has already given out meshes: the new mesh must have the quad's
        // two triangles and this one, while the first keeps its two.
        b.Paint(Palette.Steel).AddTriangle(Vector3.Zero, GameMath.Up, Vector3.UnitX);
        Mesh grown = b.ToMesh("grown");
        // After Clear, writing begins again at the front of the arrays, which is where a first
        // mesh still sharing them would be damaged.
        b.Clear().Reserve(3, 3).Paint(Color.White).AddTriangle(new Vector3(5f, 0f, 0f), new Vector3(5f, 1f, 0f), new Vector3(6f, 0f, 0f));
        Mesh cleared = b.ToMesh("cleared");

        Assert.Equal(positions, first.Positions);
        Assert.Equal(2, first.TriangleCount);
        Assert.All(first.Colors!, c => Assert.Equal(Palette.Red, c));
        Assert.Equal(3, grown.TriangleCount);
        Assert.Equal(Palette.Steel, grown.Colors![^1]);
        // A cleared builder starts as a new one: white, at the origin, only its new faces.
        Assert.Equal(1, cleared.TriangleCount);
        Assert.Equal(new Vector3(5f, 0f, 0f), cleared.Positions[0]);
        Assert.All(cleared.Colors!, c => Assert.Equal(Color.White, c));
    }
}

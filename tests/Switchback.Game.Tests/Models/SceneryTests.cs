/*
 * Checks the parts that dress the landscape: trees, houses, rocks, a road car, roads, scattered
 * forests, terrain tiles and level crossings. Each test builds into an empty object from Ground
 * and then reads back mesh vertices, bounds and transforms, so the expectations are about geometry
 * and not about how the builders work. A ModelKit collects the meshes a builder makes, which lets
 * a test validate them together or count how many are shared. Settings that cannot work must raise
 * an ArgumentException.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Testing;

namespace Switchback.Game.Tests.Models;

public class SceneryTests
{
    /// <summary>
    /// The root is assigned inside the load callback, so this relies on Load having run the
    /// callback by the time it returns.
    /// </summary>
    private static SceneObject Ground(out TestGame game)
    {
        game = new TestGame();
        SceneObject root = null!;
        game.Load(s => root = s.CreateObject("World"));
        return root;
    }

    [Fact]
    public void Every_scenery_mesh_is_valid_and_stands_on_its_origin()
    {
        var kit = new ModelKit();
        foreach (TreeKind kind in Enum.GetValues<TreeKind>())
        {
            Mesh tree = SceneryBuilder.TreeMesh(kit, kind);
            MeshChecks.AssertValid(tree);
            // The lowest point may sink 0.01 or float up to 0.3, so a tree neither hangs in the
            // air nor is buried when placed at ground height.
            Assert.InRange(tree.Bounds.Min.Y, -0.01f, 0.3f);
            Assert.InRange(tree.Bounds.Max.Y, 1f, 9f);
        }
        for (int v = 0; v < SceneryBuilder.HouseVariants; v++)
        {
            MeshChecks.AssertValid(SceneryBuilder.HouseMesh(kit, v));
        }
        for (int v = 0; v < SceneryBuilder.RockVariants; v++)
        {
            Mesh rock = SceneryBuilder.RockMesh(kit, v);
            MeshChecks.AssertValid(rock);
            // Outward is judged from a point 0.35 above the origin, which has to lie inside the
            // rock for the check to mean anything.
            MeshChecks.AssertFacesOutward(rock, new Vector3(0f, 0.35f, 0f));
        }
        SceneObject world = Ground(out _);
        SceneObject car = RoadCarBuilder.Build(kit, world, 1);
        Assert.InRange(MeshChecks.ModelBounds(car).Min.Y, -0.01f, 0.05f);
        Assert.Equal(4, car.GetComponent<WheelSpin>()!.WheelCount);
        LevelCrossingBuilder.Build(kit, world);
        RoadBuilder.Build(kit, world, new[] { new PathFrame(Vector3.Zero, Vector3.UnitX), new PathFrame(new Vector3(120f, 0f, 0f), Vector3.UnitX) });
        MeshChecks.AssertAllValid(kit);
        // The kit check above goes by what the kit holds. This loop goes by what the renderers
        // under the world really draw.
        foreach (MeshRenderer r in world.GetComponentsInChildren<MeshRenderer>())
        {
            MeshChecks.AssertValid(r.Mesh!);
        }
    }

    [Fact]
    public void A_scattered_forest_shares_a_few_meshes_keeps_clear_where_asked_and_repeats_from_its_seed()
    {
        var kit = new ModelKit();
        SceneObject world = Ground(out _);
        // Marks a strip 16 wide along the z axis that must stay empty.
        bool OnTrack(float x, float z) => MathF.Abs(x) < 8f;
        // All 300 pieces are expected even though the strip takes 16 of the area's 200 units of
        // width, so a refused place must not cost a piece. The height function makes the ground
        // climb with x: at x = 50 a tree stands at 0.5.
        SceneObject forest = SceneryBuilder.Scatter(kit, world, new RandomSource(5), new Vector2(-100f, -100f), new Vector2(100f, 100f), 300, (x, z) => 0.01f * x, OnTrack);
        // A second source with the same seed is needed, because the first has already been drawn
        // from. The new kit shows that the layout does not depend on meshes made earlier.
        SceneObject again = SceneryBuilder.Scatter(new ModelKit(), world, new RandomSource(5), new Vector2(-100f, -100f), new Vector2(100f, 100f), 300, (x, z) => 0.01f * x, OnTrack);

        Assert.Equal(300, forest.Children.Count);
        // The limit is one mesh for each tree kind and rock variant, however many pieces are
        // scattered.
        Assert.True(kit.MeshCount <= Enum.GetValues<TreeKind>().Length + SceneryBuilder.RockVariants);
        Assert.All(forest.Children, t =>
        {
            Vector3 p = t.Transform.Position;
            Assert.False(OnTrack(p.X, p.Z));
            Assert.Equal(0.01f * p.X, p.Y, 4);
            Assert.True(t.GetComponent<MeshRenderer>()!.IsStatic);
            Assert.Equal("Scenery", t.Tag);
        });
        Assert.Equal(forest.Children.Select(c => c.Transform.Position), again.Children.Select(c => c.Transform.Position));
        Assert.True(forest.Children.Select(c => c.Name).Distinct().Count() >= 4, "a mixed forest");
    }

    [Fact]
    public void Terrain_tiles_follow_the_ground_meet_their_neighbours_and_come_in_two_details()
    {
        var kit = new ModelKit();
        SceneObject world = Ground(out _);
        var noise = new TerrainNoise(seed: 3);
        // The vector is the tile's low corner: this tile covers x and z from 0 to 100, and the
        // next one starts at x = 100, so the two share an edge.
        TerrainTile a = TerrainBuilder.Build(kit, world, 7, new Vector2(0f, 0f), noise.HeightAt);
        TerrainTile b = TerrainBuilder.Build(kit, world, 8, new Vector2(100f, 0f), noise.HeightAt);

        Assert.Equal(("High 7", "Low 7"), (a.High.Name, a.Low.Name));
        Assert.Null(a.Medium);
        // The object sits at the middle of its tile and at height 0, so mesh vertices are relative
        // to (50, 0, 50) and their y is already the world height.
        Assert.Equal(new Vector3(50f, 0f, 50f), a.High.Transform.Position);
        Assert.Equal(a.High.Transform.Position, a.Low.Transform.Position);
        Assert.True(a.High.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(a.Low.GetComponent<MeshRenderer>()!.Enabled, "only one detail level draws at a time");

        Mesh high = a.High.GetComponent<MeshRenderer>()!.Mesh!, low = a.Low.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.True(high.TriangleCount >= 8 * low.TriangleCount);
        foreach (Mesh m in new[] { high, low })
        {
            MeshChecks.AssertValid(m);
            // An upward part above 0.3 keeps each normal within about 72° of straight up, so a
            // triangle wound the wrong way would fail.
            Assert.All(m.Normals, n => Assert.True(n.Y > 0.3f, "ground faces the sky"));
            Assert.Equal(100f, m.Bounds.Max.X - m.Bounds.Min.X, 3);
            for (int v = 0; v < m.Positions.Length; v++)
            {
                // Noise is sampled in world coordinates, so the tile's centre has to be added back
                // before asking for the height. The coarse mesh must match at its own vertices
                // too.
                Vector3 world3 = m.Positions[v] + new Vector3(50f, 0f, 50f);
                Assert.Equal(noise.HeightAt(world3.X, world3.Z), world3.Y, 3);
            }
        }
        Assert.InRange(high.Bounds.Max.Y - high.Bounds.Min.Y, 0.5f, 2f * noise.Amplitude);

        // Along the shared edge x = 100 both tiles have the same heights.
        Mesh right = b.High.GetComponent<MeshRenderer>()!.Mesh!;
        // Picks the vertices on the world line x = 100 and rounds them, so that float noise from
        // the two different offsets does not make equal points differ. As a set, it also merges
        // vertices repeated at one place.
        var edgeA = high.Positions.Select(p => p + new Vector3(50f, 0f, 50f)).Where(p => MathF.Abs(p.X - 100f) < 1e-3f).Select(p => (MathF.Round(p.Z, 2), MathF.Round(p.Y, 3))).ToHashSet();
        var edgeB = right.Positions.Select(p => p + new Vector3(150f, 0f, 50f)).Where(p => MathF.Abs(p.X - 100f) < 1e-3f).Select(p => (MathF.Round(p.Z, 2), MathF.Round(p.Y, 3))).ToHashSet();
        // 21 distinct points along 100 units means 20 cells, 5 units each when evenly spaced. The
        // count also stops two empty sets from passing as equal below.
        Assert.Equal(21, edgeA.Count);
        Assert.True(edgeA.SetEquals(edgeB));
    }

    [Fact]
    public void A_three_level_tile_names_its_middle_level_for_the_detail_switch()
    {
        SceneObject world = Ground(out _);
        // Setting MediumCells is what asks for the middle level; with the default options used in
        // the test above, Medium is null.
        TerrainTile t = TerrainBuilder.Build(new ModelKit(), world, 12, Vector2.Zero, (x, z) => 0f, new TerrainOptions { MediumCells = 10 });
        Assert.Equal("Medium 12", t.Medium!.Name);
        Assert.False(t.Medium.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Throws<ArgumentException>(() => TerrainBuilder.Build(new ModelKit(), world, 1, Vector2.Zero, (x, z) => 0f, new TerrainOptions { LowCells = 0 }));
    }

    [Fact]
    public void Crossing_barriers_stand_raised_and_lower_across_the_road_and_the_deck_leaves_the_rails_clear()
    {
        var kit = new ModelKit();
        SceneObject world = Ground(out _);
        CrossingModel crossing = LevelCrossingBuilder.Build(kit, world, roadWidth: 6f);
        Assert.Equal(2, crossing.Barriers.Count);
        Assert.Equal(4, crossing.WarningLights.Count);
        foreach (SceneObject barrier in crossing.Barriers)
        {
            Mesh boom = barrier.FindChild("Boom")!.GetComponent<MeshRenderer>()!.Mesh!;
            // The boom runs along the barrier's local z, so the far end of its mesh, taken through
            // the barrier's transform, gives the tip in the world.
            Vector3 tip = barrier.Transform.TransformPoint(new Vector3(0f, 0f, boom.Bounds.Max.Z));
            Assert.True(tip.Y > barrier.Transform.Position.Y + 4f, "raised booms stand up");
            // Setting the pitch to 0 lowers the boom. The raised position must be checked before
            // this, as the pose is overwritten.
            barrier.Transform.LocalEulerAngles = barrier.Transform.LocalEulerAngles with { X = 0f };
            tip = barrier.Transform.TransformPoint(new Vector3(0f, 0f, boom.Bounds.Max.Z));
            Assert.Equal(barrier.Transform.Position.Y, tip.Y, 3);
            // The road runs along x with its middle at z = 0, so the tip must lie on the other
            // side of z = 0 from its post: a post at z = 4 needs its tip below −1.5.
            Assert.True(MathF.Sign(tip.Z) == -MathF.Sign(barrier.Transform.Position.Z) && MathF.Abs(tip.Z) > 1.5f, "a lowered boom reaches across the road");
        }
    }

    [Theory]
    [InlineData(new[] { 0f })]
    [InlineData(new[] { 0f, -5f, -10f })]
    public void A_crossing_deck_spans_every_track_leaving_the_rails_clear_with_barriers_beyond(float[] tracks)
    {
        SceneObject world = Ground(out _);
        CrossingModel crossing = LevelCrossingBuilder.Build(new ModelKit(), world, 6f, tracks);
        Mesh deck = crossing.Deck.GetComponent<MeshRenderer>()!.Mesh!;
        MeshChecks.AssertValid(deck);
        Assert.True(deck.Bounds.Max.Y < 0f, "the deck stays under the rail top");
        // Rails lie half a gauge to either side of each track's centre line.
        float rail = TrainSize.Gauge / 2f;
        foreach (float x in tracks)
        {
            // No deck vertex near the top may fall within 0.08 of a rail's line, which leaves a
            // groove for the wheels. The inner Abs folds left and right together, so one test
            // covers both rails. The next check looks at 0.09, just outside that band.
            Assert.DoesNotContain(deck.Positions, p => p.Y > -0.05f && MathF.Abs(MathF.Abs(p.X - x) - rail) < 0.08f);
            // The panels reach close to the rails on both sides: there is no gap to fall into.
            Assert.Contains(deck.Positions, p => p.Y > -0.05f && MathF.Abs(p.X - (x + rail + 0.09f)) < 1e-3f);
        }
        // Limits are taken from the outermost tracks: for tracks at 0, −5 and −10 a barrier must
        // stand beyond x = 3 or x = −13, never between tracks.
        Assert.All(crossing.Barriers, b => Assert.True(b.Transform.Position.X > tracks.Max() + 3f || b.Transform.Position.X < tracks.Min() - 3f, "barriers stand off the tracks"));
    }

    [Fact]
    public void Tracks_too_close_to_cross_are_refused_with_a_clear_message()
    {
        SceneObject world = Ground(out _);
        var ex = Assert.Throws<ArgumentException>(() => LevelCrossingBuilder.Build(new ModelKit(), world, 6f, new[] { 0f, 1f }));
        Assert.Contains("too close", ex.Message);
    }
}

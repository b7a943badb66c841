/*
 * Checks how renderers are grouped into batches by mesh and material, culled, put in drawing order
 * and given a fog style. The scene tests load objects through TestGame, let BatchSet.Refresh group
 * the renderers, then call Cull, which works out what each batch shows from the fixed View
 * frustum. Refresh has to come before Cull, and DrawOrder is used only after a Cull. When Cull
 * returns false because a renderer no longer fits its grouping, MarkStale and another Refresh
 * bring the batches back in step.
 */
using System.Numerics;
using Switchback.Desktop.Rendering;
using Switchback.Desktop.Sandbox;
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

public class BatchingTests
{
    /// <summary>
    /// The eye stands at the origin looking along +Z. The 60° is the height of the view: 10 ahead
    /// it reaches 10 × tan 30° ≈ 5.8 up and, times 16/9, about 10.3 to each side. System.Numerics
    /// multiplies row vectors, so the view matrix comes before the projection.
    /// </summary>
    private static readonly Frustum View = Frustum.FromViewProjection(
        ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Perspective(60f, 16f / 9f, 0.3f, 400f));

    /// <summary>
    /// Places the object before the renderer is attached, and returns the renderer so that a test
    /// can change it after the scene has loaded.
    /// </summary>
    private static MeshRenderer Add(Scene s, string name, Mesh mesh, Material material, Vector3 at)
    {
        SceneObject o = s.CreateObject(name);
        o.Transform.Position = at;
        return o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    [Fact]
    public void Renderers_sharing_a_mesh_and_material_share_a_batch_and_a_change_of_material_regroups_them()
    {
        var game = new TestGame();
        Mesh cube = SandboxShapes.Box("Cube", Vector3.One);
        var red = new Material("Red", Color.Red);
        var blue = new Material("Blue", Color.Blue);
        MeshRenderer a = null!;
        game.Load(s =>
        {
            a = Add(s, "A", cube, red, new Vector3(0, 0, 10));
            Add(s, "B", cube, red, new Vector3(1, 0, 10));
            Add(s, "C", cube, blue, new Vector3(-1, 0, 10));
        });
        var set = new BatchSet();

        // The first Refresh returns true because it groups; the one two lines down returns false
        // because nothing has changed since. The counts are sorted because the order of the
        // batches is no part of the rule.
        Assert.True(set.Refresh(game.Runtime.Renderers));
        Assert.Equal(new[] { 2, 1 }, set.Batches.Select(b => b.Members.Count).OrderDescending());
        Assert.False(set.Refresh(game.Runtime.Renderers));

        a.Material = blue;
        DrawBatch reds = set.Batches.Single(b => b.Material == red);
        // A now carries blue but still sits in the red batch. Cull reports the mismatch with false
        // and leaves A out, so the red batch shows B alone instead of drawing A in the wrong
        // material.
        Assert.False(set.Cull(View, Vector3.Zero, 400f));
        Assert.Equal(1, reds.VisibleCount);
        // The material change is acted on only after the set is marked stale; the Refresh that
        // follows moves A in beside C.
        set.MarkStale();
        Assert.True(set.Refresh(game.Runtime.Renderers));
        Assert.Equal(2, set.Batches.Single(b => b.Material == blue).Members.Count);

        // Switching an object off needs no MarkStale: Refresh notices it from the renderers it is
        // handed.
        a.SceneObject.SetActive(false);
        Assert.True(set.Refresh(game.Runtime.Renderers));
        Assert.Single(set.Batches.Single(b => b.Material == blue).Members);
    }

    [Fact]
    public void A_batch_sees_objects_move_in_and_out_of_view_and_meshes_change_size()
    {
        var game = new TestGame();
        // The array is kept because the end of the test scales these same elements in place, and
        // the mesh has to see the new values.
        var positions = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f) };
        var mesh = new Mesh("Tri", positions, [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [0, 2, 1]);
        var material = new Material("M", Color.White);
        MeshRenderer r = null!;
        game.Load(s => r = Add(s, "Thing", mesh, material, new Vector3(0, 0, 10)));
        var set = new BatchSet();
        set.Refresh(game.Runtime.Renderers);
        DrawBatch batch = set.Batches[0];

        // Only Cull runs between the changes below, never Refresh, so each move, distance limit or
        // mesh change has to reach the batch through Cull alone.
        bool Seen() { set.Cull(View, Vector3.Zero, 400f); return batch.VisibleCount == 1; }

        Assert.True(Seen());
        Assert.Equal(10f, batch.Visible[0].M34);   // raylib's layout: translation in the last column
        r.Transform.Position = new Vector3(0, 0, -10);
        Assert.False(Seen());
        // Still inside the far plane at 400, so only the renderer's own limit of 100 can hide it
        // in the next step.
        r.Transform.Position = new Vector3(0, 0, 390);
        Assert.True(Seen());
        r.DrawDistance = 100f;
        Assert.False(Seen());
        // Zero lifts the renderer's own limit rather than hiding it at every distance; the checks
        // below expect it to be seen again.
        r.DrawDistance = 0f;

        // A parent's move reaches its child's box.
        SceneObject parent = game.Scene.CreateObject("Parent");
        r.SceneObject.SetParent(parent, keepWorldPose: false);
        r.Transform.LocalPosition = new Vector3(0, 0, 10);
        Assert.True(Seen());
        // Only the parent's transform is touched here. The child's local position stays at (0, 0,
        // 10), so a box cached from the child's own values would wrongly stay in view.
        parent.Transform.Position = new Vector3(500, 0, 0);
        Assert.False(Seen());
        parent.Transform.Position = new Vector3(30, 0, 0);
        Assert.False(Seen());   // 30 to the side at 10 ahead is outside a 60° view

        // The mesh grows until it reaches into view.
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] *= 80f;
        }
        // Writing into the array gives the mesh no sign of a change, so it has to be told. The
        // corners now lie 40 from the middle, and with the object at x = 30 the box spans −10 to
        // 70 and crosses the view.
        mesh.MarkChanged();
        Assert.True(Seen());
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(119f, false)]
    [InlineData(121f, true)]
    [InlineData(300f, true)]
    public void A_renderer_with_a_far_stand_in_shows_exactly_one_of_its_meshes_at_any_distance(float distance, bool far)
    {
        var game = new TestGame();
        // The two meshes differ in size on purpose. At 121 the detail's near face is only 101 away
        // and the simple one's is 119, yet the far mesh must show: the switch goes by the object's
        // position, not by either box, or both or neither could be drawn.
        Mesh detail = SandboxShapes.Box("Detail", new Vector3(40f, 1f, 40f));
        Mesh simple = SandboxShapes.Box("Simple", new Vector3(4f, 1f, 4f));
        var material = new Material("M", Color.White);
        game.Load(s =>
        {
            MeshRenderer r = Add(s, "Chunk", detail, material, new Vector3(0, 0, distance));
            r.FarMesh = simple;
            r.FarFrom = 120f;
        });
        var set = new BatchSet();
        set.Refresh(game.Runtime.Renderers);
        // One renderer has a place in two batches from the grouping on; Cull then picks which of
        // them shows it.
        DrawBatch near = set.Batches.Single(b => b.Mesh == detail), farBatch = set.Batches.Single(b => b.Mesh == simple);

        Assert.True(set.Cull(View, Vector3.Zero, 400f));
        Assert.Equal((far ? 0 : 1, far ? 1 : 0), (near.VisibleCount, farBatch.VisibleCount));
    }

    [Fact]
    public void A_far_stand_in_given_after_grouping_regroups_the_batches()
    {
        var game = new TestGame();
        Mesh detail = SandboxShapes.Box("Detail", Vector3.One), simple = SandboxShapes.Box("Simple", Vector3.One);
        MeshRenderer r = null!;
        game.Load(s => r = Add(s, "Chunk", detail, new Material("M", Color.White), new Vector3(0, 0, 200)));
        var set = new BatchSet();
        set.Refresh(game.Runtime.Renderers);

        r.FarMesh = simple;
        r.FarFrom = 100f;
        // No batch exists yet for the new far mesh, so Cull answers false until the set is marked
        // stale and refreshed. After that the object, 200 away and past its limit of 100, shows in
        // the far batch.
        Assert.False(set.Cull(View, Vector3.Zero, 400f));
        set.MarkStale();
        Assert.True(set.Refresh(game.Runtime.Renderers));
        DrawBatch farBatch = set.Batches.Single(b => b.Mesh == simple);
        set.Cull(View, Vector3.Zero, 400f);
        Assert.Equal(1, farBatch.VisibleCount);
    }

    [Fact]
    public void Opaque_batches_are_drawn_nearest_first_and_see_through_ones_farthest_first_after_them()
    {
        var game = new TestGame();
        Mesh cube = SandboxShapes.Box("Cube", Vector3.One);
        // Each call makes a new material, so every object below gets a batch of its own and the
        // sorted names give the whole order.
        Material Solid(string n) => new(n, Color.White);
        Material Glass(string n) => new(n, new Color(1f, 1f, 1f, 0.5f));
        var tinted = new Mesh("Tinted", cube.Positions, cube.Normals, cube.Indices, colors: cube.Positions.Select(_ => new Color(1f, 1f, 1f, 0.4f)).ToArray());
        game.Load(s =>
        {
            Add(s, "Far", cube, Solid("Far"), new Vector3(0, 0, 80));
            Add(s, "Near", cube, Solid("Near"), new Vector3(0, 0, 10));
            Add(s, "NearGlass", cube, Glass("NearGlass"), new Vector3(0, 0, 5));
            Add(s, "FarGlass", cube, Glass("FarGlass"), new Vector3(0, 0, 60));
            // The ground: nearest of all, yet drawn after every other opaque surface.
            Add(s, "Ground", cube, Solid("Ground"), new Vector3(0, 0, 2)).Backdrop = true;
            // A solid material over see-through vertex colours is see-through.
            Add(s, "TintedGlass", tinted, Solid("TintedGlass"), new Vector3(0, 0, 40));
        });
        var set = new BatchSet();
        set.Refresh(game.Runtime.Renderers);
        // The list is a copy, but it holds the same batch objects, so the Cull on the next line
        // still updates what the sort compares. Sorting before that Cull would have no distances
        // from this view to go by.
        List<DrawBatch> order = set.Batches.ToList();
        set.Cull(View, Vector3.Zero, 400f);

        order.Sort(DrawOrder.Instance);

        Assert.Equal(["Near", "Far", "Ground", "FarGlass", "TintedGlass", "NearGlass"], order.Select(b => b.Material.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // still: it also takes a place in a grid cell already full of others
    public void A_renderer_hidden_when_the_scene_loads_has_its_batch_ready_and_showing_it_allocates_nothing(bool still)
    {
        var game = new TestGame();
        Mesh high = SandboxShapes.Box("High 1", Vector3.One), medium = SandboxShapes.Box("Medium 1", Vector3.One);
        var grass = new Material("Grass", Color.Green);
        MeshRenderer later = null!;
        game.Load(s =>
        {
            for (int i = 0; i < 4; i++)
            {
                Add(s, $"High {i}", high, grass, new Vector3(i, 0, 10)).IsStatic = still;
            }
            later = Add(s, "Medium 1", medium, grass, new Vector3(0, 0, 10));
            later.IsStatic = still;
            later.SceneObject.SetActive(false);
        });
        var set = new BatchSet();
        // The scene is passed along so that the batch of the switched-off renderer is made now,
        // while allocating does no harm. The middle argument is the frame number.
        set.Refresh(game.Runtime.Renderers, 0, game.Runtime.Scenes.Current);
        Assert.Contains(medium, set.Meshes);

        // Its first showing, as a terrain tile's next detail level shows in mid-drive.
        later.SceneObject.SetActive(true);
        // The count covers this thread alone, so tests running beside this one cannot disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool regrouped = set.Refresh(game.Runtime.Renderers, 1, game.Runtime.Scenes.Current);
        DrawBatch? batch = null;
        // A plain loop stands in for LINQ because a lambda and its enumerator would allocate
        // inside the measured stretch. The assertions wait until the second reading for the same
        // reason.
        foreach (DrawBatch b in set.Batches)
        {
            if (b.Mesh == medium)
            {
                batch = b;
            }
        }
        set.Cull(View, Vector3.Zero, 400f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(regrouped);
        Assert.Equal(1, batch!.VisibleCount);
        Assert.Equal(0, allocated);
        // Kept however long the scene runs, unlike the batch of a renderer that merely went away.
        set.Refresh(game.Runtime.Renderers, BatchSet.KeepEmptyFrames * 3, game.Runtime.Scenes.Current);
        Assert.Contains(medium, set.Meshes);
    }

    /// <summary>
    /// Renderers switched on and off one at a time, still ones (in the grid) and moving ones, some
    /// with far stand-ins, some later placed off the grid: after every change each batch shows
    /// exactly the switched-on members in view, as a count and as the places drawn, and a
    /// regroup from scratch finds the same.
    /// </summary>
    [Fact]
    public void Renderers_coming_and_going_one_at_a_time_keep_every_batch_and_the_grid_exact()
    {
        var game = new TestGame();
        Mesh[] meshes = [SandboxShapes.Box("A", Vector3.One), SandboxShapes.Box("B", Vector3.One), SandboxShapes.Box("Far", Vector3.One)];
        var material = new Material("M", Color.White);
        var all = new List<MeshRenderer>();
        // The fixed seed repeats the same run of changes each time, so a failing step can be
        // played again.
        var random = new RandomSource(5);
        game.Load(s =>
        {
            for (int i = 0; i < 240; i++)
            {
                // In view ahead (z 10..390 within x ±2), behind the eye, or past the reach.
                float z = (i % 3) switch { 0 => 10f + i * 1.5f, 1 => -20f - i, _ => 500f + i * 7f };
                MeshRenderer r = Add(s, $"R{i}", meshes[i % 2], material, new Vector3((i % 5) - 2f, 0f, z));
                // Three in four are still, 180 of the 240, which leaves ample room above the 100
                // grid members asserted below.
                r.IsStatic = i % 4 != 3;
                if (i % 7 == 0)
                {
                    r.FarMesh = meshes[2];
                    r.FarFrom = 150f;
                }
                all.Add(r);
            }
        });
        var set = new BatchSet();
        set.Refresh(game.Runtime.Renderers, 0, game.Runtime.Scenes.Current);
        Assert.True(set.GridMembers > 100, $"only {set.GridMembers} still members in the grid");

        // Works out from the scene alone what each batch should draw and compares that with what
        // Cull produced. Sorting both by z and then x takes away the order in which members were
        // added or removed.
        void Check(BatchSet batches, string when)
        {
            batches.Cull(View, Vector3.Zero, 400f);
            foreach (DrawBatch b in batches.Batches)
            {
                // Height and side need no test here because every place used with z between 0 and
                // 400 lies inside the view's sides; depth alone decides.
                var expected = all.Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy)
                    .Where(r => r.Transform.Position.Z > 0f && r.Transform.Position.Z < 400f)
                    .Where(r => ReferenceEquals(r.FarMesh is not null && r.Transform.Position.Length() > r.FarFrom ? r.FarMesh : r.Mesh, b.Mesh))
                    .Select(r => r.Transform.Position).OrderBy(p => p.Z).ThenBy(p => p.X).ToList();
                // Only the first VisibleCount entries are read, as the array may hold more than
                // are in view. The position is taken from the last column of each matrix.
                var drawn = b.Visible.Take(b.VisibleCount).Select(m => new Vector3(m.M14, m.M24, m.M34)).OrderBy(p => p.Z).ThenBy(p => p.X).ToList();
                Assert.True(expected.SequenceEqual(drawn), $"{when}: batch {b.Mesh.Name} draws {drawn.Count}, expected {expected.Count}");
            }
        }

        Check(set, "at first");
        for (int step = 0; step < 400; step++)
        {
            MeshRenderer r = all[random.Range(0, all.Count)];
            if (step % 50 == 49)
            {
                // A still renderer shown later far off the grid is still drawn when in view.
                r.SceneObject.SetActive(false);
                // (−270, 0, 280) is in view: at 280 ahead the view reaches about 287 to the side,
                // and the point is about 389 away, within 400. The small share of the step keeps
                // two objects moved this way from landing on the same spot.
                r.Transform.Position = r.Transform.Position.Z > 0f ? new Vector3(-270f, 0f, 280f + step * 0.01f) : new Vector3(0f, 0f, -4000f);
                r.SceneObject.SetActive(true);
            }
            else
            {
                r.Enabled = !r.Enabled;
            }
            // Refresh may report a change, but must make it by moving single members. RegroupedAll
            // is read only after a Refresh that returned true, so it speaks of that call.
            Assert.False(set.Refresh(game.Runtime.Renderers, step + 1, game.Runtime.Scenes.Current) && set.RegroupedAll);
            Check(set, $"after step {step}");
        }
        var fresh = new BatchSet();
        fresh.Refresh(game.Runtime.Renderers, 0, game.Runtime.Scenes.Current);
        Check(fresh, "regrouped from scratch");
    }

    [Theory]
    [InlineData(17f, 180f, 1450f, FogStyle.PerVertex)]      // a terrain cell in a level's fog
    [InlineData(127f, 180f, 1450f, FogStyle.PerVertex)]
    [InlineData(5657f, 180f, 1450f, FogStyle.PerPixel)]     // the ground plain's diagonal
    [InlineData(30f, 140f, 360f, FogStyle.PerPixel)]        // a shallow fog asks for shorter triangles
    [InlineData(1f, 200f, 200f, FogStyle.PerPixel)]         // fog without depth: only per pixel is exact
    public void Wide_triangles_get_their_fog_per_pixel_and_the_rest_per_vertex(float edge, float fogStart, float fogEnd, FogStyle expected)
    {
        // Measured against the fog's depth, 127 of 1270 is 0.1 and stays per vertex, while 30 of
        // 220 is about 0.14 and goes per pixel. Equal start and end leave a depth of zero, where
        // even an edge of 1 goes per pixel.
        Assert.Equal(expected, SceneRenderer.FogFor(edge, fogStart, fogEnd));
    }

    [Fact]
    public void A_batch_knows_the_longest_edge_of_its_mesh()
    {
        // A 3-4-5 triangle whose longest edge joins the second and third corners, so measuring
        // only from the first corner would give 4.
        var mesh = new Mesh("Sliver", [Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(0f, 0f, 4f)], [GameMath.Up, GameMath.Up, GameMath.Up], [0, 2, 1]);

        Assert.Equal(5f, new DrawBatch(mesh, new Material("M", Color.White)).LongestEdge, 4);
    }
}

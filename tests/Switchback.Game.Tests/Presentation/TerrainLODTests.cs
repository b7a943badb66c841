/*
 * Checks how terrain tiles switch between high, medium and low meshes as the camera moves. Tiles
 * named by level and number form a group; the high tile keeps the TerrainLOD switch, while its
 * partners start hidden and lose theirs. Most tests build a small land with Tiles, move the
 * camera, let 0.25 second pass so that a check runs, and read the visible levels with Shown. The
 * last two tests cover a long row of tiles, watched through the grid on the parent object, and the
 * land of a real level.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Landscape;
using Switchback.Testing;

namespace Switchback.Game.Tests.Presentation;

public class TerrainLODTests
{
    /// <summary>
    /// One triangle is enough: the tests read only whether a renderer is enabled, not what it
    /// draws.
    /// </summary>
    private static readonly Mesh Flat = new("Flat", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [GameMath.Up, GameMath.Up, GameMath.Up], [0, 1, 2]);

    /// <summary>A main camera and the tiles named, each with a renderer and a switch, at the origin; the first frame has run.</summary>
    private static (TestGame Game, SceneObject Camera) Tiles(params string[] names)
    {
        var game = new TestGame();
        SceneObject camera = null!;
        game.Load(scene =>
        {
            camera = scene.CreateObject("MainCamera");
            camera.AddComponent(new Camera());
            SceneObject terrain = scene.CreateObject("Terrain");
            foreach (string name in names)
            {
                SceneObject tile = terrain.CreateChild(name);
                // Only names starting with "High" begin visible, which includes the bare "High"
                // used in the unpaired cases.
                tile.AddComponent(new MeshRenderer { Mesh = Flat, Enabled = name.StartsWith("High", StringComparison.Ordinal) });
                tile.AddComponent(new TerrainLOD());
            }
        });
        game.Frames(1);
        return (game, camera);
    }

    /// <summary>
    /// Joins the levels that are visible for one number, so comparing with a single word also
    /// proves that the other two are hidden. Two visible meshes would give "High+Low", none gives
    /// an empty string, and a missing tile is skipped.
    /// </summary>
    private static string Shown(TestGame game, string number)
    {
        var shown = new List<string>();
        foreach (string level in new[] { "High ", "Medium ", "Low " })
        {
            if (game.Runtime.Scenes.FindByName(level + number)?.GetComponent<MeshRenderer>() is { Enabled: true })
            {
                shown.Add(level.Trim());
            }
        }
        return string.Join("+", shown);
    }

    [Fact]
    public void The_detail_follows_the_horizontal_distance_at_its_two_boundaries_both_ways()
    {
        var (game, camera) = Tiles("High 3", "Medium 3", "Low 3");
        // The lower end of a band belongs to it: 750 is already Medium and 1500 already Low.
        // Stepping back to 1499 gives Medium at once, so the boundary is the same in both
        // directions.
        var steps = new (float Distance, float Height, string Expected)[]
        {
            (749f, 0f, "High"),
            (750f, 0f, "Medium"),
            (1500f, 0f, "Low"),
            (1499f, 0f, "Medium"),
            (10f, 5000f, "High"),  // far above but close by: height does not count
        };
        foreach (var (distance, height, expected) in steps)
        {
            // Since 0.6² + 0.8² = 1, the horizontal distance equals the given one while both axes
            // take part: 750 becomes x 450 and z 600.
            camera.Transform.Position = new Vector3(distance * 0.6f, height, distance * 0.8f);
            game.Seconds(0.25f);
            Assert.Equal(expected, Shown(game, "3"));
        }
    }

    [Fact]
    public void Between_two_checks_nothing_switches_even_past_a_boundary()
    {
        var (game, camera) = Tiles("High 1", "Medium 1", "Low 1");
        game.Seconds(0.25f); // a check has just run at distance 0
        camera.Transform.Position = new Vector3(2000f, 0f, 0f);
        // Three frames are only 0.05 second, too short for the next check to fall due, so the old
        // level must still show.
        game.Frames(3);
        Assert.Equal("High", Shown(game, "1"));
        game.Seconds(0.25f);
        Assert.Equal("Low", Shown(game, "1"));
    }

    [Fact]
    public void A_high_tile_numbered_07_pairs_with_7_and_the_partners_hide_and_drop_their_switch()
    {
        // The medium tile is created before the high one, so the pairing cannot depend on the high
        // tile coming first. "07" finds "7" because the number is compared as a value, not as
        // text.
        var (game, camera) = Tiles("Medium 7", "High 07", "Low 7");
        SceneObject medium = game.Object("Medium 7");
        Assert.Null(medium.GetComponent<TerrainLOD>());
        Assert.DoesNotContain(medium.Components, c => c is TerrainLOD);
        Assert.False(medium.GetComponent<MeshRenderer>()!.Enabled);

        camera.Transform.Position = new Vector3(1000f, 0f, 0f);
        game.Seconds(0.25f);
        Assert.True(medium.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(game.Object("High 07").GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// The last column is the part of the log line that names the cause: a name without a readable
    /// number, or the partner that was not found. One missing partner is enough to leave the whole
    /// group unpaired.
    /// </summary>
    [Theory]
    [InlineData(new[] { "High", "Medium 1", "Low 1" }, "High", "no number")]
    [InlineData(new[] { "High x2", "Medium 2", "Low 2" }, "High x2", "no number")]
    [InlineData(new[] { "High 4", "Low 4" }, "High 4", "\"Medium 4\"")]
    [InlineData(new[] { "High 5", "Medium 5" }, "High 5", "\"Low 5\"")]
    public void A_tile_that_cannot_be_paired_keeps_its_high_mesh_with_one_log_line(string[] names, string high, string says)
    {
        var (game, camera) = Tiles(names);
        // At 5000 a paired tile would show Low, so a visible high mesh proves that no switching
        // takes place.
        camera.Transform.Position = new Vector3(5000f, 0f, 0f);
        game.Seconds(0.5f);
        Assert.True(game.Object(high).GetComponent<MeshRenderer>()!.Enabled);
        Assert.Null(game.Object(high).GetComponent<TerrainLOD>());
        // The log is read from its start and after half a second of further frames, so a message
        // repeated by later checks would fail here.
        string line = Assert.Single(game.LogSince(0), l => l.Contains("Terrain tile", StringComparison.Ordinal));
        Assert.Contains(says, line);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// A row of tiles forty kilometres long: a check looks at the tiles near the camera and those
    /// still showing more than their lowest detail, the same few wherever the camera is, and the
    /// tiles it passes step up and back down.
    /// </summary>
    [Fact]
    public void A_check_looks_only_at_the_tiles_near_the_camera_however_long_the_land()
    {
        var game = new TestGame();
        SceneObject camera = null!;
        game.Load(scene =>
        {
            camera = scene.CreateObject("MainCamera");
            camera.AddComponent(new Camera());
            SceneObject terrain = scene.CreateObject("Terrain");
            for (int i = 0; i < 400; i++)
            {
                // The high tile comes last in its group, so both partners already exist when it is
                // added.
                foreach (string level in new[] { "Medium", "Low", "High" })
                {
                    SceneObject tile = terrain.CreateChild($"{level} {i}");
                    tile.Transform.Position = new Vector3(0f, 0f, i * 100f);
                    tile.AddComponent(new MeshRenderer { Mesh = Flat, Enabled = level == "High" });
                    tile.AddComponent(new TerrainLOD());
                }
            }
        });
        TerrainLodGrid grid = game.Object("Terrain").GetComponent<TerrainLodGrid>()!;
        game.Seconds(0.5f);
        Assert.Equal(400, grid.Count);
        // Tiles stand 100 apart along z, so tile 10 is at 1000, between the boundaries, and tile
        // 399 at 39900, far past the second.
        Assert.Equal("High", Shown(game, "0"));
        Assert.Equal("Medium", Shown(game, "10"));
        Assert.Equal("Low", Shown(game, "399"));
        // Within 1,500 of the camera, 200 cells wide: at most 16 cells of two tiles each, and 15 raised.
        Assert.InRange(grid.LastChecked, 1, 40);

        // This puts the camera on tile 300 in one jump. Tiles 0 to 14 were raised at the start and
        // now lie far outside its surroundings, so they drop to Low only because a check also
        // visits tiles still raised.
        camera.Transform.Position = new Vector3(0f, 0f, 30000f);
        game.Seconds(0.25f);
        Assert.Equal("High", Shown(game, "300"));
        Assert.Equal("Low", Shown(game, "0"));
        Assert.Equal("Low", Shown(game, "10"));
        // The check after the jump also had the old raised tiles to lower; the count is read after
        // another one, when only the new surroundings remain.
        game.Seconds(0.25f);
        Assert.InRange(grid.LastChecked, 1, 40);
    }

    [Fact]
    public void A_played_level_has_its_land_in_three_levels_and_only_high_tiles_keep_a_switch()
    {
        TestGame game = Switchback.Game.Tests.Scenes.GameplayRun.Start(level: 2, board: false);
        game.Frames(2);
        SceneObject terrain = game.Runtime.Scenes.FindObject(o => o.Name == "Terrain" && o.Parent?.Name == "Scenery")!;
        var tiles = terrain.Children;
        Assert.True(tiles.Count >= 3 * 20, $"only {tiles.Count} tile objects");
        // The comparison works both ways: a high tile without a switch fails, and so does a medium
        // or low tile that kept one.
        Assert.All(tiles, t => Assert.Equal(t.Name.StartsWith("High ", StringComparison.Ordinal), t.GetComponent<TerrainLOD>() is not null));
        Assert.Equal(tiles.Count / 3, tiles.Count(t => t.Name.StartsWith("Medium ", StringComparison.Ordinal)));
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.LogSince(0), l => l.Contains("Terrain tile", StringComparison.Ordinal));
    }
}

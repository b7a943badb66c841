/*
 * Compares ClearGround's answers with a brute-force scan over track samples, level by level. Each
 * level's tracks are rebuilt as splines, which are both added to ClearGround and sampled into a
 * plain list. The terrain squares and then 300 random distances must agree between the two.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.World;
using Switchback.Splines;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

public class ClearGroundTests
{
    /// <summary>The grid answers exactly what a scan over every sample would, for every shipped level's land.</summary>
    [Fact]
    public void The_grid_finds_the_same_distances_and_terrain_squares_as_a_full_scan()
    {
        foreach (TrainLevelRecord level in ContentLoader.LoadDirectory(GameContent.DefaultDirectory).TrainLevels)
        {
            var clear = new ClearGround();
            var samples = new List<Vector2>();
            var game = new TestGame();
            game.Load(scene =>
            {
                foreach (TrackRecord t in level.Tracks)
                {
                    var spline = scene.CreateObject(t.Name).AddComponent(new TrackSpline());
                    foreach (Vector3 p in t.Points)
                    {
                        spline.AddControlPoint(p);
                    }
                    clear.AddTrack(spline);
                    // Samples every 4 units and drops the height. The spacing has to match the
                    // grid's own, or distances would differ by more than the tolerance below.
                    for (float s = 0f; s <= spline.Length; s += 4f)
                    {
                        Vector3 p = spline.PositionAt(s);
                        samples.Add(new Vector2(p.X, p.Z));
                    }
                }
            });
            float Scan(float x, float z) => samples.Min(t => Vector2.Distance(new Vector2(x, z), t));

            var land = new LandShape(clear, 1);
            const float size = 100f;
            (Vector2 min, Vector2 max) = clear.Extent(LandShape.Reach);
            var scanned = new List<Vector2>();
            // Floor aligns corners to multiples of 100 for negative values too: -130 starts at
            // -200, where truncation would start at -100 and miss a square.
            for (float x = MathF.Floor(min.X / size) * size; x < max.X; x += size)
            {
                for (float z = MathF.Floor(min.Y / size) * size; z < max.Y; z += size)
                {
                    // Measures from the square's centre. Half the diagonal is about 0.707 of the
                    // side, so 0.71 adds 71 units and keeps squares that only a corner brings
                    // within reach.
                    if (Scan(x + size / 2, z + size / 2) < LandShape.Reach + size * 0.71f)
                    {
                        scanned.Add(new Vector2(x, z));
                    }
                }
            }
            List<Vector2> near = clear.SquaresNear(size, LandShape.Reach, LandShape.Reach + size * 0.71f).Where(c => land.Covers(c, size)).ToList();
            // List equality also checks order, so the squares must come by x and then by z.
            Assert.Equal(scanned, near);

            var random = new RandomSource(7);
            for (int i = 0; i < 300; i++)
            {
                float x = random.Range(min.X, max.X), z = random.Range(min.Y, max.Y);
                float scan = Scan(x, z);
                float grid = clear.DistanceToTrack(x, z);
                // From Far outwards the grid need only say "at least Far"; nearer, it must match
                // the scan within 0.001.
                Assert.True(scan >= ClearGround.Far ? grid >= ClearGround.Far : MathF.Abs(scan - grid) < 1e-3f, $"{level.Name} at {x},{z}: scan {scan}, grid {grid}");
            }
        }
    }
}

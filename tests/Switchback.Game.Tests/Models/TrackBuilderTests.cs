/*
 * Checks how track is laid along a path of frames. PathSampler turns the frames into positions by
 * distance, TrackLayout spaces the sleepers, and TrackBuilder cuts the result into chunks with
 * rails, sleepers and ballast. Most expectations come from Curve, a circular arc whose exact
 * length and centre are known, so vertices can be mapped back to a distance along the track. The
 * remaining tests cover buffer stops, missing directions, and paths or options that must be
 * refused.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Testing;

namespace Switchback.Game.Tests.Models;

public class TrackBuilderTests
{
    /// <summary>
    /// The arc's centre is at x = −Radius, so the path starts at the origin heading along +z.
    /// </summary>
    private const float Radius = 80f;

    /// <summary>A third of a circle bending left, sampled coarsely as a spline sampler might hand it over.</summary>
    private static List<PathFrame> Curve(int samples = 40)
    {
        var path = new List<PathFrame>();
        for (int i = 0; i <= samples; i++)
        {
            // Angles run from 0 to 120°, so 40 samples are 3° apart and the list holds 41 frames,
            // both ends included.
            float a = i * (MathF.Tau / 3f) / samples;
            path.Add(new PathFrame(new Vector3(-Radius + Radius * MathF.Cos(a), 0f, Radius * MathF.Sin(a)), new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a))));
        }
        return path;
    }

    private static (TestGame Game, TrackModel Track, ModelKit Kit) Lay(IReadOnlyList<PathFrame> path, TrackOptions? options = null)
    {
        var game = new TestGame();
        var kit = new ModelKit();
        TrackModel track = null!;
        game.Load(s => track = TrackBuilder.Build(kit, s.CreateObject("Level"), path, options));
        return (game, track, kit);
    }

    [Fact]
    public void Sleepers_lie_evenly_spaced_and_square_across_a_curve()
    {
        var sampler = new PathSampler(Curve());
        List<float> at = TrackLayout.SleeperDistances(sampler.Length, 0.7f);
        // The path is about 167.53 long, which gives 239 sleepers at 0.7. Spreading them over the
        // whole length makes the real spacing about 0.70097, which is why the range below reaches
        // just over 0.7.
        Assert.Equal((int)MathF.Round(sampler.Length / 0.7f), at.Count);
        for (int i = 1; i < at.Count; i++)
        {
            PathFrame a = sampler.At(at[i - 1]), b = sampler.At(at[i]);
            Assert.InRange(Vector3.Distance(a.Position, b.Position), 0.69f, 0.701f);
            // A chord between samples 3° apart cuts inside the circle by up to 80 × (1 − cos
            // 1.5°), about 0.03, so more slack is allowed inwards than outwards.
            Assert.InRange(Vector3.Distance(b.Position, new Vector3(-Radius, 0f, 0f)), Radius - 0.05f, Radius + 0.01f); // on the sampled chords
            Assert.True(MathF.Abs(Vector3.Dot(b.Right, b.Forward)) < 1e-4f);
            // Across the track points at the curve's centre, a bend to the left.
            Assert.True(Vector3.Dot(-b.Right, Vector3.Normalize(new Vector3(-Radius, 0f, 0f) - b.Position)) > 0.999f);
        }
    }

    [Fact]
    public void Track_is_cut_into_chunks_of_at_most_fifty_that_follow_the_curve_and_carry_every_sleeper()
    {
        var (_, track, kit) = Lay(Curve());
        float length = MathF.Tau / 3f * Radius;
        // The track measures the chords, about 0.02 shorter than the true arc, so the two are
        // compared as whole numbers.
        Assert.Equal(length, track.Length, 0);
        Assert.Equal((int)MathF.Ceiling(length / 50f), track.Chunks.Count);
        Assert.Equal(0f, track.Chunks[0].Start);
        Assert.Equal(track.Length, track.Chunks[^1].End);
        for (int i = 0; i < track.Chunks.Count; i++)
        {
            TrackChunk c = track.Chunks[i];
            // The length is shared out evenly: four chunks of about 41.9 each. Cutting full
            // fifties would leave a last piece of about 17.5 and fail here.
            Assert.InRange(c.End - c.Start, 40f, 50f);
            if (i > 0)
            {
                // Exact equality is meant: chunks share their boundary value, so there is neither
                // a gap nor an overlap.
                Assert.Equal(track.Chunks[i - 1].End, c.Start);
            }
            // A chunk of 41.9 holds 59 sleepers by this sum, give or take one depending on which
            // side of a cut a sleeper falls.
            Assert.InRange(c.Sleepers, (int)((c.End - c.Start) / 0.7f) - 1, (int)((c.End - c.Start) / 0.7f) + 1);

            // Every vertex of the chunk lies on its own stretch of the curve, in the track's width.
            Mesh mesh = c.Object.GetComponent<MeshRenderer>()!.Mesh!;
            MeshChecks.AssertValid(mesh);
            foreach (Vector3 local in mesh.Positions)
            {
                Vector3 p = c.Object.Transform.TransformPoint(local);
                // Reverses the formula in Curve: the angle round the arc's centre times the radius
                // is the distance along the track. The arc ends at 120°, well before Atan2 would
                // wrap at 180°.
                float along = MathF.Atan2(p.Z, p.X + Radius) * Radius;
                Assert.InRange(along, c.Start - 1.5f, c.End + 1.5f);
                // Height is dropped first, so only the sideways distance from the centre line is
                // measured.
                Assert.InRange(Vector3.Distance(p with { Y = 0f }, new Vector3(-Radius, 0f, 0f)), Radius - 1.4f, Radius + 1.4f);
                Assert.InRange(p.Y, -0.35f, 0.001f);
            }
            MeshChecks.AssertValid(c.Object.FindChild("Ballast")!.GetComponent<MeshRenderer>()!.Mesh!);
        }
        Assert.Equal(track.SleeperCount, track.Chunks.Sum(c => c.Sleepers));
        Mesh sleeper = kit.Meshes.Single(m => m.Name == "Sleeper");
        // Sleepers are baked into the chunk's mesh with the rails, so their triangles are
        // subtracted to leave the rails. Two matching rails made of two-triangle quads add
        // triangles in fours.
        int railTriangles = track.Chunks[0].Object.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount - track.Chunks[0].Sleepers * sleeper.TriangleCount;
        Assert.True(railTriangles > 0 && railTriangles % 4 == 0, "what is not sleepers is the two rails");
    }

    [Fact]
    public void Generated_track_is_static_scenery_and_dead_ends_get_buffer_stops_facing_the_train()
    {
        var path = new List<PathFrame> { new(Vector3.Zero, Vector3.UnitZ), new(new Vector3(0f, 0f, 30f), Vector3.UnitZ) };
        var (_, track, _) = Lay(path, new TrackOptions { BufferStopAtEnd = true });

        Assert.All(track.Root.SelfAndDescendants(), o => Assert.Equal("Scenery", o.Tag));
        Assert.All(track.Root.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.IsStatic));
        // Only the end was asked for, so a second stop at the start would fail here.
        SceneObject stop = Assert.Single(track.BufferStops);
        Assert.InRange(stop.Transform.Position.Z, 28f, 30f);
        // The train arrives heading along +z, so the stop must face back along −z.
        Assert.True(Vector3.Dot(stop.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }

    /// <summary>
    /// Pairs part of the expected message with a path that causes it: a single point, two points in
    /// the same place, and a position that is not a number.
    /// </summary>
    public static TheoryData<string, PathFrame[]> BadPaths => new()
    {
        { "at least two points", new[] { new PathFrame(Vector3.Zero, Vector3.UnitZ) } },
        { "some length", new[] { new PathFrame(Vector3.One, Vector3.UnitZ), new PathFrame(Vector3.One, Vector3.UnitZ) } },
        { "not a finite position", new[] { new PathFrame(Vector3.Zero, Vector3.UnitZ), new PathFrame(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ) } },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_path_that_cannot_carry_track_is_refused_with_a_clear_message(string expected, PathFrame[] path)
    {
        var ex = Assert.Throws<ArgumentException>(() => new PathSampler(path));
        Assert.Contains(expected, ex.Message);
    }

    [Theory]
    [InlineData(0f, 50f, 2f, "spacing above 0")]
    [InlineData(0.7f, -1f, 2f, "length above 0")]
    [InlineData(0.7f, 50f, 0f, "step above 0")]
    public void Impossible_track_options_are_refused_before_anything_is_built(float spacing, float chunk, float step, string expected)
    {
        var game = new TestGame();
        SceneObject level = null!;
        game.Load(s => level = s.CreateObject("Level"));
        // In each row one of the three values is unusable, and the path itself is good, so the
        // refusal must come from the options.
        var options = new TrackOptions { SleeperSpacing = spacing, ChunkLength = chunk, RailStep = step };
        var ex = Assert.Throws<ArgumentException>(() => TrackBuilder.Build(new ModelKit(), level, Curve(), options));
        Assert.Contains(expected, ex.Message);
        // The parent must still be empty, so the options have to be checked before any object is
        // added to it.
        Assert.Empty(level.Children);
    }

    [Fact]
    public void Missing_directions_are_taken_from_the_way_the_path_runs()
    {
        // A zero vector stands for a missing direction. The sampler has to work it out from the
        // two positions, here along +x, and distance 5 of 10 lands halfway.
        var sampler = new PathSampler(new[] { new PathFrame(Vector3.Zero, Vector3.Zero), new PathFrame(new Vector3(10f, 0f, 0f), Vector3.Zero) });
        Assert.Equal(Vector3.UnitX, sampler.At(5f).Forward);
        Assert.Equal(new Vector3(5f, 0f, 0f), sampler.At(5f).Position);
    }
}

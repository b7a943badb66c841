/*
 * Checks that thinning a sampled path drops needless frames without leaving its course. Sample
 * turns a formula into evenly spaced frames, PathSimplifier.Straighten thins them, and Deviation
 * measures how far the thinned line strays from the samples. A straight must shrink to its two
 * ends, while bends must keep within the simplifier's own limits on offset and turn.
 */
using System.Numerics;
using Switchback.Game.Models;

namespace Switchback.Game.Tests.Models;

public class PathSimplifierTests
{
    /// <summary>
    /// Each direction comes from looking 0.01 further along the formula, so callers give only
    /// positions. The small allowance on the length keeps the last sample when adding steps rounds
    /// upwards: 50 in steps of 2 gives 26 frames.
    /// </summary>
    private static List<PathFrame> Sample(Func<float, Vector3> at, float length, float step)
    {
        var frames = new List<PathFrame>();
        for (float s = 0f; s <= length + 1e-3f; s += step)
        {
            Vector3 p = at(s), ahead = at(s + 0.01f);
            frames.Add(new PathFrame(p, Vector3.Normalize(ahead - p)));
        }
        return frames;
    }

    /// <summary>The farthest any original frame lies from the thinned path.</summary>
    private static float Deviation(List<PathFrame> original, List<PathFrame> thinned)
    {
        float worst = 0f;
        foreach (PathFrame f in original)
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < thinned.Count; i++)
            {
                Vector3 a = thinned[i].Position, ab = thinned[i + 1].Position - a;
                // Clamping measures a point beyond a segment's end to that end, not to the endless
                // line. Neighbouring thinned frames must differ in position, as this divides by
                // the squared segment length.
                float t = Math.Clamp(Vector3.Dot(f.Position - a, ab) / ab.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector3.Distance(f.Position, a + ab * t));
            }
            worst = MathF.Max(worst, best);
        }
        return worst;
    }

    [Fact]
    public void A_straight_is_one_step_and_keeps_its_ends()
    {
        List<PathFrame> line = Sample(s => new Vector3(3f, 0.5f * s / 50f, s), 50f, 2f);

        List<PathFrame> thinned = PathSimplifier.Straighten(line);

        Assert.Equal([line[0], line[^1]], thinned);
    }

    public static TheoryData<string, float> Curves => new()
    {
        { "curve of 100 m", 0f },
        { "curve of 40 m", 1f },
        { "gentle S-bend", 2f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void A_bend_keeps_enough_steps_to_stay_on_its_course(string name, float kind)
    {
        Func<float, Vector3> at = kind switch
        {
            0f => s => new Vector3(100f * (1f - MathF.Cos(s / 100f)), 0f, 100f * MathF.Sin(s / 100f)),
            1f => s => new Vector3(40f * (1f - MathF.Cos(s / 40f)), 0f, 40f * MathF.Sin(s / 40f)),
            // Turns less than a degree either way, yet swerves half a metre.
            _ => s => new Vector3(0.5f * MathF.Sin(s / 50f * MathF.Tau), 0f, s),
        };
        List<PathFrame> path = Sample(at, 50f, 0.5f);

        List<PathFrame> thinned = PathSimplifier.Straighten(path);

        Assert.True(Deviation(path, thinned) <= PathSimplifier.MaxOffset + 1e-3f, name);
        for (int i = 0; i + 1 < thinned.Count; i++)
        {
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN, so it is clamped first.
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(thinned[i].Forward, thinned[i + 1].Forward), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(turn <= PathSimplifier.MaxTurnDegrees + 0.5f, $"{name}: a step turns {turn:0.00}°");
        }
        // Half-metre samples of a 40 m curve each turn 0.7°: two together would turn too far, so all stay.
        Assert.Equal(kind == 1f, thinned.Count == path.Count);
    }
}

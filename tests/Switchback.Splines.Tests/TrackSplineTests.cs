/*
 * Checks the geometry a TrackSpline reports: its length, the distance of each control point, and
 * the position and tangent at a distance. Build loads a fresh game holding one spline, and each
 * test compares the answers with values worked out by hand from the points. Tests that edit a
 * spline after loading call Refresh before they expect the new geometry.
 */
using System.Numerics;
using Switchback.Splines;
using Switchback.Testing;

namespace Switchback.Splines.Tests;

public class TrackSplineTests
{
    /// <summary>
    /// Only the spline is returned; a test that has to run time reaches its game through
    /// spline.Runtime. The load runs the callback at once, so the local is set before the return.
    /// </summary>
    private static TrackSpline Build(params Vector3[] points)
    {
        var game = new TestGame();
        TrackSpline spline = null!;
        game.Load(s => spline = TrackFixture.Spline(s, "Track", points));
        return spline;
    }

    [Theory]
    [InlineData(new[] { 0f, 10f }, 10f)]
    [InlineData(new[] { 0f, 10f, 20f, 30f }, 30f)]
    [InlineData(new[] { 0f, 2f, 30f, 31f }, 31f)] // uneven spacing stays on the line, no overshoot
    public void A_straight_spline_is_as_long_as_its_points_are_apart_and_runs_evenly(float[] zs, float length)
    {
        TrackSpline spline = Build(zs.Select(TrackFixture.Z).ToArray());

        Assert.Equal(length, spline.Length, 3);
        for (int i = 0; i < zs.Length; i++)
        {
            // The track starts at z = 0 and runs straight along +Z, so a point's z is also its
            // distance.
            Assert.Equal(zs[i], spline.ControlPointDistance(i), 3);
            Assert.Equal(zs[i], spline[i].Distance, 3);
        }
        // Seventeenths of the length mostly fall between control points, so this samples the curve
        // itself and not just the points given.
        for (float d = 0f; d <= length; d += length / 17f)
        {
            Vector3 p = spline.PositionAt(d);
            Assert.Equal(d, p.Z, 2);
            Assert.Equal(0f, p.X, 4);
            Assert.Equal(1f, spline.TangentAt(d).Z, 3);
        }
    }

    [Fact]
    public void A_curve_through_points_on_a_circle_follows_the_circle()
    {
        const float radius = 50f;
        var points = new Vector3[9];
        for (int i = 0; i < points.Length; i++)
        {
            // Nine points make eight equal steps of 11.25 degrees, from angle 0 on the X axis to
            // 90 degrees on the Z axis.
            float a = MathF.PI / 2f * i / (points.Length - 1);
            points[i] = new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
        }
        TrackSpline spline = Build(points);

        // A quarter circle of radius 50 is about 78.54 long. The float third argument is an
        // absolute tolerance, whereas the int ones in other tests count decimal places.
        Assert.Equal(MathF.PI / 2f * radius, spline.Length, 0.05f);
        // The ends are left out: there the curve aims at its neighbour, not along the circle.
        for (float d = spline[1].Distance; d <= spline[7].Distance; d += 3.7f)
        {
            Vector3 p = spline.PositionAt(d);
            Assert.Equal(radius, p.Length(), 0.05f);
            // Tangent of a circle is square to the radius, and the arc walked matches the angle.
            Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(p), spline.TangentAt(d)), 0.01f);
            // Arc length over radius is the angle in radians: halfway, 39.27 / 50 = 0.785, or 45
            // degrees.
            Assert.Equal(d / radius, MathF.Atan2(p.Z, p.X), 0.005f);
        }
        // No tolerance here: at its own distance a control point must be hit exactly.
        Assert.Equal(points[4], spline.PositionAt(spline[4].Distance));
    }

    [Fact]
    public void Relative_and_absolute_positions_convert_both_ways_and_ends_clamp()
    {
        TrackSpline spline = Build(TrackFixture.Z(0), TrackFixture.Z(40));

        // The length is 40, so 10 / 40 = 0.25, and back again 0.75 * 40 = 30.
        Assert.Equal(0.25f, spline.ToRelative(10f), 5);
        Assert.Equal(30f, spline.ToAbsolute(0.75f), 4);
        Assert.Equal(TrackFixture.Z(0), spline.PositionAt(-5f));
        Assert.Equal(TrackFixture.Z(40), spline.PositionAt(99f));
    }

    [Fact]
    public void Moving_adding_or_removing_a_point_needs_a_refresh_and_the_refresh_brings_length_up_to_date()
    {
        TrackSpline spline = Build(TrackFixture.Z(0), TrackFixture.Z(10), TrackFixture.Z(20));
        Assert.False(spline.NeedsRefresh);

        spline[2].Transform.LocalPosition = TrackFixture.Z(30);
        Assert.True(spline.NeedsRefresh);
        Assert.Equal(20f, spline.Length, 3); // old geometry until refreshed
        spline.Refresh();
        Assert.False(spline.NeedsRefresh);
        Assert.Equal(30f, spline.Length, 3);

        ControlPoint added = spline.AddControlPoint(TrackFixture.Z(45));
        Assert.True(spline.NeedsRefresh);
        // The last point now lies at 30 and the new one is 15 further on, hence 45.
        Assert.Equal(45f, added.Distance, 3); // asking about a new point brings it in
        Assert.Equal(3, added.Index);

        spline[1].SceneObject.Destroy();
        // One step runs before the check, so the test does not depend on the destroyed point
        // vanishing at once.
        spline.Runtime.Step(0.01f);
        Assert.True(spline.NeedsRefresh);
        spline.Refresh();
        Assert.Equal(3, spline.Count);
        // The points left are at 0, 30 and 45. The removed one lay on the straight between them,
        // so the length stays the same.
        Assert.Equal(45f, spline.Length, 3);
    }

    [Fact]
    public void Moving_the_spline_object_moves_its_track()
    {
        TrackSpline spline = Build(TrackFixture.Z(0), TrackFixture.Z(10));
        spline.Transform.Position = new Vector3(100f, 0f, 0f);

        Assert.True(spline.NeedsRefresh);
        spline.Refresh();
        // The control points are carried along with their spline object, so the halfway point
        // keeps z = 5 and gains x = 100.
        Assert.Equal(new Vector3(100f, 0f, 5f), spline.PositionAt(5f));
    }

    [Fact]
    public void A_long_winding_spline_keeps_its_points_exact_and_its_distances_increasing()
    {
        var points = new Vector3[600];
        for (int i = 0; i < points.Length; i++)
        {
            // The track swings 30 to either side while z climbs by 8 a point to 4792. Floats of
            // that size are about 0.0005 apart, so the 1e-3 limit below leaves little room for
            // accumulated error.
            points[i] = new Vector3(30f * MathF.Sin(i * 0.3f), 0f, 8f * i);
        }
        TrackSpline spline = Build(points);

        // Starts below zero so that the first point, at distance 0, passes the strict comparison.
        float previous = -1f;
        for (int i = 0; i < points.Length; i++)
        {
            float d = spline.ControlPointDistance(i);
            Assert.True(d > previous);
            Assert.True(Vector3.Distance(points[i], spline.PositionAt(d)) < 1e-3f, $"point {i}");
            previous = d;
        }
        // After the loop this is the last point's distance, which must equal the length exactly.
        Assert.Equal(spline.Length, previous);
    }

    [Fact]
    public void Degenerate_splines_have_no_length_and_stay_put()
    {
        TrackSpline single = Build(new Vector3(1, 2, 3));
        Assert.Equal(0f, single.Length);
        Assert.Equal(new Vector3(1, 2, 3), single.PositionAt(10f));
        // With a length of 0, a plain 5 / 0 would give infinity; the expected answer is 0.
        Assert.Equal(0f, single.ToRelative(5f));

        // The repeated point makes a segment of zero length, where dividing by the length would
        // give NaN. Distance 10 falls right on it, and both position and direction must still be
        // usable there.
        TrackSpline doubled = Build(TrackFixture.Z(0), TrackFixture.Z(10), TrackFixture.Z(10), TrackFixture.Z(20));
        Assert.Equal(20f, doubled.Length, 3);
        Assert.False(float.IsNaN(doubled.PositionAt(10f).Z));
        Assert.Equal(1f, doubled.TangentAt(10f).Z, 2);
    }
}

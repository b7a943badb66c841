/*
 * Builds tracks and cars in a test scene, and a ready-made junction on top of them. Straight works
 * out positions and passes them to Spline, which creates the scene object and adds the control
 * points in order. JunctionLayout calls both inside Game.Load, so its splines and connection exist
 * once its constructor returns, and cars can then be placed on S.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Splines;
using Switchback.Testing;

namespace Switchback.Splines.Tests;

/// <summary>Small track layouts built in a test scene.</summary>
internal static class TrackFixture
{
    public static TrackSpline Spline(Scene scene, string name, params Vector3[] points)
    {
        TrackSpline spline = scene.CreateObject(name).AddComponent<TrackSpline>();
        for (int i = 0; i < points.Length; i++)
        {
            // Points are named by index, so "S" gives S_0, S_1 and so on, matching the order in
            // which they are added.
            spline.AddControlPoint(points[i], name + "_" + i);
        }
        return spline;
    }

    /// <summary>Points 10 apart along +Z from z = 0.</summary>
    public static TrackSpline Straight(Scene scene, string name, int points, float x = 0f)
    {
        var positions = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            // Five points give z = 0, 10, 20, 30, 40, which puts index 2 at z = 20.
            positions[i] = new Vector3(x, 0f, 10f * i);
        }
        return Spline(scene, name, positions);
    }

    public static SplineController Controller(Scene scene, TrackSpline spline, float position, float speed = 0f, string name = "Car")
    {
        SplineController c = scene.CreateObject(name).AddComponent<SplineController>();
        c.Spline = spline;
        c.Position = position;
        c.Speed = speed;
        return c;
    }

    public static Vector3 Z(float z) => new(0f, 0f, z);
}

/// <summary>
/// A three-way junction at z = 20: the straight spline S runs 0 → 40 along +Z through it,
/// L and R start there and bend away left and right. Connection [S2, L0, R0].
/// </summary>
internal sealed class JunctionLayout
{
    public JunctionLayout(int seed = 1, float frameTime = 0.1f)
    {
        Game = new TestGame(new RuntimeOptions { Seed = (ulong)seed }, frameTime);
        Game.Load(scene =>
        {
            S = TrackFixture.Straight(scene, "S", 5);
            L = TrackFixture.Spline(scene, "L", new(0, 0, 20), new(-5, 0, 30), new(-15, 0, 40));
            R = TrackFixture.Spline(scene, "R", new(0, 0, 20), new(5, 0, 30), new(15, 0, 40));
            Connection = new JunctionConnection("Junction");
            // All three points sit at (0, 0, 20). S joins by its middle point and so has track on
            // both sides, while L and R join by their first. Changing the point count or spacing
            // of S moves S[2] off the junction.
            Connection.Add(new[] { S[2], L[0], R[0] });
        });
    }

    public TestGame Game { get; }

    /// <summary>
    /// The null! holds only until the load callback assigns the property, which happens before the
    /// constructor ends.
    /// </summary>
    public TrackSpline S { get; private set; } = null!;

    public TrackSpline L { get; private set; } = null!;

    public TrackSpline R { get; private set; } = null!;

    public JunctionConnection Connection { get; private set; } = null!;

    public SplineController Controller(float position, float speed, string name = "Car") =>
        TrackFixture.Controller(Game.Scene, S, position, speed, name);
}

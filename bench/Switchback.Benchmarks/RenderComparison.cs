/*
 * Times two ways of drawing the same cubes and prints their medians and ratios. Run opens the
 * window and loads a scene made by BuildCubes, from which BareLoop then takes its camera and
 * light; Grid gives both sides the same positions. Each round passes first the bare frame and then
 * the engine frame to Measure, and Median condenses the times. The window outlives both renderers,
 * because they are disposed on leaving the try block, before the finally closes it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Switchback.Desktop.Rendering;
using Switchback.Desktop.Sandbox;
using Switchback.Engine;
using static Raylib_cs.Raylib;
using EngineCamera = Switchback.Engine.Camera;

namespace Switchback.Benchmarks;

/// <summary>
/// The engine's renderer against a bare raylib loop, drawing the same 5,000 lit cubes with the same
/// shaders in a 1280 × 720 window with no frame cap. BenchmarkDotNet does not suit a GL context, so
/// this is a console mode: <c>dotnet run -c Release --project bench/Switchback.Benchmarks -- render</c>.
/// Short phases alternate (bare, engine, bare, engine, ...) so drift in the machine's speed hits both.
/// </summary>
public static class RenderComparison
{
    /// <summary>
    /// Returns 3 when neither display variable is set and 0 after a full comparison. Both renderers
    /// make graphics calls, so they are created only after InitWindow.
    /// </summary>
    public static int Run(string[] args)
    {
        int instances = Option(args, "--instances", 5000);
        int frames = Option(args, "--frames", 60);
        int rounds = Option(args, "--rounds", 12);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("The render comparison needs a display: run it under Xvfb (xvfb-run -s '-screen 0 1920x1080x24' ...).");
            return 3;
        }

        // Set before InitWindow so that raylib's start-up information lines stay out of the
        // output.
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "Switchback render comparison");
        SetTargetFPS(0);
        try
        {
            var runtime = new GameRuntime();
            runtime.Scenes.Register("Cubes", scene => BuildCubes(scene, instances));
            runtime.Scenes.LoadNow("Cubes");
            using var renderer = new SceneRenderer(runtime.Log);
            // Needs the scene loaded above, since the constructor reads its main camera and sun.
            using var bare = new BareLoop(runtime, instances);

            var engineTimes = new List<double>();
            var bareTimes = new List<double>();
            var ratios = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                List<double> bareRound = Measure(frames, bare.DrawFrame).ToList();
                List<double> engineRound = Measure(frames, () =>
                {
                    // The engine's time covers the runtime step as well as the drawing, while the
                    // bare loop has no step at all.
                    runtime.Step(1f / 60f);
                    BeginDrawing();
                    renderer.Draw(runtime, GetScreenWidth(), GetScreenHeight());
                    EndDrawing();
                }).ToList();
                bareTimes.AddRange(bareRound);
                engineTimes.AddRange(engineRound);
                // Dividing within the round compares neighbouring phases, so a slow spell that
                // spans both largely cancels out.
                ratios.Add(Median(engineRound) / Median(bareRound));
            }
            double engine = Median(engineTimes), plain = Median(bareTimes);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{instances} lit instances at {GetScreenWidth()} x {GetScreenHeight()}, {rounds} x {frames} frames each"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"engine renderer: median {engine * 1000:0.00} ms ({1 / engine:0.0} fps), drawn {renderer.VisibleRenderers} in {renderer.DrawCalls} calls"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bare raylib loop: median {plain * 1000:0.00} ms ({1 / plain:0.0} fps)"));
            // Short alternating rounds: a busy machine slows both loops alike within a round.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine / bare: {engine / plain:0.000} overall, {Median(ratios):0.000} median of the rounds"));
            return 0;
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>
    /// All cubes share one mesh and one material, like the bare loop's single mesh and tint. With
    /// 5,000 cubes the farthest stands about 163 units from the camera, well short of the fog's
    /// start at 400.
    /// </summary>
    private static void BuildCubes(Scene scene, int count)
    {
        scene.Look.FogStart = 400f;
        scene.Look.FogEnd = 1000f;
        SceneObject cam = scene.CreateObject("Camera");
        cam.AddComponent(new EngineCamera { FieldOfView = 60f, FarPlane = 1000f });
        cam.Transform.Position = new Vector3(0f, 70f, -45f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 45f));
        scene.CreateObject("Sun").AddComponent(new SunLight()).Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        Switchback.Engine.Mesh cube = SandboxShapes.Box("Cube", Vector3.One);
        var material = new Switchback.Engine.Material("Cube", Switchback.Engine.Color.FromBytes(200, 120, 80));
        foreach (Vector3 p in Grid(count))
        {
            SceneObject o = scene.CreateObject("Cube");
            o.Transform.Position = p;
            o.AddComponent(new MeshRenderer { Mesh = cube, Material = material, IsStatic = true });
        }
    }

    /// <summary>Where the cubes stand: a grid that the camera sees whole.</summary>
    internal static IEnumerable<Vector3> Grid(int count)
    {
        // Twice as many columns as rows, roughly: 5,000 cubes give sqrt(10000) = 100 columns and
        // 50 rows. A count of zero gives zero columns, but the loop then never reaches the modulo.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * 2f));
        for (int i = 0; i < count; i++)
        {
            // The integer division picks the row before the spacing is applied. With 100 columns,
            // cube 250 is in column 50 and row 2, so x = 0 and z = 3.2.
            yield return new Vector3((i % columns - columns / 2f) * 1.6f, 0.5f, i / columns * 1.6f);
        }
    }

    /// <summary>
    /// Runs 20 untimed frames first, so the switch from the other loop is not counted, then times
    /// each frame in seconds. It fills an array rather than yielding, so all frames have run by the
    /// time it returns.
    /// </summary>
    private static IEnumerable<double> Measure(int frames, Action frame)
    {
        for (int i = 0; i < 20; i++)
        {
            frame();
        }
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return times;
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the upper middle value without averaging: of four
    /// values, the third smallest. The list must not be empty, or the index throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>
    /// Takes the argument after the name. Only plain digits parse, so a sign, an overflow or a
    /// missing value gives the fallback: "--frames -5" yields 60, while "--frames 0" yields 0.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}

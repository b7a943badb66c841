using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes;
using Switchback.Splines;

namespace Switchback.Benchmarks;

/// <summary>
/// Writes a level many times longer than Grand Junction with the same density of everything on
/// it, as a content file, and times building it against Grand Junction's own build.
/// <c>dotnet run -c Release --project bench/Switchback.Benchmarks -- longlevel [copies] [file]</c>
/// (20 copies and <c>long-level.json</c> unless given).
///
/// The level is Grand Junction laid end to end: each copy's driven route (Main to the first
/// junction, East to the second, then Town) joins the next copy's start, every other copy
/// mirrored across the route so the line stays within the same strip of land. Each copy keeps its
/// branches (the yard, the straight stub and the rest of East, each to a buffer stop), its two
/// junctions, speed limits, level crossing and sign, and brings its share of trees. The train
/// leaves from the first copy's platform and stops at the last copy's.
/// </summary>
public static class LongLevel
{
    public const string Template = "Grand Junction";

    public static int Run(string[] args)
    {
        int copies = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        string path = args.Length > 1 ? args[1] : "long-level.json";
        GameContent shipped = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);
        TrainLevelRecord template = shipped.TrainLevels.Single(l => l.Name == Template);
        long start = Stopwatch.GetTimestamp();
        TrainLevelRecord level = Make(template, copies);
        double made = Stopwatch.GetElapsedTime(start).TotalSeconds;
        File.WriteAllText(path, Write(level));
        // Read back as the game reads content: the file is the level, not the record in memory.
        TrainLevelRecord read = ContentLoader.Parse<TrainLevelRecord>(path, File.ReadAllText(path));
        try
        {
            ContentValidator.CheckTrainLevel(path, read, shipped.HelpTexts.Count);
        }
        catch (ContentException e)
        {
            Console.WriteLine($"the game would refuse it: {e.Message}");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"wrote {path}: {copies} copies of {Template}, {read.Tracks.Count} tracks, {read.Junctions.Count} junctions, {read.SpeedLimits.Count} speed limits, {read.Crossings.Count} crossings, {read.Scenery.Trees} trees, route {RouteLength(read):0} m (made in {made * 1000:0} ms)"));

        if (args.Length > 2 && args[2] == "steps")
        {
            // Only the long level's game steps, for a profiler.
            Console.WriteLine(StepMicroseconds(shipped, read, 6000));
            return 0;
        }
        if (args.Length > 2 && args[2] == "fingerprint")
        {
            // What the build made, to compare two versions of the builders: equal lines, equal levels.
            foreach (TrainLevelRecord l in new[] { template, read })
            {
                Console.WriteLine($"{(l == template ? Template : "long level"),-15} {Fingerprint(shipped, l)}");
            }
            return 0;
        }
        if (args.Length > 2 && args[2] is "builds" or "first")
        {
            // Only the long level's builds (the first of the process alone: "first"), for a profiler.
            for (int i = 0; i < (args[2] == "first" ? 1 : 6); i++)
            {
                int full = GC.CollectionCount(2), all = GC.CollectionCount(0);
                TimeSpan pausedBefore = GC.GetTotalPauseDuration();
                double seconds = BuildSeconds(shipped, read);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"long level load + first 3 frames: {seconds * 1000:0} ms ({GC.CollectionCount(0) - all} collections, {GC.CollectionCount(2) - full} full, pausing {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:0} ms)"));
            }
            return 0;
        }
        // The process's first build is the long level's: a player's first build is the first of
        // its process too. Then build times alternating, after that one of each to warm up.
        TimeSpan processor = Process.GetCurrentProcess().TotalProcessorTime, paused = GC.GetTotalPauseDuration();
        int collections = GC.CollectionCount(0);
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(), allocated = GC.GetTotalAllocatedBytes(precise: true);
        TimeSpan compiling = System.Runtime.JitInfo.GetCompilationTime();
        double firstLong = BuildSeconds(shipped, read);
        compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiled;
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        double firstCompiling = (System.Runtime.JitInfo.GetCompilationTime() - compiling).TotalSeconds;
        double firstProcessor = (Process.GetCurrentProcess().TotalProcessorTime - processor).TotalSeconds;
        double firstPaused = (GC.GetTotalPauseDuration() - paused).TotalSeconds;
        collections = GC.CollectionCount(0) - collections;
        double firstTemplate = BuildSeconds(shipped, template);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first builds of the process: long level {firstLong * 1000:0} ms ({firstProcessor * 1000:0} ms processor time on all threads, {allocated / 1e6:0} MB allocated, {collections} collections pausing {firstPaused * 1000:0} ms, {compiled} methods compiled in {firstCompiling * 1000:0} ms), then {Template} {firstTemplate * 1000:0} ms"));
        var times = new List<(string Name, double Seconds)>();
        for (int round = 1; round < 4; round++)
        {
            foreach (TrainLevelRecord l in new[] { template, read })
            {
                times.Add((l == template ? Template : "long level", BuildSeconds(shipped, l)));
            }
        }
        foreach (var group in times.GroupBy(t => t.Name))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{group.Key,-15} load + first 3 frames: {string.Join(", ", group.Select(t => $"{t.Seconds * 1000:0}"))} ms"));
        }
        // The game's own step (no drawing), boarding then the first seconds of the drive at full throttle.
        foreach (TrainLevelRecord l in new[] { template, read, template, read })
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(l == template ? Template : "long level"),-15} game step: {StepMicroseconds(shipped, l)}"));
        }
        return 0;
    }

    private static string StepMicroseconds(GameContent shipped, TrainLevelRecord level, int frames = 1500)
    {
        var runtime = new GameRuntime();
        GameSetup.Register(runtime, shipped with { TrainLevels = [level] });
        runtime.Preferences.SetInt("SelectedLevel", 0);
        for (int page = 0; page < shipped.HelpTexts.Count; page++)
        {
            runtime.Preferences.SetInt("HelpShown" + page, 1);
        }
        runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        var steps = new List<double>();
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Step(1f / 60f);
            steps.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000);
        }
        steps.Sort();
        return string.Create(CultureInfo.InvariantCulture, $"median {steps[steps.Count / 2]:0} us, p99 {steps[steps.Count * 99 / 100]:0} us over {steps.Count} frames ({runtime.Physics.ColliderCount} colliders, {runtime.Renderers.Renderers.Count} renderers)");
    }

    private static float RouteLength(TrainLevelRecord level) => TrackSpline.LengthThrough(level.Tracks[0].Points.ToArray());

    /// <summary>Seconds to load the driving scene playing <paramref name="level"/> and run its first 3 frames, headless.</summary>
    public static double BuildSeconds(GameContent shipped, TrainLevelRecord level)
    {
        var runtime = new GameRuntime();
        GameSetup.Register(runtime, shipped with { TrainLevels = [level] });
        runtime.Preferences.SetInt("SelectedLevel", 0);
        long start = Stopwatch.GetTimestamp();
        runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        for (int f = 0; f < 3; f++)
        {
            runtime.Step(1f / 60f);
        }
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>
    /// A digest of the driving scene playing <paramref name="level"/> after its first 3 frames: every
    /// object in order (name, tag, activity, pose, components and their enabling), every renderer's
    /// meshes (names and every array, and which renderers share one), materials and distances.
    /// </summary>
    public static string Fingerprint(GameContent shipped, TrainLevelRecord level)
    {
        var runtime = new GameRuntime();
        GameSetup.Register(runtime, shipped with { TrainLevels = [level] });
        runtime.Preferences.SetInt("SelectedLevel", 0);
        runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        for (int f = 0; f < 3; f++)
        {
            runtime.Step(1f / 60f);
        }
        using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        var meshes = new Dictionary<Mesh, int>(ReferenceEqualityComparer.Instance);
        long vertices = 0, triangles = 0;
        int objects = 0;
        void Text(string s) => hash.AppendData(System.Text.Encoding.UTF8.GetBytes(s + "\n"));
        void Bytes<T>(T[]? array) where T : unmanaged
        {
            Text(array is null ? "null" : array.Length.ToString(CultureInfo.InvariantCulture));
            if (array is not null)
            {
                hash.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(array.AsSpan()));
            }
        }
        void MeshOf(Mesh? mesh)
        {
            if (mesh is null)
            {
                Text("no mesh");
                return;
            }
            if (meshes.TryGetValue(mesh, out int seen))
            {
                Text("mesh #" + seen);
                return;
            }
            meshes[mesh] = meshes.Count;
            vertices += mesh.Positions.Length;
            triangles += mesh.TriangleCount;
            Text("mesh " + mesh.Name);
            Bytes(mesh.Positions);
            Bytes(mesh.Normals);
            Bytes(mesh.Indices);
            Bytes(mesh.Colors);
            Bytes(mesh.Uvs);
        }
        foreach (SceneObject o in runtime.Scenes.Current.AllObjects())
        {
            objects++;
            Text(string.Create(CultureInfo.InvariantCulture, $"{o.Name}|{o.Tag}|{o.ActiveSelf}|{o.Transform.LocalPosition}|{o.Transform.LocalRotation}|{o.Transform.LocalScale}"));
            foreach (Component c in o.GetComponents<Component>())
            {
                Text(c.GetType().FullName + "|" + c.Enabled);
                if (c is MeshRenderer r)
                {
                    Text(string.Create(CultureInfo.InvariantCulture, $"{r.Material?.Name}|{r.IsStatic}|{r.DrawDistance}|{r.FarFrom}|{r.Backdrop}"));
                    MeshOf(r.Mesh);
                    MeshOf(r.FarMesh);
                }
            }
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"fingerprint: {objects} objects, {meshes.Count} meshes, {vertices} vertices, {triangles} triangles, sha256 {Convert.ToHexString(hash.GetHashAndReset())[..16]}");
    }

    public static string Write(TrainLevelRecord level)
    {
        var options = new JsonSerializerOptions(ContentLoader.Options) { WriteIndented = true };
        return "// Made by bench/Switchback.Benchmarks (longlevel): Grand Junction laid end to end.\n" + JsonSerializer.Serialize(level, options);
    }

    /// <summary><paramref name="copies"/> of <paramref name="gj"/> end to end, as one level.</summary>
    public static TrainLevelRecord Make(TrainLevelRecord gj, int copies)
    {
        IReadOnlyList<Vector3> main = Points(gj, "Main"), yard = Points(gj, "Yard"), east = Points(gj, "East"), town = Points(gj, "Town");
        const int firstJunction = 4, secondJunction = 7; // Main[4] and East[7]
        Vector3 startToEnd = town[^1] - main[0];
        // Centred on the origin: content keeps every point within 20 km of it.
        Vector3 shift = new(0f, 0f, -startToEnd.Z * copies / 2f);
        var curves = new Dictionary<string, SplineCurve>();
        foreach (TrackRecord t in gj.Tracks)
        {
            var c = new SplineCurve();
            c.Build(t.Points.ToArray());
            curves[t.Name] = c;
        }
        Vector3 At(string track, float distance)
        {
            curves[track].Sample(distance, out Vector3 p, out _);
            return p;
        }

        var route = new List<Vector3>();
        var tracks = new List<TrackRecord>();
        var connections = new List<ConnectionRecord>();
        var controls = new List<JunctionControlRecord>();
        var junctions = new List<JunctionRecord>();
        var rightRoute = new List<string>();
        // Track-side things are placed by where they stand; their distances along the route are found once the route is whole.
        var limits = new List<(Vector3 From, Vector3 To, float Score)>();
        var crossings = new List<(Vector3 At, CrossingRecord Record)>();
        var indicators = new List<(Vector3 At, IndicatorRecord Record)>();
        for (int k = 0; k < copies; k++)
        {
            bool mirrored = k % 2 == 1;
            // Each copy starts where the one before ended; a mirrored copy is flipped across its own start.
            Vector3 origin = shift + main[0] + new Vector3(0f, 0f, startToEnd.Z * k) + (k % 2 == 1 ? new Vector3(startToEnd.X, 0f, 0f) : Vector3.Zero);
            Vector3 Place(Vector3 p)
            {
                Vector3 d = p - main[0];
                return origin + (mirrored ? new Vector3(-d.X, d.Y, d.Z) : d);
            }
            string Side(string side) => mirrored ? (side == "left" ? "right" : "left") : side;

            void AddRoute(IReadOnlyList<Vector3> points, int from, int to)
            {
                for (int i = from; i <= to; i++)
                {
                    if (route.Count > 0 && Vector3.Distance(route[^1], Place(points[i])) < 0.01f)
                    {
                        continue;
                    }
                    route.Add(Place(points[i]));
                }
            }
            AddRoute(main, 0, firstJunction);
            int junction1 = route.Count - 1;
            AddRoute(east, 0, secondJunction);
            int junction2 = route.Count - 1;
            AddRoute(town, 0, town.Count - 1);

            string yardName = $"Yard {k + 1}", stubName = $"Stub {k + 1}", eastName = $"East {k + 1}";
            tracks.Add(Branch(yardName, yard, 0, yard.Count - 1, Place));
            tracks.Add(Branch(stubName, main, firstJunction, main.Count - 1, Place));
            tracks.Add(Branch(eastName, east, secondJunction, east.Count - 1, Place));

            // The first junction: left to the yard, straight on to the stub, right on along the route.
            string one = $"Junction {k + 1}", two = $"Town junction {k + 1}";
            connections.Add(new ConnectionRecord { Name = one, Points = [Ref("Main", junction1), Ref(yardName, 0), Ref(stubName, 0)] });
            connections.Add(new ConnectionRecord { Name = two, Points = [Ref("Main", junction2), Ref(eastName, 0)] });
            foreach (PointRef at in new[] { Ref("Main", junction1), Ref(yardName, 0), Ref(stubName, 0), Ref("Main", junction2), Ref(eastName, 0) })
            {
                controls.Add(new JunctionControlRecord { At = at, UseJunction = false });
            }
            JunctionRecord first = gj.Junctions[0], second = gj.Junctions[1];
            junctions.Add(new JunctionRecord
            {
                At = Ref("Main", junction1), Connection = one, Straight = stubName, Before = first.Before, After = first.After,
                Left = mirrored ? "Main" : yardName, Right = mirrored ? yardName : "Main",
            });
            rightRoute.Add(Side("right"));
            // The second: the route bears left to the town, the rest of East goes on.
            junctions.Add(new JunctionRecord
            {
                At = Ref("Main", junction2), Connection = two, Straight = eastName, Before = second.Before, After = second.After,
                Left = mirrored ? eastName : "Main", Right = mirrored ? "Main" : eastName,
            });
            rightRoute.Add(Side("left"));

            foreach (SpeedLimitRecord l in gj.SpeedLimits)
            {
                limits.Add((Place(At(l.Track, l.From)), Place(At(l.Track, l.To)), l.Score));
            }
            foreach (CrossingRecord c in gj.Crossings)
            {
                crossings.Add((Place(At(c.Track, c.Position)), c with { Road = [.. c.Road.Select(Place)] }));
            }
            foreach (IndicatorRecord i in gj.Indicators)
            {
                indicators.Add((Place(At(i.Track, i.Position)), i));
            }
        }

        var whole = new SplineCurve();
        whole.Build(route.ToArray());
        float Along(Vector3 p) => Nearest(whole, p);
        Vector3 PlaceIn(int k, Vector3 p)
        {
            Vector3 origin = shift + main[0] + new Vector3(0f, 0f, startToEnd.Z * k) + (k % 2 == 1 ? new Vector3(startToEnd.X, 0f, 0f) : Vector3.Zero);
            Vector3 d = p - main[0];
            return origin + (k % 2 == 1 ? new Vector3(-d.X, d.Y, d.Z) : d);
        }
        Vector3 stop = PlaceIn(copies - 1, At(gj.Destination.Track, gj.Destination.Position));
        return gj with
        {
            Name = "Long Junction",
            Description = $"Grand Junction {copies} times over, end to end (a measuring level).",
            Time = gj.Time * copies,
            Tracks = [new TrackRecord { Name = "Main", Points = route, BufferStop = true }, .. tracks],
            Connections = connections,
            JunctionControls = controls,
            Junctions = junctions,
            RightRoute = rightRoute,
            SpeedLimits = [.. limits.Select(l => new SpeedLimitRecord { Track = "Main", From = Along(l.From), To = Along(l.To), Score = l.Score })],
            Crossings = [.. crossings.Select(c => c.Record with { Track = "Main", Position = Along(c.At) })],
            Indicators = [.. indicators.Select(i => i.Record with { Track = "Main", Position = Along(i.At) })],
            Departure = gj.Departure with { Track = "Main", Position = Along(At(gj.Departure.Track, gj.Departure.Position)) },
            Destination = gj.Destination with { Track = "Main", Position = Along(stop), Side = copies % 2 == 0 ? "left" : "right" },
            Scenery = gj.Scenery with { Trees = gj.Scenery.Trees * copies },
        };
    }

    private static IReadOnlyList<Vector3> Points(TrainLevelRecord level, string track) => level.Tracks.Single(t => t.Name == track).Points;

    private static PointRef Ref(string track, int index) => new() { Track = track, Index = index };

    private static TrackRecord Branch(string name, IReadOnlyList<Vector3> points, int from, int to, Func<Vector3, Vector3> place) =>
        new() { Name = name, BufferStop = true, Points = [.. points.Skip(from).Take(to - from + 1).Select(place)] };

    /// <summary>The distance along <paramref name="curve"/> of its point nearest <paramref name="p"/>: coarse, then fine.</summary>
    private static float Nearest(SplineCurve curve, Vector3 p)
    {
        float best = 0f, bestDistance = float.MaxValue;
        for (float d = 0f; d <= curve.Length; d += 2f)
        {
            curve.Sample(d, out Vector3 q, out _);
            float e = Vector3.DistanceSquared(p, q);
            if (e < bestDistance)
            {
                (best, bestDistance) = (d, e);
            }
        }
        float around = best;
        for (float d = MathF.Max(0f, around - 2f); d <= MathF.Min(curve.Length, around + 2f); d += 0.05f)
        {
            curve.Sample(d, out Vector3 q, out _);
            float e = Vector3.DistanceSquared(p, q);
            if (e < bestDistance)
            {
                (best, bestDistance) = (d, e);
            }
        }
        return best;
    }
}

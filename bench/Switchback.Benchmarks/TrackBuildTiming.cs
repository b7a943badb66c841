using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Scenes;

namespace Switchback.Benchmarks;

/// <summary>
/// How building a level grows with its track: loads the driving scene with one generated level
/// of N points and prints the time to load and run the first frames. Run with
/// <c>dotnet run -c Release --project bench/Switchback.Benchmarks -- tracks 350 700 1400</c> (the content limits allow 15 km of track);
/// double N and the time should roughly double.
/// </summary>
public static class TrackBuildTiming
{
    public static int Run(string[] args)
    {
        int[] sizes = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1000, 2000, 4000, 8000];
        GameContent shipped = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);
        foreach (int n in sizes.Prepend(sizes[0]))
        {
            TrainLevelRecord level = Level(shipped.TrainLevels[0], n);
            long start = Stopwatch.GetTimestamp();
            ContentValidator.CheckTrainLevel("generated.json", level);
            double check = Stopwatch.GetElapsedTime(start).TotalSeconds;
            // The driving scene with the level selected (the start-up scene builds no level).
            double total = check + LongLevel.BuildSeconds(shipped, level);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{n,7} points: check {check * 1000,8:0.0} ms, check + load + 3 frames {total * 1000,9:0.0} ms"));
        }
        return 0;
    }

    /// <summary>A gently winding single track of <paramref name="points"/> points 10 units apart, stations at both ends.</summary>
    public static TrainLevelRecord Level(TrainLevelRecord template, int points)
    {
        var list = new List<Vector3>(points);
        for (int i = 0; i < points; i++)
        {
            list.Add(new Vector3(30f * MathF.Sin(i * 0.05f), 0f, 10f * i));
        }
        return template with
        {
            Tracks = [new TrackRecord { Name = "Main", Points = list }],
            Connections = [],
            JunctionControls = [],
            Junctions = [],
            DirectionZones = [],
            SpeedLimits = [],
            Crossings = [],
            CrashObjects = [],
            Indicators = [],
            RightRoute = [],
            Departure = template.Departure with { Track = "Main", Position = 60f },
            Destination = template.Destination with { Track = "Main", Position = 10f * (points - 1) - 60f },
            Scenery = template.Scenery with { Halts = [] },
        };
    }
}

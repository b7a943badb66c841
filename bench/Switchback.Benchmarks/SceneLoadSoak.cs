using System.Globalization;
using Switchback.Desktop.Hosting;
using Switchback.Engine;

namespace Switchback.Benchmarks;

/// <summary>
/// Loads scenes again and again, headless, the way Restart and Home do, and prints the managed
/// heap and the process's resident memory after the first 10 loads and after all of them. Run
/// with <c>dotnet run -c Release --project bench/Switchback.Benchmarks -- soak 500 Gameplay MainMenu</c>;
/// the scenes named take turns (default: every registered scene).
/// </summary>
public static class SceneLoadSoak
{
    private const int FramesPerLoad = 3;

    public static int Run(string[] args)
    {
        int loads = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
        var runtime = new GameRuntime(new RuntimeOptions());
        if (SceneCatalog.RegisterAll(runtime) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        string[] scenes = args.Length > 1 ? args[1..] : runtime.Scenes.Names.Order(StringComparer.Ordinal).ToArray();
        var errors = new ErrorCount();
        runtime.Log.AddSink(errors);
        (long Heap, long Rss) first = default;
        for (int i = 0; i < loads; i++)
        {
            runtime.Scenes.Load(scenes[i % scenes.Length]);
            for (int f = 0; f < FramesPerLoad; f++)
            {
                runtime.Step(1f / 60f);
            }
            if (i == 9)
            {
                first = Measure();
            }
        }
        (long heap, long rss) = Measure();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{loads} loads of {string.Join(", ", scenes)}: heap after 10 {Mb(first.Heap)} MB, after {loads} {Mb(heap)} MB ({Percent(first.Heap, heap)}); resident after 10 {Mb(first.Rss)} MB, after {loads} {Mb(rss)} MB ({Signed(rss - first.Rss)} MB); {errors.Count} error lines"));
        return 0;
    }

    private static (long, long) Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (GC.GetTotalMemory(forceFullCollection: true), Environment.WorkingSet);
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    private static string Signed(long bytes) => (bytes / 1048576.0).ToString("+0.0;-0.0", CultureInfo.InvariantCulture);

    private static string Percent(long before, long after) => ((after - before) * 100.0 / before).ToString("+0.0;-0.0", CultureInfo.InvariantCulture) + " %";

    private sealed class ErrorCount : ILogSink
    {
        public int Count { get; private set; }

        public void Write(in LogLine line)
        {
            if (line.Level == LogLevel.Error)
            {
                Count++;
            }
        }
    }
}

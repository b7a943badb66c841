using System.Diagnostics;
using System.Globalization;
using Switchback.Desktop.Hosting;
using Switchback.Engine;

namespace Switchback.Benchmarks;

/// <summary>
/// Loads scenes again and again, headless, the way Restart and Home do, and prints the managed
/// heap and the process's resident memory after 30, 300 and 1,000 loads (those the run reaches)
/// and at its end. <c>dotnet run -c Release --project bench/Switchback.Benchmarks -- soak 1000 GamePlayNew</c>
/// loads the scenes named in turn (default: every registered scene); <c>-- soak-each 1000</c> runs
/// the driving scene, the bus scene and the main menu each in a process of its own and prints one
/// line for each, so no scene's memory is counted against another. <c>--drive</c> also plays each
/// load for five seconds: the notices closed, the objective confirmed, the up key held, so the
/// moving parts of a level run before it is left.
/// </summary>
public static class SceneLoadSoak
{
    /// <summary>Frames run after each load: the scene wakes, starts and plays a third of a second.</summary>
    private const int FramesPerLoad = 20;

    private static readonly int[] Checkpoints = [30, 300, 1000];

    private static readonly string[] EachScenes = ["Gameplay", "GamePlayNew", "MainMenu"];

    public static int Run(string[] args)
    {
        bool drive = args.Contains("--drive");
        args = [.. args.Where(a => a != "--drive")];
        int loads = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        var runtime = new GameRuntime(new RuntimeOptions());
        if (SceneCatalog.RegisterAll(runtime) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        string[] scenes = args.Length > 1 ? args[1..] : runtime.Scenes.Names.Order(StringComparer.Ordinal).ToArray();
        var errors = new ErrorCount();
        runtime.Log.AddSink(errors);
        var marks = new List<string>();
        long firstRss = 0;
        for (int i = 1; i <= loads; i++)
        {
            runtime.Scenes.Load(scenes[(i - 1) % scenes.Length]);
            for (int f = 0; f < FramesPerLoad; f++)
            {
                runtime.Step(1f / 60f);
            }
            if (drive)
            {
                Drive(runtime);
            }
            if (Checkpoints.Contains(i) || i == loads)
            {
                (long heap, long rss) = Measure();
                firstRss = firstRss == 0 ? rss : firstRss;
                marks.Add(string.Create(CultureInfo.InvariantCulture, $"after {i}: heap {Mb(heap)} MB, resident {Mb(rss)} MB ({Signed(rss - firstRss)})"));
            }
        }
        Console.WriteLine($"{string.Join(", ", scenes)}: {string.Join("; ", marks.Distinct())}; {errors.Count} error lines");
        return 0;
    }

    private static readonly string[] Dismissals = ["HouseInterstitialClose", "ObjectiveOkButton", "PrivacyOkButton"];

    private static void Drive(GameRuntime runtime)
    {
        foreach (string name in Dismissals)
        {
            if (runtime.Scenes.FindByName(name) is { } o && runtime.Ui.WhyNotUsable(o) is null)
            {
                runtime.Ui.Click(o);
                runtime.Step(1f / 60f);
            }
        }
        runtime.Input.SetKey(Key.Up, true);
        for (int f = 0; f < 300; f++)
        {
            runtime.Step(1f / 60f);
        }
        runtime.Input.SetKey(Key.Up, false);
        runtime.Step(1f / 60f);
    }

    /// <summary>Each of the three scenes in a fresh process of this program.</summary>
    public static int RunEach(string[] args)
    {
        string loads = args.Length > 0 ? args[0] : "1000";
        string self = Environment.ProcessPath!;
        string? assembly = Path.GetFileName(self).StartsWith("dotnet", StringComparison.Ordinal) ? typeof(SceneLoadSoak).Assembly.Location : null;
        foreach (string scene in EachScenes)
        {
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
            if (assembly is not null)
            {
                start.ArgumentList.Add(assembly);
            }
            foreach (string arg in (string[])["soak", loads, scene, .. args.Skip(1)])
            {
                start.ArgumentList.Add(arg);
            }
            using Process child = Process.Start(start)!;
            Console.Write(child.StandardOutput.ReadToEnd());
            child.WaitForExit();
            if (child.ExitCode != 0)
            {
                return child.ExitCode;
            }
        }
        return 0;
    }

    private static (long, long) Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using Process self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(forceFullCollection: true), self.WorkingSet64);
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    private static string Signed(long bytes) => (bytes / 1048576.0).ToString("+0.0;-0.0", CultureInfo.InvariantCulture) + " MB";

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

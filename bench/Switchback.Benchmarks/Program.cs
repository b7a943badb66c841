using BenchmarkDotNet.Running;

namespace Switchback.Benchmarks;

/// <summary>Runs the benchmarks: <c>dotnet run -c Release --project bench/Switchback.Benchmarks -- --filter '*'</c>; <c>-- render</c> compares the renderer with a bare raylib loop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A GL window does not suit BenchmarkDotNet's worker processes: the renderer has its own console mode.
        if (args.Length > 0 && args[0] == "render")
        {
            return RenderComparison.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "soak-each")
        {
            return SceneLoadSoak.RunEach(args[1..]);
        }
        if (args.Length > 0 && args[0] == "soak")
        {
            return SceneLoadSoak.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "wonruns")
        {
            return WonRuns.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "longlevel")
        {
            return LongLevel.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "tracks")
        {
            return TrackBuildTiming.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "record-size")
        {
            return RecordingBenchmark.TenMinutes(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

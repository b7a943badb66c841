using BenchmarkDotNet.Running;

namespace Switchback.Benchmarks;

/// <summary>Runs the benchmarks: <c>dotnet run -c Release --project bench/Switchback.Benchmarks -- --filter '*'</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

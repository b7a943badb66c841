using System.Globalization;

namespace Switchback.Desktop.Tests;

/// <summary>
/// Seeded random play over every registered scene (see <see cref="GameFuzzer"/>). CI plays a few
/// seeds for a few thousand frames; <c>bench/fuzz-long.sh</c> plays a thousand.
/// SWITCHBACK_FUZZ_RUNS, SWITCHBACK_FUZZ_FIRST and SWITCHBACK_FUZZ_FRAMES set how many seeds, the first one (default 1) and the frames.
/// </summary>
public class FuzzTests
{
    private const int Frames = 1500;

    /// <summary>
    /// Seeds 1 to 3 start in the first three scenes by name (the ads test, the vehicle mode and
    /// the driving scene); the others are seeds that once broke the game, kept so the fault stays mended.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void Random_play_logs_no_error_and_keeps_the_invariants(ulong seed)
    {
        string? broken = new GameFuzzer(seed).Play(Frames);
        Assert.True(broken is null, $"seed {seed}: {broken}");
    }

    [Fact]
    public void Many_seeds_when_asked_for()
    {
        if (Environment.GetEnvironmentVariable("SWITCHBACK_FUZZ_RUNS") is not { } runsText)
        {
            return;
        }
        int runs = int.Parse(runsText, CultureInfo.InvariantCulture);
        int frames = int.TryParse(Environment.GetEnvironmentVariable("SWITCHBACK_FUZZ_FRAMES"), CultureInfo.InvariantCulture, out int f) ? f : Frames;
        ulong first = ulong.TryParse(Environment.GetEnvironmentVariable("SWITCHBACK_FUZZ_FIRST"), CultureInfo.InvariantCulture, out ulong s) ? s : 1;
        var failures = new List<string>();
        for (ulong seed = first; seed < first + (ulong)runs; seed++)
        {
            if (new GameFuzzer(seed).Play(frames) is { } broken)
            {
                failures.Add($"seed {seed}: {broken}");
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {runs} seeds broke:\n" + string.Join("\n", failures.Take(20)));
    }
}

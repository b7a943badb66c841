using Switchback.Desktop.Cli;
using Switchback.Desktop.Hosting;

namespace Switchback.Desktop.Tests;

/// <summary>
/// The whole running game, headless, from boarding into full-throttle driving: once it is warm,
/// a frame allocates nothing on the main thread. Only a frame where something happens (a zone
/// entered, experience points shown) may make a text. Counted in bytes, not timed.
/// </summary>
public class WholeGameAllocationTests
{
    [Theory]
    [InlineData(0, 0)]   // Meadow Run: nothing happens in the measured stretch
    [InlineData(4, 4)]   // Three Ways, the busiest
    [InlineData(9, 4)]   // Grand Junction
    public void A_warm_driving_frame_allocates_nothing(int level, int eventFrames)
    {
        string dir = TempFolder.Make();
        string script = Path.Combine(dir, "drive.txt");
        File.WriteAllText(script, $"""
            0 pref-int SelectedLevel {level}
            {string.Join("\n", Enumerable.Range(0, 16).Select(i => $"0 pref-int HelpShown{i} 1"))}
            12s slider SpeedControl 1
            13s slider SpeedControl 1
            """);
        var options = new LaunchOptions { DataDirectory = Path.Combine(dir, "data"), Scene = "Gameplay", ScriptPath = script, LogPath = Path.Combine(dir, "log.txt"), Headless = true };
        Assert.Equal(ExitCodes.Ok, GameSession.Open(options, out GameSession? opened));
        using GameSession session = opened!;

        // Boarding, departure and the run up to speed.
        for (int i = 0; i < 60 * 16; i++)
        {
            Assert.True(session.RunScript() && session.Step(1f / 60f), $"frame {i} failed");
        }
        var allocating = new List<string>();
        for (int i = 0; i < 60 * 8; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            session.RunScript();
            session.Step(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocating.Add($"frame {i}: {bytes} B");
            }
        }

        // The runtime may allocate on this thread once or twice of its own accord (a method moved up
        // to its optimised code on a busy machine); an allocation in the game's own frame would
        // show in frame after frame.
        Assert.True(allocating.Count <= eventFrames + 2, $"level {level}: {allocating.Count} of 480 driving frames allocated ({string.Join(", ", allocating)})");
        session.Runtime.Shutdown();
    }

    /// <summary>
    /// A whole won run of Meadow Run, headless, as a first-time player plays it (help pages, tips,
    /// the gift and the result; the script comes from bench wonruns): after its first second it
    /// allocates next to nothing. What is left is made once per run (the result's texts, a log
    /// line); the bytes a click, the gift's Done or a preference save used to make were kilobytes.
    /// </summary>
    [Fact]
    public void A_won_run_allocates_almost_nothing_after_its_first_second()
    {
        string dir = TempFolder.Make();
        var options = new LaunchOptions
        {
            DataDirectory = Path.Combine(dir, "data"),
            Scene = "Gameplay",
            ScriptPath = Path.Combine(AppContext.BaseDirectory, "WonRuns", "won-01.txt"),
            Headless = true,
        };
        Assert.Equal(ExitCodes.Ok, GameSession.Open(options, out GameSession? opened));
        using GameSession session = opened!;

        long total = 0;
        var allocating = new List<string>();
        int frame = 0;
        for (; frame < 60 * 90 && !session.Runtime.QuitRequested; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool ran = session.RunScript() && session.Step(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!ran)
            {
                Assert.Fail($"frame {frame} failed");
            }
            if (frame > 60 && bytes > 0)
            {
                total += bytes;
                allocating.Add($"{frame}: {bytes} B");
            }
        }

        Assert.True(session.Runtime.QuitRequested, $"the run did not reach its end in {frame} frames: replay it with a new script from bench wonruns");
        Assert.True(session.Runtime.Scenes.FindByName("CompleteHomeButton") is { ActiveInHierarchy: true }, "the run was not won: replay it with a new script from bench wonruns");
        // About 5 KB in all now in a test build; the first click alone made 5 KB before, the gift 7 KB, each save 180 B.
        Assert.True(total <= MaxRunBytes, $"{total} B in {allocating.Count} of {frame} frames ({string.Join(", ", allocating)})");
        session.Runtime.Shutdown();
    }

    private const long MaxRunBytes = 8 * 1024;
}

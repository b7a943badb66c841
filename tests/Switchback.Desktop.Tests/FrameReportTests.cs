/*
 * Feeds FrameReport made-up frames and checks the text it writes about them. A frame runs from
 * BeginFrame through its Mark calls to EndFrame, and Finish comes before the frame results are
 * read; render scales go in separately through Scale. Times are passed in by the tests, except for
 * the main thread's own time, which is really spent and measured.
 */
using Switchback.Desktop.Hosting;

namespace Switchback.Desktop.Tests;

public class FrameReportTests
{
    [Theory]
    [InlineData(0.0, 100 - FrameReport.WarmUpFrames)]  // only the warm-up frames are left out
    [InlineData(5.0, 49)]                             // frames 51 to 99 are at or past 5 s
    [InlineData(50.0, 0)]                             // the run never gets there
    public void Frames_before_the_warm_up_and_the_start_time_are_not_counted(double from, int counted)
    {
        var report = new FrameReport { From = from };
        for (int i = 0; i < 100; i++)
        {
            report.BeginFrame();
            report.Mark(FramePhase.Submit);
            report.CountScene(drawCalls: 3, triangles: 30);
            // Frame i ends at i × 0.1 s. With a start time of 5, frame 50 ends right at 5.0 and is
            // left out, so 51 to 99 make the 49; the last ends at 9.9, far short of 50.
            report.EndFrame(time: i * 0.1);
        }
        report.Finish();

        Assert.Equal(counted, report.Count);
        string text = report.Report("test");
        Assert.Contains(counted > 0 ? "world: 3 draw calls and 30 triangles a frame" : "frame report: 0 frames", text);
    }

    [Fact]
    public void The_scale_path_keeps_only_the_changes_and_says_how_many_it_left_out()
    {
        var report = new FrameReport();
        float[] scales = [1f, 1f, 0.9f, 0.9f, 0.8f, 1f];
        for (int i = 0; i < scales.Length; i++)
        {
            report.Scale(i, scales[i]);
        }
        // The repeats at 1 and 3 s add nothing to the path. The line break at the end proves that
        // no note about left-out changes follows.
        Assert.Contains("render scale path: 1.00 from 0.0 s -> 0.90 from 2.0 s -> 0.80 from 4.0 s -> 1.00 from 5.0 s\n", report.Report("test"));

        var restless = new FrameReport();
        for (int i = 0; i < FrameReport.ScaleStepsKept + 5; i++)
        {
            // The scale flips on every call, so each call is a change, the first included, and
            // exactly five go past the limit.
            restless.Scale(i, i % 2 == 0 ? 1f : 0.9f);
        }
        Assert.Contains("... and 5 more changes", restless.Report("test"));
    }

    [Fact]
    public void The_busiest_frame_is_named_by_the_main_threads_own_time_and_what_it_was_spent_on()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var report = new FrameReport();
        byte[]? kept = null;
        for (int i = 0; i < 60; i++)
        {
            report.BeginFrame();
            report.Mark(FramePhase.Game);
            if (i == 50)
            {
                // Thirty milliseconds of work on this thread, however busy the machine, and a buffer made.
                double spent = 0;
                // The loop counts processor time, not time on the clock, so a pause by the system
                // cannot shorten the work. It ends only if ThreadClock gives readings that move
                // on.
                double start = ThreadTime();
                while (spent < 0.030)
                {
                    spent = ThreadTime() - start;
                }
                kept = new byte[20_000];
            }
            // Mark closes the stretch since the previous mark, so the work above counts as Submit
            // and not as Game.
            report.Mark(FramePhase.Submit);
            report.Mark(FramePhase.Wait);
            report.EndFrame(time: i * 0.1);
        }
        report.Finish();
        Assert.NotNull(kept);

        string line = report.Report("test").Split('\n').Single(l => l.StartsWith("main thread a frame:", StringComparison.Ordinal));
        string busiest = line[(line.IndexOf("the busiest: ", StringComparison.Ordinal) + 13)..];
        // Frame 50 ends at 5.00 s. The pattern accepts 20,000 to 29,999 bytes, which leaves room
        // for the array's header and small extras.
        var match = System.Text.RegularExpressions.Regex.Match(busiest, @"^([0-9.]+) ms at 5\.00 s \(frame [0-9.]+ ms; game [0-9.]+ ms, submit ([0-9.]+) ms (2[0-9]{4}) B");
        Assert.True(match.Success, line);
        // The lower bound sits just under 30 ms to allow for rounding, and the upper one is loose
        // because only the minimum is known.
        Assert.InRange(double.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 29.5, 1000);
        Assert.Contains("main thread by phase, mean ms a frame: game ", report.Report("test"));
    }

    private static double ThreadTime() => ThreadClock.Now() ?? 0;
}

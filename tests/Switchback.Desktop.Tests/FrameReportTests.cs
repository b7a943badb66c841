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
        Assert.Contains("render scale path: 1.00 from 0.0 s -> 0.90 from 2.0 s -> 0.80 from 4.0 s -> 1.00 from 5.0 s\n", report.Report("test"));

        var restless = new FrameReport();
        for (int i = 0; i < FrameReport.ScaleStepsKept + 5; i++)
        {
            restless.Scale(i, i % 2 == 0 ? 1f : 0.9f);
        }
        Assert.Contains("... and 5 more changes", restless.Report("test"));
    }
}

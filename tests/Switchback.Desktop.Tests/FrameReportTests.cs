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
}

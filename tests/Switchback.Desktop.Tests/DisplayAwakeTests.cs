/*
 * Checks that DisplayAwake holds an X display awake only while asked, and that an unreachable
 * display leads to one warning instead of a failure. Each test feeds Update a wish and a time in
 * seconds, so no real waiting is needed, and reads the outcome from Holding and a log sink kept in
 * memory.
 */
using Switchback.Desktop.Window;
using Switchback.Engine;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

public sealed class DisplayAwakeTests
{
    [WindowFact]
    public void The_x_display_is_kept_awake_while_asked_and_let_go_after()
    {
        using var xvfb = new XvfbDisplay();
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        using (var awake = new DisplayAwake(log, xvfb.Display))
        {
            awake.Update(true, 0.0);
            Assert.True(awake.Holding);
            awake.Update(true, 45.0); // the half-minute reset of the saver's idle clock
            awake.Update(false, 46.0);
            Assert.False(awake.Holding);
            // Held again on purpose when the block ends, so Dispose has to let go by itself.
            awake.Update(true, 47.0);
        }
        // One line for each time the hold begins, at 0 and at 47; the update at 45 only renews it.
        Assert.Equal(2, sink.Texts.Count(t => t.StartsWith("Display kept awake", StringComparison.Ordinal)));
        Assert.DoesNotContain(sink.Lines, l => l.Level != LogLevel.Debug);
    }

    [Fact]
    public void A_display_that_cannot_be_reached_says_so_once_and_nothing_fails()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        using var awake = new DisplayAwake(log, ":987");
        awake.Update(true, 0.0);
        awake.Update(false, 1.0);
        // The second request after a release must not repeat the warning.
        awake.Update(true, 2.0);
        Assert.False(awake.Holding);
        if (OperatingSystem.IsLinux())
        {
            Assert.Single(sink.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("keep the display awake", StringComparison.Ordinal));
        }
    }
}

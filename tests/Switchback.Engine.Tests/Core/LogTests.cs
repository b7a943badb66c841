/*
 * Checks that a Log passes each message to its sinks, and that a failing file does not disturb the
 * rest. MemoryLogSink keeps the text and level apart, while FileLogSink writes lines with a prefix
 * for warnings and errors. Both tests write through one Log with both sinks attached and compare
 * what each received.
 */
namespace Switchback.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void Every_sink_gets_the_exact_lines_and_the_file_marks_warnings_and_errors()
    {
        string path = Path.Combine(Path.GetTempPath(), "switchback-log-" + Guid.NewGuid().ToString("N"), "game.log");
        var log = new Log();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        // The folder in the path does not exist yet, so the sink has to make it. The block closes
        // the file before it is read back below.
        using (var file = new FileLogSink(path))
        {
            log.AddSink(file);
            log.Write("Time's Up . . . . .. . . . .  .");
            log.Warning("\"SelectedLevel\" is 9 but there are 3 levels; playing level 0.");
            log.Error("GameplayController.OnCreated stopped");
        }

        Assert.Equal(new[] { "Time's Up . . . . .. . . . .  .", "\"SelectedLevel\" is 9 but there are 3 levels; playing level 0.", "GameplayController.OnCreated stopped" }, memory.Texts);
        Assert.Equal(new[] { LogLevel.Debug, LogLevel.Warning, LogLevel.Error }, memory.Lines.Select(l => l.Level));
        Assert.Equal(new[] { "Time's Up . . . . .. . . . .  .", "warning: \"SelectedLevel\" is 9 but there are 3 levels; playing level 0.", "error: GameplayController.OnCreated stopped" }, File.ReadAllLines(path));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void A_log_file_that_stops_taking_lines_is_said_once_and_the_game_goes_on()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var told = new List<string>();
        var log = new Log();
        var memory = new MemoryLogSink();
        var file = new FileLogSink("/dev/full", told.Add); // every write fails: no space left on the device
        // The failing sink is added ahead of the memory sink, so five lines in memory prove that
        // its failure does not keep later sinks from their lines.
        log.AddSink(file);
        log.AddSink(memory);

        for (int i = 0; i < 5; i++)
        {
            log.Write($"line {i}");
        }
        // Disposing before the asserts means that a complaint made on closing would be counted
        // too, and Assert.Single would fail on a second one.
        file.Dispose();

        Assert.True(file.Stopped);
        Assert.Equal(5, memory.Lines.Count);
        Assert.Contains("The log file /dev/full cannot be written", Assert.Single(told));
    }
}

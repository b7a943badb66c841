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
}

using Switchback.Testing;

namespace Switchback.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "switchback-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private Preferences Open(Log? log = null) => new(log ?? new Log(), _dir);

    [Fact]
    public void Absent_keys_read_zero_or_empty_and_kinds_do_not_mix()
    {
        var prefs = new Preferences(new Log(), null);
        Assert.Equal(0, prefs.GetInt("SelectedLevel"));
        Assert.Equal(0f, prefs.GetFloat("Volume"));
        Assert.Equal("", prefs.GetString("QOVASceneToLoadName"));

        prefs.SetInt("Key", 3);
        prefs.SetFloat("Key", 0.5f); // a key holds one value of one kind
        Assert.Equal(0, prefs.GetInt("Key"));
        Assert.Equal(0.5f, prefs.GetFloat("Key"));
    }

    [Fact]
    public void Values_survive_a_restart_after_the_frame_that_changed_them()
    {
        var game = new TestGame(new RuntimeOptions { DataDirectory = _dir });
        game.Load(_ => { });
        game.Runtime.Preferences.SetInt("TotalCoins", 120);
        game.Runtime.Preferences.SetFloat("Volume", float.NegativeInfinity);
        game.Runtime.Preferences.SetString("QOVASceneToLoadName", "Gameplay \"2\"");
        Assert.False(File.Exists(Path.Combine(_dir, Preferences.FileName)));
        game.Frames(1);

        Preferences reopened = Open();
        Assert.Equal(120, reopened.GetInt("TotalCoins"));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Volume"));
        Assert.Equal("Gameplay \"2\"", reopened.GetString("QOVASceneToLoadName"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"SelectedLevel\": \"three\"}}")]
    [InlineData("")]
    public void A_damaged_file_starts_empty_keeps_the_damaged_copy_and_says_so_once(string content)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, Preferences.FileName);
        File.WriteAllText(path, content);
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        Preferences prefs = Open(log);

        Assert.Equal(0, prefs.GetInt("SelectedLevel"));
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        LogLine line = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("damaged", line.Text);
    }

    [Theory]
    [InlineData("written")]
    [InlineData("flushed")]
    public void A_crash_in_the_middle_of_a_save_leaves_the_old_file_whole(string crashAt)
    {
        Preferences first = Open();
        first.SetInt("UnlockedLevelsCount", 2);
        first.Flush();

        Preferences second = Open();
        second.SetInt("UnlockedLevelsCount", 3);
        second.SaveStepHook = step =>
        {
            if (step == crashAt)
            {
                throw new SimulatedCrash();
            }
        };
        Assert.Throws<SimulatedCrash>(second.Flush);

        Assert.Equal(2, Open().GetInt("UnlockedLevelsCount"));

        second.SaveStepHook = null;
        second.SetInt("UnlockedLevelsCount", 4);
        second.Flush();
        Assert.Equal(4, Open().GetInt("UnlockedLevelsCount"));
    }

    private sealed class SimulatedCrash : Exception;
}

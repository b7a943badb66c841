/*
 * Tests the preference store against real files in a temporary folder: reading, saving, recovering
 * from damage and surviving failed or interrupted saves. A store loads its file when it is
 * constructed, keeps changes in memory, and writes them at the end of a frame or on Flush, through
 * a temporary file beside the real one. Most checks therefore open a second store on the same
 * folder to see what truly reached the disk. Damaged content is moved aside under a new name, and
 * the log sink shows what the player's log would say.
 */
using Switchback.Testing;

namespace Switchback.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so tests never see each other's files. The folder is not
    /// created here; a test that plants a file first has to make it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "switchback-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one would throw.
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
        // Storing the float replaced the integer, so the key now reads as an absent integer, which
        // is 0.
        Assert.Equal(0, prefs.GetInt("Key"));
        Assert.Equal(0.5f, prefs.GetFloat("Key"));
    }

    [Fact]
    public void Values_survive_a_restart_after_the_frame_that_changed_them()
    {
        var game = new TestGame(new RuntimeOptions { DataDirectory = _dir });
        game.Load(_ => { });
        game.Runtime.Preferences.SetInt("TotalCoins", 120);
        game.Runtime.Preferences.SetFloat("Volume", -0.25f);
        game.Runtime.Preferences.SetString("QOVASceneToLoadName", "Gameplay \"2\"");
        // Setting a value only changes memory; the file appears when the frame has run.
        Assert.False(File.Exists(Path.Combine(_dir, Preferences.FileName)));
        game.Frames(1);

        Preferences reopened = Open();
        Assert.Equal(120, reopened.GetInt("TotalCoins"));
        Assert.Equal(-0.25f, reopened.GetFloat("Volume"));
        Assert.Equal("Gameplay \"2\"", reopened.GetString("QOVASceneToLoadName"));
    }

    /// <summary>
    /// Each content is rejected for a reason of its own and leaves no value to rescue. 3000000000
    /// is above the largest int, 2147483647, and 1e39 is above the largest float, about 3.4e38.
    /// Floats are stored as text, so a bare 0.5 is refused. A key that appears twice, or under two
    /// kinds, loses all its values because none can be preferred.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("{\"int\": {\"SelectedLevel\": \"three\"}}")]
    [InlineData("{\"int\": {\"TotalCoins\": 1, \"TotalCoins\": 2}}")]
    [InlineData("{\"int\": {\"TotalCoins\": 1}, \"int\": {\"TotalCoins\": 2}}")]
    [InlineData("{\"int\": {\"Volume\": 1}, \"float\": {\"Volume\": \"0.5\"}}")]
    [InlineData("{\"int\": {\"TotalCoins\": 3000000000}}")]
    [InlineData("{\"int\": {\"TotalCoins\": 1.5}}")]
    [InlineData("{\"int\": [1]}")]
    [InlineData("{\"float\": {\"Volume\": \"NaN\"}}")]
    [InlineData("{\"float\": {\"Volume\": \"Infinity\"}}")]
    [InlineData("{\"float\": {\"Volume\": \"1e39\"}}")]
    [InlineData("{\"float\": {\"Volume\": 0.5}}")]
    [InlineData("{\"string\": {\"Back\": null}}")]
    [InlineData("{\"string\": {\"Back\": 7}}")]
    public void A_damaged_file_is_kept_aside_under_a_fresh_name_and_said_once(string content)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, Preferences.FileName);
        File.WriteAllText(path, content);

        (Preferences prefs, MemoryLogSink sink) = OpenLogged();

        Assert.Empty(prefs.All);
        string kept = Assert.Single(Directory.GetFiles(_dir, Preferences.FileName + ".damaged-*"));
        // The kept copy must match what was there, so that anything lost can still be recovered by
        // hand.
        Assert.Equal(content, File.ReadAllText(kept));
        // Moved, not copied: the normal name is left free for the next save.
        Assert.False(File.Exists(path));
        LogLine line = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("is damaged", line.Text);
        Assert.Contains(kept, line.Text);
    }

    /// <summary>
    /// Bytes as written (each char one byte: "\u00ff" is the byte 0xFF, never valid UTF-8), and the
    /// keys that read cleanly; "" keeps none.
    /// </summary>
    [Theory]
    [InlineData("{\"int\": {\"TotalCoins\": 120}, \"string\": {\"Back\": \"Main\u00ffMenu\"}}", "TotalCoins")]
    [InlineData("{\"int\": {\"T\u00fe\": 1, \"TotalCoins\": 120}}", "TotalCoins")]
    [InlineData("{\"int\": {\"TotalCoins\": 120}, \"string\": {\"Back\": \"\\uD800\"}}", "TotalCoins")]
    [InlineData("{\"int\": {\"SelectedLevel\": \"three\", \"TotalCoins\": 120}, \"float\": {\"Volume\": \"0.5\"}}", "TotalCoins Volume")]
    [InlineData("{\"int\": {\"TotalCoins\": 1, \"UnlockedLevelsCount\": 3, \"TotalCoins\": 2}}", "UnlockedLevelsCount")]
    [InlineData("{\"int\": {\"TotalCoins\": 120, \"Volume\": 1}, \"float\": {\"Volume\": \"0.5\"}}", "TotalCoins")]
    [InlineData("{\"int\": {\"TotalCoins\": 120}, \"float\": [1], \"string\": {\"Back\": \"MainMenu\"}}", "Back TotalCoins")]
    [InlineData("{\"version\": 1, \"int\": {\"TotalCoins\": 120, \"UnlockedLevelsCount\": 4", "TotalCoins")]
    [InlineData("{\"version\": 1, \"int\": {\"TotalCoins\": 120, \"UnlockedLevelsCount\": 4}, \"float\": {\"Volume\": \"0.", "TotalCoins UnlockedLevelsCount")]
    [InlineData("{\"int\": {\"TotalCoins\": 120, \"UnlockedLevelsCount\": 4}, \u0000\u0000\u0000", "TotalCoins UnlockedLevelsCount")]
    [InlineData("{\"int\": {\"TotalCoins\": \"120\"}}", "")]
    public void A_damaged_file_keeps_every_value_that_reads_cleanly_and_says_which(string bytes, string keys)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, Preferences.FileName);
        byte[] content = System.Text.Encoding.Latin1.GetBytes(bytes);
        File.WriteAllBytes(path, content);
        string[] expected = keys.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        (Preferences prefs, MemoryLogSink sink) = OpenLogged();

        // All lists keys by name, not by their place in the file, hence "Back TotalCoins" although
        // the int section comes first. In the file that ends right after "UnlockedLevelsCount": 4
        // that value is dropped, since the 4 could be the start of a longer number; where a
        // closing brace follows, it is kept.
        Assert.Equal(expected, prefs.All.Select(kv => kv.Key));
        string kept = Assert.Single(Directory.GetFiles(_dir, Preferences.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(kept));
        string said = Assert.Single(sink.Lines).Text;
        Assert.Contains("is damaged", said);
        Assert.Contains(expected.Length == 0 ? "starting with empty preferences" : $"kept the {expected.Length} values that read cleanly", said);
        // The player's log should describe the damage in words, without .NET type names from an
        // exception.
        Assert.DoesNotContain("System.", said);

        prefs.Flush();
        (Preferences reopened, MemoryLogSink quiet) = OpenLogged();
        // One save turns the rescued values into a whole file: the next start reads the same set
        // and has nothing to report.
        Assert.Equal(prefs.All, reopened.All);
        Assert.Empty(quiet.Lines);
        if (expected.Contains("TotalCoins"))
        {
            Assert.Equal(120, reopened.GetInt("TotalCoins"));
        }
    }

    [Fact]
    public void A_byte_order_mark_before_a_whole_file_is_no_damage()
    {
        Directory.CreateDirectory(_dir);
        // The three leading bytes are the UTF-8 byte order mark, which some editors add. They must
        // be skipped, not taken for damage.
        File.WriteAllBytes(Path.Combine(_dir, Preferences.FileName), [0xEF, 0xBB, 0xBF, .. "{\"int\": {\"TotalCoins\": 120}}"u8]);

        (Preferences prefs, MemoryLogSink sink) = OpenLogged();

        Assert.Equal(120, prefs.GetInt("TotalCoins"));
        Assert.Empty(sink.Lines);
        Assert.Empty(Directory.GetFiles(_dir, Preferences.FileName + ".damaged-*"));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("too large")]
    public void A_path_that_is_no_preference_file_is_kept_aside_and_the_game_starts(string what)
    {
        // Elsewhere the test returns early and so passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, Preferences.FileName);
        switch (what)
        {
            // The inner folder makes the obstacle non-empty, so it could not be cleared by a plain
            // directory delete.
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            // Opening a pipe for reading normally blocks until something writes to it, so the
            // store must recognise it beforehand or the game would hang at start.
            case "fifo": System.Diagnostics.Process.Start("mkfifo", path).WaitForExit(); break;
            // The x characters alone fill MaxBytes, and the JSON around them takes the file over
            // the limit.
            default: File.WriteAllText(path, "{\"string\": {\"Big\": \"" + new string('x', PreferenceFile.MaxBytes) + "\"}}"); break;
        }

        (Preferences prefs, MemoryLogSink sink) = OpenLogged();

        Assert.Empty(prefs.All);
        // Looks at all kinds of entries, because GetFiles would not list the folder case.
        Assert.Single(Directory.GetFileSystemEntries(_dir, Preferences.FileName + ".damaged-*"));
        Assert.Contains("is damaged", Assert.Single(sink.Lines).Text);
        // Saving must work afterwards, which needs the obstacle to be really gone from the normal
        // path.
        prefs.SetInt("TotalCoins", 5);
        prefs.Flush();
        Assert.Equal(5, Open().GetInt("TotalCoins"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, Preferences.FileName);
        // A fixed clock gives both damaged files the same time stamp, forcing the names to
        // collide.
        var at = new DateTimeOffset(2026, 12, 23, 21, 58, 0, TimeSpan.Zero);
        Directory.CreateDirectory(path + ".damaged-20261223T215800Z"); // in the way, whatever it is

        File.WriteAllText(path, "first");
        // Constructing the store is enough to load the file and move it aside; the instance itself
        // is not needed.
        _ = new Preferences(new Log(), _dir, () => at);
        File.WriteAllText(path, "second");
        _ = new Preferences(new Log(), _dir, () => at);

        // The plain stamped name is taken by the folder, so the first file gets -2 and the second
        // -3.
        Assert.Equal("first", File.ReadAllText(path + ".damaged-20261223T215800Z-2"));
        Assert.Equal("second", File.ReadAllText(path + ".damaged-20261223T215800Z-3"));
    }

    [Fact]
    public void The_damage_report_reaches_a_sink_attached_after_the_runtime_was_built()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, Preferences.FileName), "{\"int\": {\"TotalCoins\": 1, \"TotalCoins\": 2}}");

        var game = new TestGame(new RuntimeOptions { DataDirectory = _dir });
        game.Load(_ => { });
        game.Frames(2);

        // Exactly one warning is expected: the report must neither be lost because it came before
        // the sink, nor be repeated on later frames.
        Assert.Single(game.LogSink.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("is damaged"));
    }

    [Fact]
    public void Non_finite_floats_are_refused_and_the_old_value_stays()
    {
        (Preferences prefs, MemoryLogSink sink) = OpenLogged();
        prefs.SetFloat("Volume", 0.5f);

        prefs.SetFloat("Volume", float.NaN);
        prefs.SetFloat("Volume", float.PositiveInfinity);
        prefs.SetFloat("Volume", float.NegativeInfinity);
        prefs.Flush();

        Assert.Equal(0.5f, Open().GetFloat("Volume"));
        Assert.Equal(0.5f, prefs.GetFloat("Volume"));
        // Three refused values produce a single line, so a game that sends NaN every frame does
        // not flood the log.
        Assert.Contains("only finite numbers", Assert.Single(sink.Lines).Text);
    }

    [Fact]
    public void A_store_that_cannot_be_saved_says_so_once_keeps_its_values_and_retries_on_change()
    {
        string blocker = Path.Combine(_dir, Preferences.FileName + ".tmp");
        Directory.CreateDirectory(blocker); // the temporary file cannot be created, even by root
        var game = new TestGame(new RuntimeOptions { DataDirectory = _dir });
        game.Load(_ => { });
        Preferences prefs = game.Runtime.Preferences;

        // Saving fails again and again while values keep changing; only the first failure may be
        // logged, and memory must hold the last value, 29.
        for (int i = 0; i < 30; i++)
        {
            prefs.SetInt("TotalCoins", i);
            game.Frames(1);
        }

        Assert.True(prefs.SaveFailed);
        Assert.Equal(29, prefs.GetInt("TotalCoins"));
        Assert.Contains("Could not save preferences", Assert.Single(game.Errors));

        Directory.Delete(blocker);
        game.Frames(5);
        Assert.True(prefs.SaveFailed); // nothing changed, so nothing was tried
        // A new change is what triggers another attempt. It succeeds now that the folder is gone,
        // and clears SaveFailed.
        prefs.SetInt("TotalCoins", 30);
        game.Frames(1);
        Assert.False(prefs.SaveFailed);
        Assert.Equal(30, Open().GetInt("TotalCoins"));
        Assert.Single(game.Errors);
    }

    [Fact]
    public void The_last_save_on_exit_retries_one_that_failed()
    {
        string blocker = Path.Combine(_dir, Preferences.FileName + ".tmp");
        Directory.CreateDirectory(blocker);
        Preferences prefs = Open();
        prefs.SetInt("TotalCoins", 7);
        prefs.Flush();
        Assert.True(prefs.SaveFailed);

        Directory.Delete(blocker);
        // Unlike the save after a frame, this one tries again although no value has changed since
        // the failure, as there will be no later chance.
        prefs.FlushAtExit();

        Assert.False(prefs.SaveFailed);
        Assert.Equal(7, Open().GetInt("TotalCoins"));
    }

    [Theory]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    [InlineData("stale file")]
    public void The_save_writes_a_fresh_temporary_file_and_never_follows_what_is_planted_there(string planted)
    {
        Directory.CreateDirectory(_dir);
        string victim = Path.Combine(_dir, "victim.txt");
        string temporary = Path.Combine(_dir, Preferences.FileName + ".tmp");
        // Three things that may already sit at the temporary path: a link to an existing file, a
        // link to a file that does not exist, and an ordinary leftover.
        switch (planted)
        {
            case "link to a file":
                File.WriteAllText(victim, "keep me");
                File.CreateSymbolicLink(temporary, victim);
                break;
            case "dangling link": File.CreateSymbolicLink(temporary, victim); break;
            default: File.WriteAllText(temporary, "left by a crash"); break;
        }
        Preferences prefs = Open();
        prefs.SetInt("TotalCoins", 9);
        prefs.Flush();

        Assert.False(prefs.SaveFailed);
        string path = Path.Combine(_dir, Preferences.FileName);
        // Had the planted link been moved into place, the preference file would itself be a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(9, Open().GetInt("TotalCoins"));
        // The linked file must keep its text. In the other two cases victim.txt must not exist at
        // all: writing through the dangling link would have created it.
        Assert.Equal(planted == "link to a file" ? "keep me" : null, File.Exists(victim) ? File.ReadAllText(victim) : null);
        Assert.False(File.Exists(temporary));
    }

    /// <summary>
    /// The sink is attached before the store is opened, because damage is reported during
    /// construction.
    /// </summary>
    private (Preferences Prefs, MemoryLogSink Sink) OpenLogged()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (Open(log), sink);
    }

    /// <summary>
    /// The two names are steps the save passes to SaveStepHook. Both come before the new file takes
    /// the old one's place, so a stop at either must leave the value 2 readable.
    /// </summary>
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
        // The exception has to come out of Flush; it is not turned into SaveFailed as an ordinary
        // write failure is.
        Assert.Throws<SimulatedCrash>(second.Flush);

        Assert.Equal(2, Open().GetInt("UnlockedLevelsCount"));

        // The same store must be able to save again after the interruption, whatever the broken
        // attempt left at the temporary path.
        second.SaveStepHook = null;
        second.SetInt("UnlockedLevelsCount", 4);
        second.Flush();
        Assert.Equal(4, Open().GetInt("UnlockedLevelsCount"));
    }

    /// <summary>
    /// A type of its own, so that Assert.Throws, which wants the exact type, cannot be satisfied by
    /// a real I/O error.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}

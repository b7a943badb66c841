/*
 * Checks how the replay library lists, refuses and names recordings, using real files in a new
 * temporary folder for each test. Recordings are written straight into the library's folder, which
 * lets a test choose their text and write times before asking the library about them.
 */
using Switchback.Game.Progress;

namespace Switchback.Game.Tests.Replays;

public class ReplayLibraryTests
{
    private static string Folder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "switchback-replays-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Builds a small replay whose comment lines carry the details that the list shows. The
    /// key-down command is the seventh line, which is the number the damaged file's message must
    /// give.
    /// </summary>
    private static string Recording(string level, string result) => $"""
        # Switchback replay
        # level: {level}
        # date: 2026-12-25 04:43
        0 seed 5
        0 start-scene Gameplay
        0 recorded-input
        12 key-down Up
        # result: {result}
        # time: 1:23
        # frames: 400
        """;

    [Fact]
    public void The_list_holds_none_one_or_many_newest_first_and_a_damaged_file_names_its_line()
    {
        string dir = Folder();
        // The library's folder does not exist yet, so the first listing must cope with that and
        // come back empty.
        var library = new ReplayLibrary(Path.Combine(dir, ReplayLibrary.FolderName));
        Assert.Empty(library.List());

        Directory.CreateDirectory(library.Folder);
        File.WriteAllText(Path.Combine(library.Folder, "a.txt"), Recording("Level 2", "completed"));
        ReplayEntry only = Assert.Single(library.List());
        Assert.Equal(("Level 2", "2026-12-25 04:43", "completed", "1:23", 400L), (only.Level, only.Date, only.Result, only.Time, only.Frames));
        Assert.Equal("Level 2 \u00b7 2026-12-25 04:43 \u00b7 completed \u00b7 1:23", only.Line);

        // Write times are set apart because files written moments after each other could tie. The
        // second file is new, this one 5 minutes old and the broken one 10, which gives the
        // expected order.
        File.SetLastWriteTimeUtc(Path.Combine(library.Folder, "a.txt"), DateTime.UtcNow.AddMinutes(-5));
        File.WriteAllText(Path.Combine(library.Folder, "b.txt"), Recording("Level 3", "failed"));
        File.WriteAllText(Path.Combine(library.Folder, "broken.txt"), Recording("Level 4", "completed").Replace("12 key-down Up", "12 fly Up"));
        File.SetLastWriteTimeUtc(Path.Combine(library.Folder, "broken.txt"), DateTime.UtcNow.AddMinutes(-10));
        // The last run, a file of another type and a directory with a .txt name are all decoys:
        // the list must still hold exactly three entries.
        File.WriteAllText(Path.Combine(library.Folder, ReplayLibrary.LastRunFile), Recording("Level 9", "unfinished"));
        File.WriteAllText(Path.Combine(library.Folder, "notes.md"), "not a replay");
        Directory.CreateDirectory(Path.Combine(library.Folder, "folder.txt"));

        IReadOnlyList<ReplayEntry> all = library.List();
        Assert.Equal(["b.txt", "a.txt", "broken.txt"], all.Select(e => e.FileName));
        ReplayEntry broken = all[2];
        Assert.False(broken.CanWatch);
        Assert.Equal("line 7: unknown command 'fly'", broken.Problem);
        Assert.Contains("broken.txt: cannot be played, line 7", broken.Line);
        // Refusing it touched nothing.
        Assert.Contains("12 fly Up", File.ReadAllText(Path.Combine(library.Folder, "broken.txt")));
        Assert.True(all[0].CanWatch && all[1].CanWatch);
    }

    [Theory]
    [InlineData("../preferences.json")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/a.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_file_name_in_the_folder_is_refused(string name)
    {
        // Joined to the folder, a name such as ../preferences.json would lead out of it, so PathOf
        // must throw rather than return a path.
        var library = new ReplayLibrary(Folder());
        Assert.Throws<ArgumentException>(() => library.PathOf(name));
    }

    [Fact]
    public void Saving_names_the_copy_by_level_and_date_and_never_overwrites()
    {
        var library = new ReplayLibrary(Folder());
        // SaveLastRun copies this file, so it has to exist first.
        File.WriteAllText(library.LastRunPath, Recording("Level 2", "completed"));
        var date = new DateTimeOffset(2026, 12, 25, 4, 43, 7, TimeSpan.Zero);
        // The level is lowercased with hyphens for spaces, and 04:43:07 becomes 044307. A second
        // save at the same time gets -2, and the run of slashes and dots in the last name shrinks
        // to one hyphen.
        Assert.Equal("level-2-2026-12-25-044307.txt", library.SaveLastRun("Level 2", date));
        Assert.Equal("level-2-2026-12-25-044307-2.txt", library.SaveLastRun("Level 2", date));
        Assert.Equal("bus-level-1-x-2026-12-25-044307.txt", library.SaveLastRun("Bus level 1/../x", date));
    }
}

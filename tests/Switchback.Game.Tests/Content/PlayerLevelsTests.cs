/*
 * Checks how a player's own level files are listed, named and loaded, using a shipped level as
 * good data. xUnit builds a new instance for each test, so each has its own temp root, which
 * Dispose removes; the shipped content is loaded once and shared. Named copies the first shipped
 * level under a new name, tests write such copies to disk, and PlayerLevels reads them back.
 * Folder is only a path below the root, so a test that needs it on disk creates it first.
 */
using Switchback.Engine;
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Content;

public sealed class PlayerLevelsTests : IDisposable
{
    private static readonly GameContent Shipped = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);

    private readonly string _root = Directory.CreateTempSubdirectory("player-levels-").FullName;

    private string Folder => PlayerLevels.FolderIn(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The with expression makes a copy, so the shared shipped level stays unchanged between tests.
    /// </summary>
    private static TrainLevelRecord Named(string name) => Shipped.TrainLevels[0] with { Name = name };

    [Fact]
    public void Good_levels_load_in_file_order_and_each_broken_one_is_skipped_with_one_line()
    {
        Directory.CreateDirectory(Folder);
        // "Second" is written before "First", so the expected order can come only from the file
        // names, not from the order of writing.
        LevelWriter.Save(Named("Second"), Path.Combine(Folder, "b-second.json"));
        LevelWriter.Save(Named("First"), Path.Combine(Folder, "a-first.json"));
        File.WriteAllText(Path.Combine(Folder, "c-cut-short.json"), "{ \"name\": \"Cut\", ");
        // The replacement depends on the exact spacing LevelWriter uses. If it matched nothing,
        // the file would stay good and "Lost" would turn up among the listed names.
        File.WriteAllText(Path.Combine(Folder, "d-no-track.json"), LevelWriter.Write(Named("Lost")).Replace("\"track\": \"" + Shipped.TrainLevels[0].Departure.Track + "\"", "\"track\": \"Nowhere\""));
        File.WriteAllText(Path.Combine(Folder, "notes.txt"), "not a level");
        // A link out of the folder is not followed, even to a good level.
        string outside = Path.Combine(_root, "outside.json");
        // The target is a good level, so being a link is the one thing that can get it skipped.
        LevelWriter.Save(Named("Outside"), outside);
        File.CreateSymbolicLink(Path.Combine(Folder, "e-link.json"), outside);

        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        IReadOnlyList<PlayerLevel> levels = PlayerLevels.List(Folder, Shipped, log);

        Assert.Equal(["First", "Second"], levels.Select(l => l.Name));
        Assert.Equal(["a-first", "b-second"], levels.Select(l => l.FileName));
        Assert.Equal(Shipped.TrainLevels[0].Tracks.Count, levels[0].Level.Tracks.Count);
        // Collection demands exactly three lines in this order, which also proves that notes.txt
        // is passed over without a line.
        Assert.Collection(sink.Texts,
            t => Assert.StartsWith("My levels: skipped c-cut-short.json: ", t),
            t => Assert.Matches("^My levels: skipped d-no-track.json: .*no track \"Nowhere\"", t),
            t => Assert.Equal("My levels: skipped e-link.json: file: it is a link; a level file must be the file itself", t));
    }

    [Fact]
    public void A_missing_folder_or_no_data_folder_holds_no_levels()
    {
        var log = new Log();
        // Folder was not created in this test, so a path that does not exist gives an empty list,
        // just as null does.
        Assert.Empty(PlayerLevels.List(Folder, Shipped, log));
        Assert.Empty(PlayerLevels.List(null, Shipped, log));
        Assert.Null(PlayerLevels.Folder(new GameRuntime()));
    }

    [Theory]
    [InlineData("Valley Run", "valley-run")]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("..\\..\\Windows\\win.ini", "windows-win-ini")]
    [InlineData("/absolute/path", "absolute-path")]
    [InlineData("...", "level")]
    [InlineData("", "level")]
    [InlineData("Überland 2", "berland-2")]
    [InlineData("CON", "level-con")]
    [InlineData("a_b  --  c", "a_b-c")]
    public void A_level_name_becomes_a_file_name_that_stays_in_the_folder(string name, string file)
    {
        // Letters are lowered and a run of other characters becomes one hyphen, with none left at
        // the ends: "a_b  --  c" gives "a_b-c". When nothing remains the name is "level", and
        // "CON", a reserved device name on Windows, gets a "level-" prefix.
        string safe = PlayerLevels.SafeFileName(name);
        Assert.Equal(file, safe);
        // Had a separator survived, the parent directory would no longer equal Folder.
        Assert.Equal(Folder, Path.GetDirectoryName(PlayerLevels.PathOf(Folder, safe)));
    }

    [Fact]
    public void The_longest_name_is_cut_to_the_limit()
    {
        Assert.Equal(PlayerLevels.MaxFileNameLength, PlayerLevels.SafeFileName(new string('x', 500)).Length);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/level")]
    [InlineData("level.json")]
    [InlineData("")]
    public void A_file_name_that_tries_to_leave_the_folder_is_refused(string fileName)
    {
        // The folder does not exist here, yet the place must be "file name": the name itself is
        // refused, not a missing file. "level.json" fails too, as names are given without the
        // extension.
        var ex = Assert.Throws<ContentException>(() => PlayerLevels.Load(Folder, fileName, Shipped));
        Assert.Equal("file name", ex.Place);
    }

    [Fact]
    public void A_level_loads_by_its_file_name()
    {
        Directory.CreateDirectory(Folder);
        LevelWriter.Save(Named("Mine"), PlayerLevels.PathOf(Folder, PlayerLevels.SafeFileName("Mine")));
        // The file is found by its lowered name, while the level keeps the capital in its own
        // Name.
        Assert.Equal("Mine", PlayerLevels.Load(Folder, "mine", Shipped).Name);
    }
}

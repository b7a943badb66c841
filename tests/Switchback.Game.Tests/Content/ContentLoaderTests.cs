/*
 * Covers loading content from disk and the errors given for bad content. The shipped directory
 * must load whole; a small valid level is then broken one fragment at a time, and each break must
 * raise a ContentException that names file, place and problem. The remaining tests write temporary
 * directories to check how files are named and which of several problems is reported, and they
 * delete those directories afterwards.
 */
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Content;

public class ContentLoaderTests
{
    [Fact]
    public void Every_shipped_content_file_loads_and_checks()
    {
        GameContent content = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);
        Assert.True(content.Locomotives.Count >= 3);
        Assert.True(content.TrainLevels.Count >= 3);
        // At least one shipped level must have a junction, so that loading real content exercises
        // the junction rules as well.
        Assert.Contains(content.TrainLevels, l => l.Junctions.Count > 0);
    }

    /// <summary>
    /// The base that the broken-level rows edit by exact text, so a change of spacing or order here
    /// can stop a row from matching. Branch starts at (0,0,100), which is also point 1 of Main, so
    /// connection J joins two points at one spot. The junction sits on that same point, where a
    /// junction control stands too.
    /// </summary>
    private const string GoodLevel = """
        {
          "name": "Test", "time": 600,
          "tracks": [
            { "name": "Main", "points": [[0,0,0],[0,0,100],[0,0,200]] },
            { "name": "Branch", "points": [[0,0,100],[10,0,200]] } ],
          "connections": [ { "name": "J", "points": [ { "track": "Main", "index": 1 }, { "track": "Branch", "index": 0 } ] } ],
          "junctionControls": [ { "at": { "track": "Main", "index": 1 } } ],
          "junctions": [ { "at": { "track": "Main", "index": 1 }, "connection": "J", "left": "Branch", "right": "Main", "straight": "Main" } ],
          "departure": { "track": "Main", "position": 40 },
          "destination": { "track": "Main", "position": 180 }
        }
        """;

    [Fact]
    public void A_good_level_passes()
    {
        // Parse turns the text into a record and CheckTrainLevel applies the rules between its
        // parts, such as track names that must exist. A level has to pass both.
        TrainLevelRecord level = ContentLoader.Parse<TrainLevelRecord>("level.json", GoodLevel);
        ContentValidator.CheckTrainLevel("level.json", level);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 100), level.Tracks[0].Points[1]);
    }

    /// <summary>
    /// Each row gives the fragment to replace, its replacement, then text expected in the place and
    /// in the message. For example, Branch has points 0 and 1, so index 5 does not exist; index 1
    /// exists but lies at (10,0,200), away from Main's (0,0,100), which breaks the "one spot" rule.
    /// Rows that replace "departure": insert an optional section in front of it.
    /// </summary>
    [Theory]
    [InlineData("\"time\": 600", "\"time\": \"soon\"", "line 2 (time)", "")]
    [InlineData("\"time\": 600,", "\"time\": 600, \"tiem\": 3,", "tiem", "")]
    [InlineData("[0,0,100],[0,0,200]]", "[0,0,100],[0,0]]", "tracks[0].points", "three numbers")]
    [InlineData("\"track\": \"Branch\", \"index\": 0", "\"track\": \"Brnach\", \"index\": 0", "connections[0].points[1]", "no track \"Brnach\"")]
    [InlineData("\"track\": \"Branch\", \"index\": 0", "\"track\": \"Branch\", \"index\": 5", "connections[0].points[1]", "has no point 5")]
    [InlineData("\"track\": \"Branch\", \"index\": 0", "\"track\": \"Branch\", \"index\": 1", "connections[0].points[1]", "one spot")]
    [InlineData("\"connection\": \"J\"", "\"connection\": \"K\"", "junctions[0].connection", "no connection \"K\"")]
    [InlineData("\"left\": \"Branch\"", "\"left\": \"Nowhere\"", "junctions[0].left", "no track \"Nowhere\"")]
    [InlineData("{ \"track\": \"Main\", \"position\": 40 }", "{ \"track\": \"Main\", \"position\": 40, \"side\": \"up\" }", "departure.side", "")]
    [InlineData("\"name\": \"Branch\"", "\"name\": \"Main\"", "tracks[1].name", "used twice")]
    [InlineData("\"junctionControls\": [ { \"at\": { \"track\": \"Main\", \"index\": 1 } } ],", "", "junctions[0].at", "junction control")]
    [InlineData("\"name\": \"Test\", ", "", "", "name")]
    [InlineData("\"departure\":", "\"speedLimits\": [ { \"track\": \"Main\", \"from\": 50, \"to\": 40 } ], \"departure\":", "speedLimits[0].to", "forward")]
    [InlineData("\"departure\":", "\"indicators\": [ { \"track\": \"Main\", \"position\": 50, \"page\": 12 } ], \"departure\":", "indicators[0].page", "no help page 12")]
    [InlineData("\"departure\":", "\"crossings\": [ { \"track\": \"Main\", \"position\": 50, \"road\": [[0,0,0]] } ], \"departure\":", "crossings[0].road", "two points")]
    [InlineData("\"departure\":", "\"scenery\": { \"sky\": \"dawn\" }, \"departure\":", "scenery.sky", "noon, morning, evening, overcast")]
    [InlineData("\"departure\":", "\"scenery\": { \"halts\": [ { \"track\": \"Spur\", \"position\": 50 } ] }, \"departure\":", "scenery.halts[0].track", "no track \"Spur\"")]
    [InlineData("\"departure\":", "\"scenery\": { \"halts\": [ { \"track\": \"Main\", \"position\": 50, \"waiting\": 40 } ] }, \"departure\":", "scenery.halts[0].waiting", "0 to 12")]
    [InlineData("\"departure\":", "\"scenery\": { \"streets\": [ { \"track\": \"Spur\", \"from\": 10, \"to\": 50 } ] }, \"departure\":", "scenery.streets[0].track", "no track \"Spur\"")]
    [InlineData("\"departure\":", "\"scenery\": { \"streets\": [ { \"track\": \"Main\", \"from\": 50, \"to\": 10 } ] }, \"departure\":", "scenery.streets[0].to", "run forward")]
    [InlineData("\"departure\":", "\"scenery\": { \"streets\": [ { \"track\": \"Main\", \"from\": 10, \"to\": 50, \"side\": \"middle\" } ] }, \"departure\":", "scenery.streets[0].side", "\"both\"")]
    public void A_broken_level_names_the_file_the_place_and_the_problem(string good, string bad, string place, string problem)
    {
        // Without this check, a fragment no longer found in GoodLevel would leave the text
        // unchanged, and the row would fail later with a misleading message.
        Assert.Contains(good, GoodLevel);
        string text = GoodLevel.Replace(good, bad);
        // Parsing happens inside the lambda because a fault may surface while reading or while
        // checking, and either must arrive as a ContentException.
        var ex = Assert.Throws<ContentException>(() =>
            ContentValidator.CheckTrainLevel("level.json", ContentLoader.Parse<TrainLevelRecord>("level.json", text)));
        Assert.Equal("level.json", ex.File);
        Assert.Contains(place, ex.Place);
        Assert.Contains(problem, ex.Message);
        Assert.StartsWith("level.json: ", ex.Message);
    }

    /// <summary>A refusal names a file the way its designer knows it, wherever the game or the file happens to sit.</summary>
    [Theory]
    [InlineData("game/content/train-levels/09.json", "content/train-levels/09.json")]
    [InlineData("game/content/locomotives.json", "content/locomotives.json")]
    [InlineData("content/work/tests/bin/Malformed/09.json", "09.json")]
    [InlineData("levels/09.json", "09.json")]
    public void A_refused_file_is_named_from_its_content_folder_or_by_its_own_name(string at, string named)
    {
        // The random suffix keeps cases and parallel runs out of each other's directories.
        string dir = Path.Combine(Path.GetTempPath(), "switchback-named-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, at.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Text that is not JSON makes Read refuse the file at every path, leaving the reported
        // name as the only thing that varies.
        File.WriteAllText(path, "{ not json");
        try
        {
            Assert.Equal(named, Assert.Throws<ContentException>(() => ContentLoader.Read<TrainLevelRecord>(path)).File);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_missing_folder_or_file_is_a_clear_error()
    {
        // Only a path so far: the first load must meet a missing folder, and creating it empty
        // moves the failure on to the first missing file.
        string dir = Path.Combine(Path.GetTempPath(), "switchback-content-" + Guid.NewGuid().ToString("N"));
        Assert.Contains("does not exist", Assert.Throws<ContentException>(() => ContentLoader.LoadDirectory(dir)).Message);
        Directory.CreateDirectory(dir);
        try
        {
            var ex = Assert.Throws<ContentException>(() => ContentLoader.LoadDirectory(dir));
            Assert.Equal("locomotives.json", ex.File);
            Assert.Contains("missing", ex.Message);

            // The files are read side by side, but the problem reported is the first in reading
            // order: the train levels come before the products.
            CopyFolder(GameContent.DefaultDirectory, dir);
            // Sorted the same way on every system, so the file broken here is the first level by
            // name and not whichever the disk lists first.
            string firstLevel = Directory.GetFiles(Path.Combine(dir, ContentLoader.TrainLevelsFolder), "*.json").Order(StringComparer.Ordinal).First();
            File.WriteAllText(firstLevel, "{ not json");
            // An array where the products file needs an object, so two files are now bad at once
            // and the assertion below shows which one wins.
            File.WriteAllText(Path.Combine(dir, ContentLoader.ProductsFile), "[]");
            ex = Assert.Throws<ContentException>(() => ContentLoader.LoadDirectory(dir));
            // Only the ending is compared, because the reported name may carry folders in front of
            // it.
            Assert.EndsWith(Path.GetFileName(firstLevel), ex.File);
        }
        finally
        {
            // Runs even when an assertion fails, so no copied content is left in the temp
            // directory.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Copies the whole tree, so a test can damage files without touching the shipped ones.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create directories, so the subfolder must exist first; creating
            // one that is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}

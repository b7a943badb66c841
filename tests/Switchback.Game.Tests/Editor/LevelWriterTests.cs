/*
 * Takes each shipped level file through a round trip: read it, write it with LevelWriter, parse
 * that text and validate the result. Writing the parsed level again must give identical text.
 */
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Editor;

public class LevelWriterTests
{
    /// <summary>
    /// The validator needs the number of help pages; the whole content is loaded once to get it.
    /// </summary>
    private static readonly Lazy<int> HelpPages = new(() => ContentLoader.LoadDirectory(GameContent.DefaultDirectory).HelpTexts.Count);

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        // GetFiles promises no order, so the names are sorted to keep the rows stable.
        foreach (string path in Directory.GetFiles(Path.Combine(GameContent.DefaultDirectory, ContentLoader.TrainLevelsFolder), "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_written_out_loads_back_to_the_same_level_and_passes_the_checks(string file)
    {
        string path = Path.Combine(GameContent.DefaultDirectory, ContentLoader.TrainLevelsFolder, file);
        TrainLevelRecord shipped = ContentLoader.Read<TrainLevelRecord>(path);
        string written = LevelWriter.Write(shipped);
        TrainLevelRecord again = ContentLoader.Parse<TrainLevelRecord>(file, written);
        ContentValidator.CheckTrainLevel(file, again, HelpPages.Value);
        // Records hold lists, compared by reference: the same level writes the same text.
        Assert.Equal(written, LevelWriter.Write(again));
        Assert.Equal(shipped.Tracks.Sum(t => t.Points.Count), again.Tracks.Sum(t => t.Points.Count));
        Assert.Equal(shipped.Marks, again.Marks);
        // Marks must come back equal although the text has no such key, so it cannot depend on
        // being stored under that name.
        Assert.DoesNotContain("\"marks\"", written);
    }
}

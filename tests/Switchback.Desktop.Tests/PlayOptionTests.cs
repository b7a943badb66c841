/*
 * Starts the game with --play on level files made for the purpose, one good and several bad. Both
 * tests write the file, run the process, then read its results; the good level shows in the state
 * dump, the bad ones in the exit code and the error stream.
 */
using System.Text.Json;
using Switchback.Game.Content;

namespace Switchback.Desktop.Tests;

/// <summary>--play FILE: a level file from anywhere, played at once; a bad one is refused before anything starts.</summary>
public class PlayOptionTests
{
    /// <summary>
    /// Gives a level known to load, so a test can change one field with a "with" expression and
    /// leave the rest valid.
    /// </summary>
    private static TrainLevelRecord FirstShipped() => ContentLoader.LoadDirectory(GameContent.DefaultDirectory).TrainLevels[0];

    [Fact]
    public void A_good_level_file_is_played_at_once_in_the_driving_scene()
    {
        string dir = TempFolder.Make();
        string file = Path.Combine(dir, "from-a-friend.json");
        // Only the name differs from the shipped level, so finding it in LevelNameText proves that
        // this file was played.
        LevelWriter.Save(FirstShipped() with { Name = "From a Friend" }, file);
        string dump = Path.Combine(dir, "end.json");

        SwitchbackProcess.Result run = SwitchbackProcess.Run(["--headless", "--frames", "30", "--data-dir", Path.Combine(dir, "data"), "--play", file, "--dump", dump]);

        Assert.True(run.ExitCode == 0, run.Error);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Gameplay", doc.RootElement.GetProperty("scene").GetString());
        Assert.Contains("\"LevelNameText\": \"From a Friend\"", File.ReadAllText(dump));
    }

    /// <summary>
    /// The name and text choose the setup: folder.json becomes a folder, null text a complete level
    /// with an unknown departure track, other text the file's contents. Empty text writes nothing,
    /// so missing.json does not exist.
    /// </summary>
    [Theory]
    [InlineData("cut.json", "{ \"name\": ", "cut.json: line ")]
    [InlineData("lost.json", null, "lost.json: departure.track: ")]
    [InlineData("missing.json", "", "missing.json: file: the file is missing")]
    [InlineData("folder.json", "", "folder.json: file: a folder stands where the file should be")]
    public void A_bad_level_file_is_one_clear_message_and_exit_code_2_before_anything_starts(string name, string? text, string message)
    {
        string dir = TempFolder.Make();
        string file = Path.Combine(dir, name);
        if (name == "folder.json")
        {
            Directory.CreateDirectory(file);
        }
        else if (text is null)
        {
            TrainLevelRecord level = FirstShipped();
            LevelWriter.Save(level with { Departure = level.Departure with { Track = "Nowhere" } }, file);
        }
        else if (text.Length > 0)
        {
            File.WriteAllText(file, text);
        }
        string data = Path.Combine(dir, "data");

        // There is no --headless here, so the refusal has to come on the path that would open a
        // window.
        SwitchbackProcess.Result run = SwitchbackProcess.Run(["--frames", "30", "--data-dir", data, "--play", file]);

        Assert.Equal(ExitCodes.BadOptions, run.ExitCode);
        string[] lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one non-empty line may reach the error stream, so a stack trace or a second
        // message fails the test.
        string line = Assert.Single(lines);
        Assert.StartsWith($"Cannot play {file}: ", line);
        Assert.Contains(message, line);
        Assert.DoesNotContain("System.", line);
        // Checked first: no window was asked for and the data folder was never touched.
        Assert.False(Directory.Exists(data));
    }
}

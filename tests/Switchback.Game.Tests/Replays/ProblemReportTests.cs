/*
 * Follows a problem report from its button to the folder on disk and the dialog that names it,
 * then closes the dialog. Each case uses its own temporary data folder and a fixed clock, so the
 * report's path is known in advance.
 */
using Switchback.Engine;
using Switchback.Game.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Replays;

public class ProblemReportTests
{
    /// <summary>From the main menu and from a level's pause panel: the report is written and the dialog says where.</summary>
    [Theory]
    [InlineData("MainMenu", "ReportButton")]
    [InlineData("Gameplay", "PauseReportButton")]
    public void Report_a_problem_writes_the_folder_and_says_where_it_is(string scene, string button)
    {
        string data = Path.Combine(Path.GetTempPath(), "switchback-problem-" + Guid.NewGuid().ToString("N"));
        // The report folder's name comes from this clock: 05:12:00 on 25 December 2026 gives the
        // ending 2026-12-25-051200.
        var game = new TestGame(new RuntimeOptions { DataDirectory = data, WallClock = () => new DateTimeOffset(2026, 12, 25, 5, 12, 0, TimeSpan.Zero) });
        GameSetup.Register(game.Runtime);
        // Selects the first level and marks its help pages as shown; this has to precede the scene
        // load below.
        RecordedRun.TrainLevel(game.Runtime.Preferences, 0);
        game.Runtime.Preferences.SetInt("PrivacyPolicy", 1);
        game.Runtime.Scenes.LoadNow(scene);
        game.Frames(30);
        // The gameplay button sits on the pause panel, so the game is paused and given a frame
        // before it is clicked.
        if (scene == "Gameplay")
        {
            Assert.True(game.Click("PauseButton"));
            game.Frames(1);
        }
        Assert.True(game.Click(button), game.Runtime.Ui.WhyNotUsable(game.Object(button)));
        game.Frames(1);

        string folder = Path.Combine(data, "reports", "switchback-report-2026-12-25-051200");
        Assert.True(Directory.Exists(folder));
        Assert.Contains($"The report is in {folder}", game.Object("ReportDialogMessage").GetComponent<UiText>()!.Text);
        Assert.True(File.Exists(Path.Combine(folder, "version.txt")));
        if (scene == "Gameplay")
        {
            // The level being played is in it, up to the moment of the report.
            Assert.Contains("0 start-scene Gameplay", File.ReadAllText(Path.Combine(folder, "replay.txt")));
        }
        // The dialog must be gone one frame after this click.
        Assert.True(game.Click("ReportOkButton"));
        game.Frames(1);
        Assert.Null(game.Runtime.Scenes.FindByName("ReportDialogMessage"));
    }
}

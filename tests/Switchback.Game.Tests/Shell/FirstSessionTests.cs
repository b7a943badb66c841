using Switchback.Engine;
using Switchback.Game.Help;
using Switchback.Game.Scenes;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Tests.Vehicle;
using Switchback.Game.Train;
using Switchback.Testing;
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Shell;

/// <summary>
/// A newcomer's first session, from an empty data folder to the end of bus level 1: the start-up,
/// the privacy notice, the level panel, level 1 with every page and tip its first run brings, the
/// menu again, then the bus levels' own panel and their first level. Each page and tip is read for
/// a few seconds before its button is pressed, as a player would.
/// </summary>
public sealed class FirstSessionTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("first-session-").FullName;
    private readonly ITestOutputHelper _out;

    public FirstSessionTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>How long a newcomer reads a page, a tip or a notice before pressing its button.</summary>
    private const int ReadingFrames = 3 * 60;

    [Fact]
    public void A_newcomer_plays_level_one_through_every_first_run_page_and_tip_then_bus_level_one_from_its_own_panel()
    {
        var game = new TestGame(new RuntimeOptions { DataDirectory = _data });
        GameSetup.Register(game.Runtime);
        game.Runtime.Scenes.LoadNow(GameSetup.StartScene);
        Assert.Equal("Startup", game.Scene.Name);
        game.Reach("MainMenu");

        Assert.True(game.Shown("PrivacyDialogue"));
        game.Frames(ReadingFrames);
        game.Use("PrivacyDialogueOkButton");
        game.Use("PlayButton");
        Assert.True(game.Shown("LevelButton1Next"));
        Assert.StartsWith("Level 1:", game.TextOf("SelectedLevelText"));
        long playAt = game.Runtime.Clock.FrameCount;
        game.Use("LevelPlayButton");
        game.Reach("Gameplay");
        long sceneAt = game.Runtime.Clock.FrameCount;
        long controlsAt = -1, firstPageAt = -1, pagesClosedAt = -1;

        var drive = new LevelDrive(game, 0) { FollowsCues = true, Cruise = 0.5f };
        HelpController help = drive.Controller.Help!;
        var pages = new List<string>();
        var tips = new List<int>();
        int reading = 0;
        long firstMove = -1;
        game.Until(() =>
        {
            bool page = help.SceneObject.ActiveInHierarchy;
            long now = game.Runtime.Clock.FrameCount;
            firstPageAt = page && firstPageAt < 0 ? now : firstPageAt;
            pagesClosedAt = !page && firstPageAt >= 0 && pagesClosedAt < 0 ? now : pagesClosedAt;
            controlsAt = controlsAt < 0 && drive.Controller.TrainControls is { ActiveInHierarchy: true } ? now : controlsAt;
            int tip = ShownTip(game);
            Assert.False(page && tip >= 0, "a tip and a page stacked");
            if (page)
            {
                if (reading == 0)
                {
                    pages.Add(game.TextOf("HelpText"));
                }
                if (++reading >= ReadingFrames)
                {
                    Assert.True(game.Click("HelpNextButton"), "the page's button answered");
                    reading = 0;
                }
                return false;
            }
            if (tip >= 0)
            {
                if (reading == 0)
                {
                    tips.Add(tip);
                }
                if (++reading >= ReadingFrames && game.Click($"TutorialTip{tip}Button"))
                {
                    reading = 0;
                }
            }
            drive.Step();
            if (firstMove < 0 && drive.Train.Speed > 0.1f)
            {
                firstMove = game.Runtime.Clock.FrameCount;
            }
            return drive.Controller.Outcome != RunOutcome.Driving;
        }, "level 1 parked or ended", 60 * 300);
        drive.UntilComplete();
        _out.WriteLine($"Play to the driving scene {Seconds(sceneAt - playAt)}, to the controls {Seconds(controlsAt - playAt)}, "
            + $"opening pages closed {Seconds(pagesClosedAt - playAt)}, first move {Seconds(firstMove - playAt)} (each page read {Seconds(ReadingFrames)})");
        _out.WriteLine($"pages: {string.Join(" | ", pages.Select(p => Array.IndexOf(help.HelpTexts, p)))}; tips: {string.Join(", ", tips)}");

        // Stopped in the zone at the first try, the cue followed; the level's own advice kept it on time.
        Assert.Equal(RunOutcome.Completed, drive.Controller.Outcome);
        Assert.Equal(0, drive.CreepOns);
        // The two opening pages before the first move, the rest as the run comes to them; each once, in turn.
        int[] shownPages = pages.Select(p => Array.IndexOf(help.HelpTexts, p)).ToArray();
        Assert.Equal([0, 1, 4, 5, 8, 10], shownPages);
        Assert.Equal([0, 1], tips);
        Assert.True(firstMove - playAt <= 20 * 60, $"the first move came {Seconds(firstMove - playAt)} after Play");

        drive.TakeGiftIfOffered();
        Assert.True(game.Shown("GameCompleteScreen"));
        Assert.False(game.Shown("DistancePanel"), "the distance's empty backing stayed up behind the complete panel");
        game.Until(() => game.Runtime.Ui.WhyNotUsable(game.Object("CompleteHomeButton")) is null, "the complete panel's Home");
        game.Use("CompleteHomeButton");
        game.Reach("MainMenu");
        Assert.False(game.Shown("PrivacyDialogue"));
        if (game.Shown("RateUsDialogue"))
        {
            game.Use("RateLaterButton");
        }
        game.Use("PlayButton");
        Assert.Equal([2], Enumerable.Range(1, 10).Where(n => game.Shown($"LevelButton{n}Next")));
        game.Tap(Key.Escape);

        // Bus mode: its own panel, starting at its level 1.
        game.Use("VehicleModeButton");
        game.Until(() => game.Scene.Name == "LevelSelection" && game.Runtime.Scenes.FindByName("LevelPlayButton") is not null, "the bus levels' panel");
        game.Frames(1);
        Assert.Equal("Bus levels", game.TextOf("LevelSelectionTitle"));
        Assert.StartsWith("Level 1:", game.TextOf("SelectedLevelText"));
        Assert.True(game.Shown("LevelButton1Next"));
        game.Frames(ReadingFrames);
        game.Use("LevelPlayButton");
        game.Until(() => game.Scene.Name == "GamePlayNew" && game.Runtime.Scenes.FindByName("ObjectiveOkButton") is not null, "the bus level");
        var bus = new VehicleSceneFixture(game);
        Assert.Equal(0, bus.Controller.selectedLevel);
        bus.StartPlay();
        Assert.Equal(RunOutcome.Completed, bus.Drive(bus.Record.SafeDrive));
        game.Frames(120);
        Assert.True(game.Object("GameCompleteScreen").ActiveSelf);
        Assert.Equal(1, game.Runtime.Preferences.GetInt("LastCompletedVehicleLevel"));
        Assert.Equal(2, game.Runtime.Preferences.GetInt("UnlockedVehicleLevelsCount"));
        // The wallet the HUD shows is the one stored.
        Assert.Equal(bus.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), bus.Controller.TotalCoinsText!.Text);
        Assert.Empty(game.Errors);

        // Everything was kept in the data folder the session started with.
        Assert.True(File.Exists(Path.Combine(_data, "replays", "last-run.txt")));
    }

    private static string Seconds(long frames) => $"{frames / 60f:0.0} s";

    private static int ShownTip(TestGame game)
    {
        for (int i = 0; i < 8; i++)
        {
            if (game.Runtime.Scenes.FindByName($"TutorialTip{i}") is { ActiveInHierarchy: true })
            {
                return i;
            }
        }
        return -1;
    }
}

/*
 * Checks the indicators placed along the tracks that bring up help pages, first as level data and
 * then in a running game. The data test reads the shipped records and compares positions without
 * starting a scene. The run test drives a level until the platform page opens, closes it and
 * parks, then starts a second run in the same game, so what the first run stored decides whether
 * the page shows again.
 */
using Switchback.Game.Content;
using Switchback.Game.Help;
using Switchback.Game.Scenes;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Stations;

public class IndicatorTests
{
    private const int PlatformPage = 10;

    [Fact]
    public void Every_shipped_level_warns_of_its_platform_and_no_two_indicators_share_a_spot()
    {
        // An indicator compared with itself is at distance 0, so a single match means no other on
        // its track is closer than both lengths added: lengths of 10 and 15 need at least 25
        // between the positions.
        foreach (TrainLevelRecord level in ContentLoader.LoadDirectory(GameContent.DefaultDirectory).TrainLevels)
        {
            Assert.Contains(level.Indicators, z => z.Page == PlatformPage && z.Track == level.Destination.Track);
            // Two pages asked for at once: the second would cover the first, which would be lost for good.
            Assert.All(level.Indicators, a => Assert.Single(level.Indicators, b => b.Track == a.Track && MathF.Abs(b.Position - a.Position) < a.Length + b.Length));
        }
    }

    [Fact]
    public void The_indicator_before_the_platform_explains_the_stopping_zone_the_first_time_ever_only()
    {
        var drive = new LevelDrive(ShippedLevel.Index("Meadow Run"));
        // The page counts as unseen while this preference is 0, so it is cleared before the train
        // moves.
        drive.Game.Runtime.Preferences.SetInt("HelpShown" + PlatformPage, 0);
        HelpController help = drive.Controller.Help!;
        drive.Board();
        drive.Game.Until(() =>
        {
            drive.Step();
            return help.SceneObject.ActiveSelf;
        }, "the indicator's help page", maxFrames: 60 * 120);

        Assert.Equal(help.HelpTexts[PlatformPage], drive.Game.TextOf("HelpText"));
        Assert.Contains("stopping zone", help.HelpTexts[PlatformPage]);
        Assert.Equal(HelpController.HelpTimeScale, drive.Game.Runtime.Clock.TimeScale);
        Assert.True(drive.Game.Click("HelpNextButton"));
        Assert.Equal(1f, drive.Game.Runtime.Clock.TimeScale);
        drive.ToThePlatform();
        Assert.Equal(RunOutcome.Parked, drive.Controller.Outcome);

        // The next run of the level passes the indicator without a word.
        drive.Game.Runtime.Scenes.LoadNow(GameSetup.GameplayScene);
        // Reusing the same game keeps its preferences; a fresh one would not show that the page
        // stays away after its first showing.
        var again = new LevelDrive(drive.Game, 0);
        again.ToThePlatform();
        Assert.Equal(RunOutcome.Parked, again.Controller.Outcome);
        Assert.False(again.Controller.Help!.SceneObject.ActiveSelf);
        Assert.Empty(drive.Game.Errors);
    }
}

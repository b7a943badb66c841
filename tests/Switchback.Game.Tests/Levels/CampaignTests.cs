using Switchback.Game.Tests.Scenes;
using Switchback.Game.Tests.Stations;
using Switchback.Game.Train;
using Xunit.Abstractions;

namespace Switchback.Game.Tests.Levels;

/// <summary>The train campaign's difficulty: each level driven well finishes with time to spare, but not too much.</summary>
public class CampaignTests(ITestOutputHelper output)
{
    /// <summary>A good driver runs near top speed wherever the line is free; the drive keeps the limits and sounds the horn.</summary>
    private const float GoodCruise = 0.95f;

    [Fact]
    public void The_campaign_has_ten_described_levels_all_offered_in_the_level_selection()
    {
        var content = Switchback.Game.Content.ContentLoader.LoadDirectory(Switchback.Game.Content.GameContent.DefaultDirectory);
        Assert.True(content.TrainLevels.Count >= 10);
        Assert.Equal(content.TrainLevels.Count, content.Settings.TotalLevels);
        Assert.All(content.TrainLevels, l => Assert.False(string.IsNullOrWhiteSpace(l.Description), $"\"{l.Name}\" has no description for the level panel"));
    }

    /// <summary>The first level that shows a player something new explains it with an indicator and its help page.</summary>
    [Theory]
    [InlineData("junction", 9)]
    [InlineData("speed limit", 11)]
    [InlineData("level crossing", 12)]
    [InlineData("crash hazard", 13)]
    [InlineData("halt", 14)]
    [InlineData("reversing point", 15)]
    public void Each_new_thing_is_explained_where_it_first_appears(string thing, int page)
    {
        var levels = Switchback.Game.Content.ContentLoader.LoadDirectory(Switchback.Game.Content.GameContent.DefaultDirectory).TrainLevels;
        Switchback.Game.Content.TrainLevelRecord first = levels.First(l => thing switch
        {
            "junction" => l.Junctions.Count > 0,
            "speed limit" => l.SpeedLimits.Count > 0,
            "level crossing" => l.Crossings.Count > 0,
            "crash hazard" => l.CrashObjects.Count > 0,
            "halt" => l.Scenery.Halts.Count > 0,
            _ => l.JunctionControls.Any(j => j.IsBackward),
        });
        Assert.True(first.Indicators.Any(i => i.Page == page), $"\"{first.Name}\" is the first level with a {thing} but no indicator shows help page {page}");
    }

    [Theory]
    [MemberData(nameof(WinnabilityTests.ShippedLevels), MemberType = typeof(WinnabilityTests))]
    public void Driven_well_each_level_leaves_a_designed_share_of_its_time(int level)
    {
        var drive = new LevelDrive(level) { Cruise = GoodCruise };
        // The player has just reached this level: completing it opens the next.
        int total = drive.Game.Runtime.Services.Find<Switchback.Game.Content.GameContent>()!.Settings.TotalLevels;
        drive.Game.Runtime.Preferences.SetInt("TotalLevels", total);
        drive.Game.Runtime.Preferences.SetInt("UnlockedLevelsCount", level + 1);
        drive.ToThePlatform();
        Assert.Equal(RunOutcome.Parked, drive.Controller.Outcome);
        float spare = drive.Controller.timer!.CurrentTime / drive.Record.Time;
        output.WriteLine($"level {level + 1} \"{drive.Record.Name}\": {spare:P0} of {drive.Record.Time / 60f:0} s to spare, boarding {drive.BoardingFrames / 60f:0.0} s");
        Assert.InRange(spare, 0.15f, 0.35f);

        drive.UntilComplete();
        Assert.Equal(RunOutcome.Completed, drive.Controller.Outcome);
        drive.TakeGiftIfOffered();
        Assert.Equal(Math.Min(level + 2, total), drive.Game.Runtime.Preferences.GetInt("UnlockedLevelsCount"));
    }

    /// <summary>Every wrong turn of a junction level costs the run: a buffer stop, a wreck or the clock.</summary>
    [Theory]
    [InlineData("The Siding", new[] { "left" })]
    [InlineData("Three Ways", new[] { "left" })]
    [InlineData("Three Ways", new[] { "centre" })]
    [InlineData("Rockfall Spur", new[] { "right" })]
    [InlineData("Grand Junction", new[] { "left" })]
    [InlineData("Grand Junction", new[] { "centre" })]
    [InlineData("Grand Junction", new[] { "right", "centre" })]
    public void A_wrong_branch_loses_the_run(string name, string[] route)
    {
        int level = ShippedLevel.Index(name);
        var drive = new LevelDrive(level) { Route = route, Cruise = GoodCruise };
        drive.Game.Runtime.Preferences.SetInt("TotalCoins", 50);
        drive.ToThePlatform(maxSeconds: drive.Record.Time / 60f + 30f);
        output.WriteLine($"{name} by {string.Join(", ", route)}: {drive.Controller.Outcome}");
        Assert.Contains(drive.Controller.Outcome, new[] { RunOutcome.Failed, RunOutcome.TimesUp });
        Assert.Equal(50, drive.Game.Runtime.Preferences.GetInt("TotalCoins"));
    }
}

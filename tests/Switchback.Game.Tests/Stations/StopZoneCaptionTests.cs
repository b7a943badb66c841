using Switchback.Game.Stations;
using Switchback.Game.Tests.Scenes;
using Switchback.Game.Train;
using Switchback.Testing;

namespace Switchback.Game.Tests.Stations;

/// <summary>
/// The distance readout counts the straight line to the station's middle, so it shows several
/// km where the stopping strip begins; the caption above it tells the driver the truth instead.
/// </summary>
public class StopZoneCaptionTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_caption_says_the_train_is_in_the_zone_from_the_moment_the_gauge_starts(int level)
    {
        var drive = new LevelDrive(level) { FollowsCues = true, Cruise = level == 0 ? 0.5f : 0.7f };
        var seen = new List<string>();
        string? atGaugeStart = null, figureAtGaugeStart = null;
        bool was = false, pending = false;
        drive.EachFrame = d =>
        {
            string caption = d.Game.TextOf("DistanceCaption");
            if (seen.Count == 0 || seen[^1] != caption)
            {
                seen.Add(caption);
            }
            if (pending)
            {
                // The frame after the gauge started: the caption has caught up.
                atGaugeStart = caption;
                pending = false;
            }
            if (d.Parking.IsRunning && !was)
            {
                figureAtGaugeStart = d.Game.TextOf("Distance");
                pending = true;
            }
            was = d.Parking.IsRunning;
        };
        drive.ToThePlatform();

        Assert.Equal(RunOutcome.Parked, drive.Controller.Outcome);
        Assert.Equal(StopZoneCaption.Approach, seen[0]);
        Assert.Equal(StopZoneCaption.InZone, atGaugeStart);
        // The figure keeps its own rule: the straight line to the station, not 0 at the strip's start.
        Assert.NotNull(figureAtGaugeStart);
        Assert.EndsWith(" km", figureAtGaugeStart);
    }
}

using Switchback.Game.Content;
using Switchback.Game.Tests.Train;
using Switchback.Game.Track;

namespace Switchback.Game.Tests.Content;

public class LocomotiveContentTests
{
    /// <summary>Length of the run from a standing start to a stop on the mark.</summary>
    private const float Stretch = 800f;

    /// <summary>
    /// Seconds the locomotive's speed model takes over <see cref="Stretch"/> units from standing
    /// to standing, at full throttle and braking when the HUD's stop cue says so: how quickly it
    /// gets a train from one station to the next, whatever its figures.
    /// </summary>
    private static (float Seconds, float Overrun) StationToStation(LocomotiveRecord locomotive)
    {
        var t = new TrainFixture(cars: locomotive.Carriages + 1, position: 100f);
        t.Train.MaxSpeed = locomotive.MaxSpeed;
        t.Train.Acceleration = locomotive.Acceleration;
        t.Train.DeAcceleration = locomotive.DeAcceleration;
        t.Train.BrakePower = locomotive.BrakePower;
        t.Game.Frames(1);
        float mark = 100f + Stretch;
        float Front() => t.Train.TrainCars[0].Position + t.Train.CarSize * 0.5f;
        t.Train.SetSpeedPercentage(1f);
        int frames = 0;
        for (; frames < 60 * 120; frames++)
        {
            if (!t.Train.BrakesApplied && TrackSideCue.Advise(mark - Front(), t.Train.Speed, t.Train.BrakePower, braking: false) == TrackSideCue.BrakeNow)
            {
                // The brake pedal closes the throttle as it brakes.
                t.Train.SetSpeedPercentage(0f);
                t.Train.ApplyBrakes(true);
            }
            if (t.Train.BrakesApplied && t.Train.Speed <= TrackSideCue.StandingSpeed)
            {
                break;
            }
            t.Game.Frames(1);
        }
        return (frames / 60f, Front() - mark);
    }

    [Fact]
    public void A_dearer_locomotive_takes_nothing_away_and_runs_from_station_to_station_sooner()
    {
        IReadOnlyList<LocomotiveRecord> byPrice = [.. ContentLoader.LoadDirectory(GameContent.DefaultDirectory).Locomotives.OrderBy(l => l.Price)];
        Assert.Equal(0, byPrice[0].Price);
        var runs = byPrice.ToDictionary(l => l.Name, StationToStation);
        foreach (LocomotiveRecord l in byPrice)
        {
            // The cue's stop lands on the mark for every one of them, so the times compare like with like.
            Assert.InRange(runs[l.Name].Overrun, -8f, 8f);
        }
        for (int i = 1; i < byPrice.Count; i++)
        {
            LocomotiveRecord cheaper = byPrice[i - 1], dearer = byPrice[i];
            string pair = $"{dearer.Name} ({dearer.Price}) against {cheaper.Name} ({cheaper.Price})";
            Assert.True(dearer.Price > cheaper.Price, $"{pair}: two locomotives at one price");
            // Every figure the garage shows: top speed, acceleration, braking, seats.
            Assert.True(dearer.MaxSpeed >= cheaper.MaxSpeed, $"{pair}: slower");
            Assert.True(dearer.Acceleration >= cheaper.Acceleration, $"{pair}: picks up speed more slowly");
            Assert.True(dearer.BrakePower >= cheaper.BrakePower, $"{pair}: brakes worse");
            Assert.True(dearer.Carriages >= cheaper.Carriages, $"{pair}: seats fewer");
            Assert.True(runs[dearer.Name].Seconds < runs[cheaper.Name].Seconds - 1f,
                $"{pair}: {runs[dearer.Name].Seconds:0.0} s from station to station against {runs[cheaper.Name].Seconds:0.0} s");
        }
    }
}

/*
 * Checks when a train may leave its station and that content with too few seats is refused.
 * Station builds a driving hub with three seats and a chosen number of waiting passengers; the
 * tests then seat people by moving them under the cabin and call CloseDoor, which decides whether
 * the train departs. The last test needs no scene and puts a parsed level straight through the
 * validator.
 */
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Stations;
using Switchback.Game.Tests.Train;

namespace Switchback.Game.Tests.Stations;

public class DepartureTests
{
    /// <summary>The driving hub with a cabin, three seats and <paramref name="passengers"/> passengers waiting on their spots (no walking: the test seats them).</summary>
    private static (DrivingFixture Hub, DepartureController Departure, SceneObject Cabin, SceneObject[] Passengers) Station(int passengers)
    {
        SceneObject cabin = null!;
        SceneObject[] people = [];
        // The callback fills cabin and people while the hub is being put together, so both have
        // their real values by the time they are returned.
        var hub = new DrivingFixture(levels: 1, locomotives: 1, extra: f =>
        {
            SceneObject canvas = f.Controller.TimesUpScreen!.Parent!;
            f.Controller.TrainControls = canvas.CreateUiFill("TrainControls");
            cabin = f.Train.SceneObject.CreateChild("Cabin");
            f.Info.TrainCabin = cabin;
            // Three seats whatever the number of passengers, so a test asking for more than three
            // would leave someone without one.
            f.Info.PassengersSitPositions = [.. Enumerable.Range(0, 3).Select(i => cabin.CreateChild("Seat" + i))];
            people = [.. Enumerable.Range(0, passengers).Select(i =>
            {
                SceneObject spot = f.Levels[0]!.CreateChild("Spot" + i);
                SceneObject person = spot.CreateChild("Passenger" + i);
                person.AddComponent(new MoveCharacter { Character = spot });
                return person;
            })];
            // The search includes inactive objects, so the level's controller is found even while
            // the level is switched off.
            f.Levels[0]!.GetComponentInChildren<DepartureController>(includeInactive: true)!.Passengers = people;
        });
        // One frame lets the components start; the seat assignment and the departure of an empty
        // station are read after it.
        hub.Game.Frames(1);
        return (hub, (DepartureController)hub.Controller.currentLevel!, cabin, people);
    }

    /// <summary>
    /// Each passenger is the last one in one of the three orders, so a rule that watched only a
    /// certain passenger would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 0, 1)]
    [InlineData(1, 2, 0)]
    public void The_train_leaves_when_the_last_passenger_sits_whoever_it_is(int first, int second, int last)
    {
        var (hub, departure, cabin, passengers) = Station(3);
        // Seats are given out by the passengers' place in the array, before anyone sits down and
        // whatever the order of sitting.
        Assert.Equal(["Seat0", "Seat1", "Seat2"], passengers.Select(p => p.GetComponent<MoveCharacter>()!.DestinationPosition!.Name));
        foreach (int i in new[] { first, second })
        {
            // Being a child of the cabin is what counts as seated here. CloseDoor is then called
            // with no frame in between, so the departure must come from that call.
            passengers[i].SetParent(cabin);
            departure.CloseDoor();
            Assert.False(departure.HasDeparted);
            Assert.False(hub.Controller.TrainControls!.ActiveSelf, "the driver's controls wait for every passenger");
        }
        passengers[last].SetParent(cabin);
        departure.CloseDoor();

        Assert.True(departure.HasDeparted);
        Assert.True(hub.Controller.TrainControls!.ActiveSelf);
        Assert.Equal(DepartureController.DrivingDistance, hub.Orbit.distance);
    }

    [Fact]
    public void A_station_with_nobody_waiting_sends_the_train_off_at_once()
    {
        // No CloseDoor call is made: with nobody to wait for, the train has gone within the single
        // frame Station runs.
        var (hub, departure, _, _) = Station(0);
        Assert.True(departure.HasDeparted);
        Assert.True(hub.Controller.TrainControls!.ActiveSelf);
        Assert.Empty(hub.Game.Errors);
    }

    [Fact]
    public void More_passengers_than_seats_are_refused_when_the_content_loads()
    {
        // A locomotive with no carriages seats 0, so the level's 3 passengers are too many for it.
        var locomotives = new LocomotiveFile { Locomotives = [new LocomotiveRecord { Name = "Shunter", Model = "diesel", Carriages = 0 }] };
        TrainLevelRecord level = ContentLoader.Parse<TrainLevelRecord>("level-09.json", """
            { "name": "Crowded", "time": 600, "tracks": [ { "name": "Main", "points": [[0,0,0],[0,0,300]] } ],
              "departure": { "track": "Main", "position": 40, "passengers": 3 }, "destination": { "track": "Main", "position": 250 } }
            """);
        // Parsing accepts the level; only the check against the locomotives refuses it, and its
        // error names the field, the level and the locomotive.
        var error = Assert.Throws<ContentException>(() => ContentValidator.CheckSeats("level-09.json", level, locomotives));
        Assert.Equal("departure.passengers", error.Place);
        Assert.Contains("\"Crowded\"", error.Message);
        Assert.Contains("\"Shunter\" seats 0", error.Message);
    }
}

using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Stations;
using Switchback.Game.Tests.Train;

namespace Switchback.Game.Tests.Stations;

/// <summary>
/// The driving hub with a stopping zone 14 long at the first level's destination (z = 1000), the
/// gauge on the HUD, the driver's controls panel, and one car tagged "Player" that the test puts
/// in and out of the zone. The first frame has run; the level has no passengers.
/// </summary>
internal sealed class ParkingFixture
{
    /// <param name="aboard">Passengers already seated in a cabin with no walkable ground about: they can find no way off.</param>
    public ParkingFixture(int aboard = 0)
    {
        Hub = new DrivingFixture(levels: 1, locomotives: 1, extra: f =>
        {
            Scene scene = f.Controller.Scene;
            DestinationHandler destination = f.Levels[0]!.GetComponentInChildren<DestinationHandler>(includeInactive: true)!;
            destination.SceneObject.AddComponent(new BoxCollider { IsZone = true, Center = new Vector3(0f, 3f, 0f), Size = new Vector3(4f, 8f, 14f) });
            Parking = destination.SceneObject.AddComponent(new ParkingController());
            Destination = destination;

            SceneObject canvas = f.Controller.TimesUpScreen!.Parent!;
            SceneObject gauge = canvas.CreateUi("Parking", UiAnchor.Top, new Vector2(0f, 150f), new Vector2(400f, 80f));
            Fill = gauge.CreateUi("ParkingBar", UiAnchor.Bottom, Vector2.Zero, new Vector2(380f, 30f)).AddImage(Color.White);
            gauge.CreateUi("ParkingText", UiAnchor.Top, Vector2.Zero, new Vector2(100f, 40f)).AddText("");
            Tone = gauge.AddComponent(new AudioSource { Clip = ParkingTone.Make(ParkingController.ParkingSeconds) });
            gauge.SetActive(false);
            f.Controller.Parking = gauge;
            f.Controller.TrainControls = canvas.CreateUiFill("TrainControls");

            SceneObject cabin = f.Train.SceneObject.CreateChild("Cabin");
            f.Info.TrainCabin = cabin;
            f.Info.PassengersSitPositions = [.. Enumerable.Range(0, aboard).Select(i => cabin.CreateChild("Seat" + i))];
            var places = new List<SceneObject?>();
            for (int i = 0; i < aboard; i++)
            {
                SceneObject person = cabin.CreateChild("Passenger" + i);
                person.AddComponent<Animator>();
                person.AddComponent(new NavAgent());
                Aboard.Add(person.AddComponent(new MoveCharacter()));
                SceneObject place = scene.CreateObject("Place" + i);
                place.Transform.Position = new Vector3(5f, 1f, 1000f + i);
                places.Add(place);
            }
            destination.DestinationPositions = [.. places];
            f.Levels[0]!.GetComponentInChildren<DepartureController>(includeInactive: true)!.Passengers = [.. Aboard.Select(w => w.SceneObject)];

            Car = scene.CreateObject("Car");
            Car.Tag = "Player";
            Car.AddComponent(new BoxCollider { Size = new Vector3(3f, 4f, 10f), Center = new Vector3(0f, 2f, 0f) });
        });
        Hub.Game.Frames(1);
        foreach (MoveCharacter walker in Aboard)
        {
            // Seated on an earlier stretch of the run.
            walker.isPassengerPick = false;
            walker.isPassengerDrop = true;
            walker.SceneObject.GetComponent<NavAgent>()!.Enabled = false;
        }
    }

    public List<MoveCharacter> Aboard { get; } = new();

    public DrivingFixture Hub { get; }

    public ParkingController Parking { get; private set; } = null!;

    public DestinationHandler Destination { get; private set; } = null!;

    public UiImage Fill { get; private set; } = null!;

    public AudioSource Tone { get; private set; } = null!;

    public SceneObject Car { get; private set; } = null!;

    public SceneObject Gauge => Hub.Controller.Parking!;

    public string Text => Gauge.GetComponentInChildren<UiText>(includeInactive: true)!.Text;

    /// <summary>Puts the car <paramref name="along"/> units from the zone's middle and runs one frame.</summary>
    public void CarAt(float along)
    {
        Car.Transform.Position = new Vector3(0f, 0f, 1000f + along);
        Hub.Game.Frames(1);
    }

    public void Out() => CarAt(-200f);
}

using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Stations;
using Switchback.Game.Vehicle;
using Switchback.Splines;

namespace Switchback.Game.Scenes.VehicleMode;

/// <summary>
/// One bus stop: the sign and the painted bay, the zone that halts the bus by the sign, a strip
/// of pavement to walk on and the stop's people. The zone is an object of its own, because the
/// stop switches it off once the bus is in.
/// </summary>
internal static class StopBuilder
{
    /// <summary>Where the bus's door stands, in the stop's space, once it has halted by the sign.</summary>
    public static readonly Vector3 DoorSpot = new(BusBuilder.Width * 0.5f + 0.8f, 0f, 3.6f);

    /// <summary>Just inside the door: boarding people walk in and are lost from view in the bus.</summary>
    public static readonly Vector3 InsideDoor = new(1.1f, 0f, 3.6f);

    /// <summary>The fare to be had: a coin turning over the bay, gone with the marker when the bus pulls in.</summary>
    private static void Coin(ModelKit kit, SceneObject marker, string name)
    {
        Mesh coin = kit.Mesh("Stop coin", b => b.Paint(new Color(0.98f, 0.76f, 0.2f)).Prism(new Vector3(0f, 0f, -0.08f), new Vector3(0f, 0f, 0.08f), 0.7f, 18));
        SceneObject o = ModelParts.Part(marker, name + "Coin", coin, kit.Materials.Painted, new Vector3(0f, 3.2f, 0f), drawDistance: 120f);
        o.AddComponent(new VehicleController { speed = 90f });
    }

    public static StopPoint Build(ModelKit kit, SceneObject parent, TrackSpline path, VehicleStopRecord record, string name)
    {
        bool pick = record.Kind == "pick";
        SceneObject stop = parent.CreateChild(name + "Stop");
        VehicleLevelBuilder.PlaceAlong(stop, path, record.Position);

        SceneObject marker = StopMarkerBuilder.Build(kit, stop, 2f * VehicleLevelBuilder.RoadHalf, name + "Marker");
        Coin(kit, marker, name);

        // From the door's side of the bus to well back on the pavement.
        SceneObject pavement = stop.CreateChild("Pavement");
        pavement.Transform.LocalPosition = new Vector3(5.5f, 0f, 0f);
        pavement.AddComponent(new WalkArea { Size = new Vector2(9f, 22f) });

        // The bus's front meets the zone's back edge as its middle comes level with the sign.
        SceneObject zone = stop.CreateChild(name);
        zone.Transform.LocalPosition = new Vector3(0f, 0f, BusBuilder.Length * 0.5f + 1f);
        zone.AddComponent(new BoxCollider { IsZone = true, Size = new Vector3(2f * VehicleLevelBuilder.RoadHalf, 4f, 2f), Center = new Vector3(0f, 2f, 0f) });

        var people = new SceneObject[record.Passengers];
        for (int i = 0; i < people.Length; i++)
        {
            PersonModel person = PersonBuilder.Build(kit, stop, PersonLook.Pick(i * 5 + (int)record.Position), $"{name}Passenger{i + 1}");
            person.Root.AddComponent(new NavAgent { Speed = 1.7f, StoppingDistance = 0.35f, Acceleration = 6f });
            SceneObject target;
            if (pick)
            {
                // Waiting in a loose line along the kerb, facing the road.
                person.Root.Transform.LocalPosition = new Vector3(4.6f + (i % 2) * 0.7f, 0f, 2.5f - i * 1.1f);
                person.Root.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
                target = ModelParts.Empty(stop, $"{name}Door{i + 1}", InsideDoor);
            }
            else
            {
                // Stepping out of the door, then off down the pavement.
                person.Root.Transform.LocalPosition = DoorSpot + new Vector3(0.2f * i, 0f, -0.3f * i);
                target = ModelParts.Empty(stop, $"{name}Away{i + 1}", new Vector3(7f + (i % 3) * 0.8f, 0f, -2f - i * 1.6f));
            }
            person.Root.AddComponent(new WalkCharacter { DestinationPosition = target, speed = 1f });
            people[i] = person.Root;
        }

        StopPoint point = pick ? zone.AddComponent(new PickHandler()) : zone.AddComponent(new DropHandler());
        point.Characters = people;
        point.ParkingObj = marker;
        return point;
    }
}

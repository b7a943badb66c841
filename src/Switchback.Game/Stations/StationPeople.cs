using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Game.Stations;

namespace Switchback.Game.Stations;

/// <summary>
/// The people side of a station: the platform's walkable ground, the passengers waiting on it,
/// and the places arriving passengers walk to.
/// </summary>
internal static class StationPeople
{
    /// <summary>Walking pace of a passenger, in scene units per second.</summary>
    public const float WalkingSpeed = 2f;

    /// <summary>The platform deck as ground passengers walk on, from its edge to its back.</summary>
    public static void AddWalkway(StationModel station)
    {
        StationOptions o = station.Options;
        SceneObject walk = ModelParts.Empty(station.Platform, "Walkway", new Vector3(o.Width * 0.5f, StationOptions.Height, 0f));
        walk.AddComponent(new WalkArea { Size = new Vector2(o.Width, o.Length) });
    }

    /// <summary>
    /// <paramref name="count"/> passengers, one on each waiting spot; each spot is the parent its
    /// passenger waits under. The station needs at least as many spots.
    /// </summary>
    public static SceneObject[] Passengers(ModelKit kit, StationModel station, int count, int firstLook)
    {
        var passengers = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            SceneObject spot = station.WaitingSpots[i];
            PersonModel person = PersonBuilder.Build(kit, spot, PersonLook.Pick(firstLook + i), "Passenger" + (i + 1));
            person.Root.AddComponent(new NavAgent { Speed = WalkingSpeed, Acceleration = 4f, AngularSpeed = 540f, StoppingDistance = 0.05f });
            person.Root.AddComponent(new MoveCharacter { Character = spot, speed = 1f });
            passengers[i] = person.Root;
        }
        return passengers;
    }
}

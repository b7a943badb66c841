using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;

namespace Switchback.Game.Stations;

/// <summary>
/// The destination's own people, besides the passengers: two who stroll between the waiting
/// spots for ever (<see cref="NavmeshPathFinding"/>), and the station attendant who waits by the
/// building and walks to the platform's edge by the stopping zone as the train comes in (a
/// waypoint zone on the track, placed by the level, hands his <see cref="NavmeshController"/> the
/// next place).
/// </summary>
internal static class StationCrowd
{
    public const int Strollers = 2;

    /// <summary>Places the people; the attendant and where he goes when the train comes, or null on a platform too small for them.</summary>
    public static (SceneObject Attendant, SceneObject MeetAt)? Place(ModelKit kit, StationModel station, int seed)
    {
        IReadOnlyList<SceneObject> spots = station.WaitingSpots;
        if (spots.Count < NavmeshPathFinding.Spots || spots[0].Parent is not { } side)
        {
            return null;
        }
        SceneObject?[] strollSpots = [.. spots.Take(NavmeshPathFinding.Spots)];
        for (int i = 0; i < Strollers; i++)
        {
            int at = (int)(((seed + i * 5L) % strollSpots.Length + strollSpots.Length) % strollSpots.Length);
            PersonModel person = PersonBuilder.Build(kit, side, PersonLook.Pick(unchecked(seed * 3 + 11 + i)), $"Stroller {i + 1}");
            // Not null here: the station builder makes every stroll spot it hands over.
            person.Root.Transform.LocalPosition = strollSpots[at]!.Transform.LocalPosition + new Vector3(1.4f, 0f, 0f);
            person.Root.AddComponent(new NavAgent { Speed = 1.1f, Acceleration = 3f, AngularSpeed = 360f, StoppingDistance = 0.3f });
            person.Root.AddComponent(new NavmeshPathFinding { RandomPositions = strollSpots });
            person.Root.AddComponent(new AgentStride());
        }

        // He waits at the back of the platform, level with the far end of the stopping zone.
        Vector3 zone = side.Transform.InverseTransformPoint(station.StopZone.Transform.Position);
        Vector3 back = new(spots[^1].Transform.LocalPosition.X + 2.2f, spots[0].Transform.LocalPosition.Y, zone.Z + station.Options.StopZoneLength * 0.5f);
        Vector3 edge = new(spots[0].Transform.LocalPosition.X - 0.6f, back.Y, zone.Z + station.Options.StopZoneLength * 0.5f);
        SceneObject waitAt = ModelParts.Empty(side, "Attendant post", back);
        SceneObject meetAt = ModelParts.Empty(side, "Attendant edge", edge);
        PersonModel attendant = PersonBuilder.Build(kit, side, PersonLook.Pick(unchecked(seed * 5 + 23)), "Attendant");
        attendant.Root.Transform.LocalPosition = back;
        attendant.Root.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        attendant.Root.AddComponent(new NavAgent { Speed = 1.4f, Acceleration = 3f, AngularSpeed = 360f, StoppingDistance = 0.2f });
        attendant.Root.AddComponent(new NavmeshController { target = waitAt });
        attendant.Root.AddComponent(new AgentStride());
        return (attendant.Root, meetAt);
    }
}

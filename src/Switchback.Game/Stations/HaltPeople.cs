using Switchback.Engine;
using Switchback.Game.Models;

namespace Switchback.Game.Stations;

/// <summary>Dresses a halt the train runs through: people waiting for some other train, and no stop marking.</summary>
internal static class HaltPeople
{
    public static void Place(ModelKit kit, StationModel halt, int waiting, int seed)
    {
        // Nobody stops here, so the platform shows no stopping zone to aim for.
        halt.Root.FindChild("Stop board")?.SetActive(false);
        halt.Root.FindChild("Platform side/Stop zone marking")?.SetActive(false);
        int count = Math.Min(waiting, halt.WaitingSpots.Count);
        for (int i = 0; i < count; i++)
        {
            // Every other spot, so the people stand in small groups along the platform.
            // In 64 bits and never below 0: the seed is any whole number a level gives.
            int at = (int)(((i * 2L + seed) % halt.WaitingSpots.Count + halt.WaitingSpots.Count) % halt.WaitingSpots.Count);
            SceneObject spot = halt.WaitingSpots[at];
            PersonBuilder.Build(kit, spot, PersonLook.Pick(unchecked(seed * 7 + i)), $"Waiting {i}");
        }
    }
}

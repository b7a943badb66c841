using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Game.Stations;

namespace Switchback.Game.Stations;

/// <summary>
/// The destination's stopping zone: a trigger box over the track as long as the stop marking on
/// the platform edge, and a striped strip between the rails that shows it until the train is in.
/// </summary>
internal static class ParkingZone
{
    public static float Length => new StationOptions().StopZoneLength;

    public static ParkingController Build(SceneObject destination, Scene scene)
    {
        float length = Length;
        destination.AddComponent(new BoxCollider { IsZone = true, Center = new Vector3(0f, 3f, 0f), Size = new Vector3(4f, 8f, length) });
        ModelKit kit = scene.Runtime.Services.Get<ModelKit>();
        MeshRenderer marker = destination.AddComponent<MeshRenderer>();
        marker.Mesh = kit.Mesh($"Stop zone strip {length}", b => b.Box(new Vector3(0f, 0.03f, 0f), new Vector3(1.1f, 0.04f, length), bottom: false));
        marker.Material = kit.Materials.Stripes;
        return destination.AddComponent(new ParkingController());
    }
}

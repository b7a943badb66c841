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

    /// <summary>Width of the striped strip: the whole track bed between the platform edges, so it reads from far off.</summary>
    public const float StripWidth = 2.9f;

    /// <summary>How far from the track's middle the end posts stand, on the side away from the platform.</summary>
    public const float PostOffset = 2.6f;

    public const float PostHeight = 3.4f;

    /// <param name="platformSide">+1 when the platform is right of the track, −1 when left: the end posts stand opposite.</param>
    public static ParkingController Build(SceneObject destination, Scene scene, float platformSide = 1f)
    {
        float length = Length;
        destination.AddComponent(new BoxCollider { IsZone = true, Center = new Vector3(0f, 3f, 0f), Size = new Vector3(4f, 8f, length) });
        ModelKit kit = scene.Runtime.Services.Get<ModelKit>();
        MeshRenderer marker = destination.AddComponent<MeshRenderer>();
        marker.Mesh = kit.Mesh($"Stop zone strip {length}", b => b.Box(new Vector3(0f, 0.03f, 0f), new Vector3(StripWidth, 0.05f, length), bottom: false));
        marker.Material = kit.Materials.Stripes;
        // A striped post with a board at each end of the strip, tall enough to show over the
        // platform from the driving view and in the cab's window long before the strip does.
        Mesh post = kit.Mesh("Stop zone post", b => b
            .Box(new Vector3(0f, PostHeight * 0.5f, 0f), new Vector3(0.22f, PostHeight, 0.22f))
            .Box(new Vector3(0f, PostHeight - 0.45f, 0f), new Vector3(1.3f, 0.9f, 0.12f)));
        float x = -Math.Sign(platformSide == 0f ? 1f : platformSide) * PostOffset;
        ModelParts.Part(destination, "StopZoneStartPost", post, kit.Materials.Stripes, new Vector3(x, 0f, -length * 0.5f), isStatic: true);
        ModelParts.Part(destination, "StopZoneEndPost", post, kit.Materials.Stripes, new Vector3(x, 0f, length * 0.5f), isStatic: true);
        return destination.AddComponent(new ParkingController());
    }
}

using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>The showcase's road: a crossing over the railway, waiting cars, houses, and the vehicle mode's bus, stop and obstacles.</summary>
internal static class ShowcaseRoadside
{
    public static void Build(ModelKit kit, SceneObject world, float roadZ, Func<float, float, float> ground)
    {
        // A road crossing all three tracks, with traffic waiting and houses along it.
        RoadBuilder.Build(kit, world, ShowcaseRailway.Straight(new Vector3(-300f, -TrackParts.BallastFoot, roadZ), new Vector3(-16.2f, -TrackParts.BallastFoot, roadZ)), name: "Road west");
        RoadBuilder.Build(kit, world, ShowcaseRailway.Straight(new Vector3(6.2f, -TrackParts.BallastFoot, roadZ), new Vector3(300f, -TrackParts.BallastFoot, roadZ)), name: "Road east");
        LevelCrossingBuilder.Build(kit, world, 6f, new[] { 0f, -5f, -10f }).Root.Transform.LocalPosition = new Vector3(0f, 0f, roadZ);
        for (int i = 0; i < 4; i++)
        {
            SceneObject car = RoadCarBuilder.Build(kit, world, i, $"Road car {i}");
            car.Transform.LocalPosition = new Vector3(i < 2 ? 14f + i * 7f : -24f - (i - 2) * 7f, -TrackParts.BallastFoot + RoadBuilder.Lift, roadZ + (i < 2 ? -1.6f : 1.6f));
            car.Transform.LocalEulerAngles = new Vector3(0f, i < 2 ? -90f : 90f, 0f);
        }
        // The vehicle mode's pieces along the west road: a bus at its stop, then the obstacles.
        float road = -TrackParts.BallastFoot;
        SceneObject stop = StopMarkerBuilder.Build(kit, world);
        stop.Transform.LocalPosition = new Vector3(-45f, road, roadZ);
        stop.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        BusModel bus = BusBuilder.Build(kit, world);
        bus.Root.Transform.LocalPosition = new Vector3(-45f, road + RoadBuilder.Lift, roadZ + 1.5f);
        bus.Root.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        // Not null here: the bus door is built with its animator.
        bus.Door.GetComponent<Animator>()!.SetBool(DoorSlide.OpenParameter, true);
        ObstacleKind[] kinds = Enum.GetValues<ObstacleKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            ObstacleModel o = ObstacleBuilder.Build(kit, world, kinds[i], name: $"Obstacle {kinds[i]}");
            o.Root.Transform.LocalPosition = new Vector3(-75f - i * 18f, road + RoadBuilder.Lift, roadZ);
            o.Root.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            if (kinds[i] == ObstacleKind.Pendulum)
            {
                o.Moving.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
            }
        }

        for (int i = 0; i < 8; i++)
        {
            float x = (i % 2 == 0 ? 1 : -1) * (40f + i * 14f);
            SceneryBuilder.House(kit, world, i, new Vector3(x, ground(x, roadZ + 14f), roadZ + 14f), 180f);
        }

    }
}

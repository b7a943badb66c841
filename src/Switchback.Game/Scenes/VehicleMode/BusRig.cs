using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Game.Train;
using Switchback.Game.Vehicle;
using Switchback.Splines;

namespace Switchback.Game.Scenes.VehicleMode;

/// <summary>
/// The player's bus: a one-car train on the level's road, so the train motion component moves it.
/// The root carries "Player"; the body's solid box carries "PlayerCol" for the stops and the
/// finish; a zone round the body finds the obstacles.
/// </summary>
internal static class BusRig
{
    public const string PlayerTag = "Player";
    public const string PlayerColTag = "PlayerCol";

    public static (SceneObject Root, TrainManager Motion, BusModel Model, StuntDetection Detector) Build(Scene scene, ModelKit kit)
    {
        SceneObject root = scene.CreateObject("Player");
        root.Tag = PlayerTag;
        // Nothing opens a throttle in this mode: the speed a press gives fades slowly toward 0.
        TrainManager motion = root.AddComponent(new TrainManager { CarSize = BusBuilder.Length, AxisDistance = 6f, CarGap = 0f, MaxSpeed = 20f });

        SceneObject car = root.CreateChild("BusCar");
        SceneObject body = car.CreateChild("Body");
        SceneObject front = car.CreateChild("FrontAxis");
        SceneObject back = car.CreateChild("BackAxis");
        car.AddComponent(new TrainCarManager
        {
            Waggon = body.AddComponent(new SplineController()),
            FrontAxis = front.AddComponent(new SplineController()),
            BackAxis = back.AddComponent(new SplineController()),
        });

        BusModel model = BusBuilder.Build(kit, body, Livery.Regional, "Bus");
        model.Root.Transform.LocalPosition = new Vector3(0f, RoadBuilder.Lift, 0f);
        body.Tag = PlayerColTag;
        body.AddComponent(new BoxCollider { Size = new Vector3(BusBuilder.Width, 2.8f, BusBuilder.Length), Center = new Vector3(0f, 1.7f, 0f), AlwaysTested = true });

        SceneObject detector = body.CreateChild("StuntDetector");
        detector.AddComponent(new BoxCollider { IsZone = true, Size = new Vector3(BusBuilder.Width, 2.8f, BusBuilder.Length), Center = new Vector3(0f, 1.7f, 0f), AlwaysTested = true });
        StuntDetection stunts = detector.AddComponent(new StuntDetection());
        return (root, motion, model, stunts);
    }
}

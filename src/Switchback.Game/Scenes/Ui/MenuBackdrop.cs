using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Game.Presentation.Cameras;

namespace Switchback.Game.Scenes.Ui;

/// <summary>
/// The world behind the menus: a train waiting on a line through green country, the camera
/// drifting slowly round it. Built once per menu scene from the shared model kit, so it costs
/// a few hundred instances and no extra load.
/// </summary>
internal static class MenuBackdrop
{
    /// <param name="bus">The bus levels' screens: a bus waits at a stop beside the line, in the camera's view.</param>
    public static void Build(Scene scene, LocomotiveStyle style = LocomotiveStyle.Electric, bool bus = false)
    {
        ModelKit kit = scene.Runtime.Services.Get<ModelKit>();
        var random = new RandomSource(7);
        scene.Look.SkyTop = new Color(0.3f, 0.52f, 0.84f);
        scene.Look.SkyHorizon = new Color(0.84f, 0.89f, 0.94f);
        scene.Look.FogColor = new Color(0.84f, 0.89f, 0.94f);
        scene.Look.FogStart = 90f;
        scene.Look.FogEnd = 260f;

        SceneObject world = scene.CreateObject("MenuWorld");
        SceneObject sun = scene.CreateObject("Sun");
        sun.AddComponent(new SunLight { Intensity = 1.05f });
        sun.Transform.LocalEulerAngles = new Vector3(42f, 140f, 0f);

        var noise = new TerrainNoise(seed: 9, amplitude: 6f, wavelength: 70f);
        float Ground(float x, float z) => -TrackParts.BallastFoot + noise.HeightAt(x, z) * Math.Clamp((MathF.Abs(x) - 12f) / 40f, 0f, 1f);
        SceneObject terrain = world.CreateChild("Terrain");
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                TerrainBuilder.Build(kit, terrain, i * 4 + j, new Vector2(-200f + i * 100f, -200f + j * 100f), Ground);
            }
        }
        TrackBuilder.Build(kit, world, [new PathFrame(new Vector3(0f, 0f, -200f), Vector3.UnitZ), new PathFrame(new Vector3(0f, 0f, 200f), Vector3.UnitZ)], new TrackOptions(), "MenuTrack");

        SceneObject train = world.CreateChild("MenuTrain");
        LocomotiveBuilder.Build(kit, train, style);
        for (int c = 1; c <= 2; c++)
        {
            CarriageModel car = CarriageBuilder.Build(kit, train, style, name: $"MenuCarriage{c}");
            car.Root.Transform.LocalPosition = new Vector3(0f, 0f, -c * (TrainSize.Length + 1f));
        }
        if (bus)
        {
            float road = -TrackParts.BallastFoot;
            SceneObject stop = StopMarkerBuilder.Build(kit, world, name: "MenuBusStop");
            stop.Transform.LocalPosition = new Vector3(6.5f, road, -8f);
            BusModel model = BusBuilder.Build(kit, world, Livery.Regional, "MenuBus");
            model.Root.Transform.LocalPosition = new Vector3(6.5f, road + RoadBuilder.Lift, -6.5f);
        }
        // The line, and the ring the camera drifts round, stay clear of trees.
        bool KeepClear(float x, float z) => MathF.Abs(x) < 9f || new Vector2(x, z + 8f).Length() < 40f;
        SceneryBuilder.Scatter(kit, world.CreateChild("MenuWoods"), random, new Vector2(-180f, -180f), new Vector2(180f, 180f), 420, Ground, KeepClear, "MenuTrees");

        SceneObject camera = scene.CreateObject("MenuCamera");
        camera.AddComponent(new Camera { FieldOfView = 48f, NearPlane = 0.5f, FarPlane = 280f });
        camera.AddComponent(new MenuCameraDrift { Target = new Vector3(0f, 2f, -8f) });
    }
}

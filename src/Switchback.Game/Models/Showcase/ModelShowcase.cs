using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// A scene of every generated model: three trains on three tracks through a station, a level
/// crossing with road cars, houses, a forest and rolling ground. Space steps through views.
/// </summary>
public static class ModelShowcase
{
    public const string Name = "ModelShowcase";

    private static readonly LocomotiveStyle[] Styles = { LocomotiveStyle.Electric, LocomotiveStyle.Diesel, LocomotiveStyle.Steam };

    public static void Build(Scene scene)
    {
        var kit = new ModelKit();
        var random = new RandomSource(11);
        scene.Look.FogStart = 160f;
        scene.Look.FogEnd = 380f;
        SceneObject world = scene.CreateObject("World");
        SceneObject sun = scene.CreateObject("Sun");
        sun.AddComponent(new SunLight { Intensity = 1.05f });
        sun.Transform.LocalEulerAngles = new Vector3(48f, 30f, 0f);

        const float roadZ = 150f;
        var noise = new TerrainNoise(seed: 4, amplitude: 7f, wavelength: 80f);
        float Ground(float x, float z) => -TrackParts.BallastFoot + noise.HeightAt(x, z) * Rise(MathF.Abs(x + 5f), 22f, 70f) * Rise(MathF.Abs(z - roadZ), 10f, 40f);
        SceneObject terrain = world.CreateChild("Terrain");
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                TerrainBuilder.Build(kit, terrain, i * 8 + j, new Vector2(-400f + i * 100f, -300f + j * 100f), Ground);
            }
        }

        SceneObject railway = world.CreateChild("Railway");
        for (int t = 0; t < Styles.Length; t++)
        {
            float x = -t * 5f;
            TrackBuilder.Build(kit, railway, Straight(new Vector3(x, 0f, -150f), new Vector3(x, 0f, 260f)), new TrackOptions { BufferStopAtStart = true, BufferStopAtEnd = true }, $"Track {t}");
        }
        TrackBuilder.Build(kit, railway, Curve(new Vector3(-10f, 0f, 40f), 140f, 36f), new TrackOptions { BufferStopAtEnd = true }, "Branch");

        StationModel station = StationBuilder.Build(kit, world, new StationOptions { Length = 80f, StopZoneOffset = 10f });
        station.Root.Transform.LocalPosition = new Vector3(0f, 0f, 20f);

        var trains = new List<CarriageModel>();
        for (int t = 0; t < Styles.Length; t++)
        {
            SceneObject train = world.CreateChild($"Train {Styles[t]}");
            train.Transform.LocalPosition = new Vector3(-t * 5f, 0f, 42f - t * 12f);
            LocomotiveBuilder.Build(kit, train, Styles[t]);
            for (int c = 1; c <= 2; c++)
            {
                CarriageModel car = CarriageBuilder.Build(kit, train, Styles[t], name: $"Carriage {c}");
                car.Root.Transform.LocalPosition = new Vector3(0f, 0f, -c * (TrainSize.Length + 1f));
                trains.Add(car);
            }
        }

        // The electric's first carriage stands with doors open, a few passengers already seated.
        CarriageModel boarding = trains[0];
        foreach (SceneObject door in boarding.Doors)
        {
            door.GetComponent<Animator>()!.SetBool(DoorSlide.OpenParameter, true);
        }
        for (int i = 0; i < 9; i++)
        {
            PersonModel p = PersonBuilder.Build(kit, boarding.Cabin, PersonLook.Pick(i * 3 + 1), $"Seated {i}");
            SceneObject seat = boarding.Seats[(i * 7) % boarding.Seats.Count];
            p.Root.Transform.LocalPosition = seat.Transform.LocalPosition;
            p.Root.Transform.LocalRotation = seat.Transform.LocalRotation;
            p.Animator.SetBool(WalkCycle.SitParameter, true);
        }
        for (int i = 0; i < station.WaitingSpots.Count; i++)
        {
            SceneObject spot = station.WaitingSpots[i];
            PersonModel p = PersonBuilder.Build(kit, spot.Parent!, PersonLook.Pick(i), $"Passenger {i}");
            p.Root.Transform.LocalPosition = spot.Transform.LocalPosition;
            p.Root.Transform.LocalRotation = spot.Transform.LocalRotation;
            if (i % 3 == 0)
            {
                p.Root.AddComponent(new ShowcaseStroll { Distance = 6f + i % 4 });
            }
        }

        // A road crossing all three tracks, with traffic waiting and houses along it.
        RoadBuilder.Build(kit, world, Straight(new Vector3(-300f, -TrackParts.BallastFoot, roadZ), new Vector3(-16.2f, -TrackParts.BallastFoot, roadZ)), name: "Road west");
        RoadBuilder.Build(kit, world, Straight(new Vector3(6.2f, -TrackParts.BallastFoot, roadZ), new Vector3(300f, -TrackParts.BallastFoot, roadZ)), name: "Road east");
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
            SceneryBuilder.House(kit, world, i, new Vector3(x, Ground(x, roadZ + 14f), roadZ + 14f), 180f);
        }

        bool KeepClear(float x, float z) => (x > -26f && x < 24f) || MathF.Abs(z - roadZ) < 12f || (x > -80f && x < 0f && z > 30f && z < 140f);
        SceneObject woods = world.CreateChild("Woods");
        SceneryBuilder.Scatter(kit, woods, random, new Vector2(-380f, -280f), new Vector2(380f, 480f), 900, Ground, KeepClear, "Scattered trees");
        for (int i = 0; i < 8; i++)
        {
            // Clumps of wood read better than an even sprinkle.
            var at = new Vector2(random.Range(-340f, 340f), random.Range(-240f, 440f));
            SceneryBuilder.Scatter(kit, woods, random, at - new Vector2(35f), at + new Vector2(35f), 90, Ground, KeepClear, $"Wood {i}");
        }

        SceneObject cameraObject = scene.CreateObject("MainCamera");
        cameraObject.AddComponent(new Camera { FieldOfView = 50f, FarPlane = 400f });
        ShowcaseViews views = cameraObject.AddComponent<ShowcaseViews>();
        views.Add("overview", new Vector3(34f, 22f, -26f), new Vector3(-6f, 0f, 40f));
        views.Add("locomotives", new Vector3(14f, 4.5f, 64f), new Vector3(-5f, 2f, 36f));
        views.Add("electric front", new Vector3(4f, 3.5f, 56f), new Vector3(0f, 2f, 45f));
        views.Add("diesel front", new Vector3(-2.6f, 3.2f, 45f), new Vector3(-5f, 1.8f, 33f));
        views.Add("steam front", new Vector3(-14.5f, 3.5f, 31f), new Vector3(-10f, 1.8f, 21f));
        views.Add("boarding", new Vector3(5.5f, 3f, 23f), new Vector3(0f, 2f, 30f));
        views.Add("platform", new Vector3(12f, 4f, -8f), new Vector3(0f, 1.5f, 20f));
        views.Add("carriages", new Vector3(-20f, 5f, 10f), new Vector3(-6f, 2f, 10f));
        views.Add("crossing", new Vector3(20f, 9f, 128f), new Vector3(-5f, 0f, roadZ));
        views.Add("vehicle mode", new Vector3(-26f, 6.5f, 141f), new Vector3(-78f, 1.5f, roadZ));
        views.Add("countryside", new Vector3(60f, 30f, 90f), new Vector3(-40f, 0f, 200f));
    }

    private static float Rise(float d, float from, float to) => d <= from ? 0f : d >= to ? 1f : (d - from) / (to - from);

    private static List<PathFrame> Straight(Vector3 from, Vector3 to)
    {
        Vector3 f = Vector3.Normalize(to - from);
        return new List<PathFrame> { new(from, f), new(to, f) };
    }

    /// <summary>A bend to the left from <paramref name="start"/>, heading +z at first.</summary>
    private static List<PathFrame> Curve(Vector3 start, float radius, float degrees)
    {
        var path = new List<PathFrame>();
        Vector3 centre = start - new Vector3(radius, 0f, 0f);
        for (int i = 0; i <= 40; i++)
        {
            float a = degrees * GameMath.Deg2Rad * i / 40f;
            path.Add(new PathFrame(centre + new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a)), new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a))));
        }
        return path;
    }
}

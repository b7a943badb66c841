using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Presentation.Cameras;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.TrainMode;

namespace Switchback.Game.Scenes.Garage;

/// <summary>
/// The garage's showroom: a turntable with a length of track on a tiled floor, four lamps round
/// it, and one display object per locomotive standing on the track. Each display object carries
/// the vehicle's lock, its figures for the readout and a padlock that floats over a locked one.
/// </summary>
internal static class ShowroomBuilder
{
    public const float TableRadius = 9f;
    public const float TableHeight = 0.45f;

    /// <summary>The showroom is built away from anything else the scene may hold.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, -2000f);

    public static (SceneObject Root, SceneObject[] Vehicles) Build(Scene scene, ModelKit kit, GameContent content, ProductPerks perks)
    {
        SceneObject root = scene.CreateObject("Showroom");
        root.Transform.Position = Origin;
        Material painted = kit.Materials.Painted;

        Mesh floor = kit.Mesh("Showroom floor", b => b.Paint(new Color(0.3f, 0.32f, 0.36f)).Prism(new Vector3(0f, -0.2f, 0f), Vector3.Zero, 40f, 56));
        ModelParts.Part(root, "ShowroomFloor", floor, painted, isStatic: true);
        Mesh ring = kit.Mesh("Showroom ring", b => b.Paint(new Color(0.85f, 0.66f, 0.22f)).Prism(Vector3.Zero, new Vector3(0f, 0.05f, 0f), TableRadius + 1.2f, 48));
        ModelParts.Part(root, "TurntableRing", ring, painted, isStatic: true);

        SceneObject table = ModelParts.Empty(root, "Turntable");
        Mesh deck = kit.Mesh("Turntable deck", b => b.Paint(new Color(0.52f, 0.54f, 0.58f)).Prism(Vector3.Zero, new Vector3(0f, TableHeight, 0f), TableRadius, 48));
        ModelParts.Part(table, "TurntableDeck", deck, painted);
        ModelParts.Part(table, "TurntableTrack", TrackMesh(kit), painted, new Vector3(0f, TableHeight, 0f));

        // The lamps stand outside the camera's circle, so they frame the turntable and never block it.
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 6f + i * MathF.PI / 3f;
            Lamp(kit, root, "ShowroomLamp" + i, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 25f);
        }
        ModelParts.Part(root, "ShowroomHall", HallMesh(kit), painted, isStatic: true);

        IReadOnlyList<LocomotiveRecord> locomotives = content.Locomotives;
        var vehicles = new SceneObject[locomotives.Count];
        Color? body = perks.Colour(ProductEffects.BodyColor), trim = perks.Colour(ProductEffects.TrimColor);
        for (int i = 0; i < locomotives.Count; i++)
        {
            LocomotiveRecord record = locomotives[i];
            SceneObject vehicle = ModelParts.Empty(table, "GarageVehicle" + i, new Vector3(0f, TableHeight, 0f));
            LocomotiveStyle style = TrainBuilder.StyleOf(record.Model);
            Livery livery = LocomotiveBuilder.DefaultLivery(style) with
            {
                Name = record.Name,
                Body = body ?? Color.FromHex(record.BodyColor),
                Band = trim ?? Color.FromHex(record.TrimColor),
            };
            LocomotiveBuilder.Build(kit, vehicle, style, livery, "Model");
            SceneObject padlock = Padlock(kit, vehicle, "GarageVehicle" + i + "Lock");
            vehicle.AddComponent(new LockController { price = record.Price, prefix = LockPrefix, id = i, lockImage = padlock });
            vehicle.AddComponent(new VehicleSpecs
            {
                DistanceCovered = record.DistanceCovered,
                Level = record.Level,
                DisplayName = record.Name,
                MaxSpeed = record.MaxSpeed,
                Acceleration = record.Acceleration,
                BrakePower = record.BrakePower,
                Capacity = record.Carriages * CarriageSeats.Count,
            });
            // The camera circles a point a little above the rails, where the body is.
            SceneObject view = ModelParts.Empty(vehicle, "GarageVehicle" + i + "View", new Vector3(0f, 2.2f, 0f));
            vehicle.AddComponent(new CameraTarget { target = view });
            vehicles[i] = vehicle;
        }
        return (root, vehicles);
    }

    /// <summary>First part of a locomotive's unlock key ("Locomotive" + its number).</summary>
    public const string LockPrefix = "Locomotive";


    private static Mesh TrackMesh(ModelKit kit) => kit.Mesh("Turntable track", b =>
    {
        b.Paint(Palette.Sleeper);
        for (int s = -5; s <= 5; s++)
        {
            b.Box(new Vector3(0f, 0.07f, s * 1.5f), new Vector3(2.6f, 0.14f, 0.3f));
        }
        b.Paint(Palette.Steel);
        foreach (float x in new[] { -TrainSize.Gauge * 0.5f, TrainSize.Gauge * 0.5f })
        {
            b.Box(new Vector3(x, 0.22f, 0f), new Vector3(0.12f, 0.16f, 2f * TableRadius - 0.6f));
        }
        return b;
    });

    /// <summary>The hall round the showroom: a ring of dark wall panels with a light strip, so the view ends in a room, not in the sky.</summary>
    private static Mesh HallMesh(ModelKit kit) => kit.Mesh("Showroom hall", b =>
    {
        const int panels = 28;
        const float radius = 38f;
        float width = 2f * MathF.PI * radius / panels + 0.4f;
        for (int i = 0; i < panels; i++)
        {
            float a = i * 360f / panels;
            float rad = a * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * radius;
            b.At(at, new Vector3(0f, a, 0f));
            b.Paint(new Color(0.17f, 0.19f, 0.24f)).Box(new Vector3(0f, 14f, 0f), new Vector3(width, 28f, 0.6f));
            b.Paint(new Color(0.9f, 0.72f, 0.3f)).Box(new Vector3(0f, 3f, -0.35f), new Vector3(width, 0.25f, 0.1f));
            b.Reset();
        }
        return b;
    });

    private static void Lamp(ModelKit kit, SceneObject root, string name, Vector3 at)
    {
        Mesh post = kit.Mesh("Showroom lamp post", b => b.Paint(Palette.DarkSteel).Post(Vector3.Zero, 7.5f, 0.14f).Box(new Vector3(0f, 7.6f, 0f), new Vector3(0.9f, 0.3f, 0.9f)));
        Mesh glow = kit.Mesh("Showroom lamp glow", b => b.Paint(Palette.Lamp).Box(new Vector3(0f, 7.4f, 0f), new Vector3(0.75f, 0.12f, 0.75f)));
        SceneObject lamp = ModelParts.Part(root, name, post, kit.Materials.Painted, at, isStatic: true);
        ModelParts.Part(lamp, name + "Glow", glow, kit.Materials.Glow, isStatic: true);
    }

    /// <summary>A padlock floating over a locked locomotive: a gold body and a steel shackle.</summary>
    private static SceneObject Padlock(ModelKit kit, SceneObject vehicle, string name)
    {
        Mesh mesh = kit.Mesh("Showroom padlock", b =>
        {
            b.Paint(new Color(1f, 0.78f, 0.18f)).Box(new Vector3(0f, 0f, 0f), new Vector3(1.4f, 1.1f, 0.5f));
            b.Paint(Palette.Steel);
            b.Box(new Vector3(-0.45f, 0.85f, 0f), new Vector3(0.18f, 0.7f, 0.2f));
            b.Box(new Vector3(0.45f, 0.85f, 0f), new Vector3(0.18f, 0.7f, 0.2f));
            b.Box(new Vector3(0f, 1.22f, 0f), new Vector3(1.08f, 0.18f, 0.2f));
            b.Paint(Palette.DarkSteel).Box(new Vector3(0f, 0.05f, -0.26f), new Vector3(0.22f, 0.4f, 0.04f));
            return b;
        });
        return ModelParts.Part(vehicle, name, mesh, kit.Materials.Painted, new Vector3(0f, 6.4f, 0f));
    }
}

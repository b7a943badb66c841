using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>Builds locomotives under a parent: one merged, vertex-coloured body mesh per style and livery, lamps, and bogies or wheels that turn.</summary>
public static class LocomotiveBuilder
{
    public const string CentreOfMassTag = "COM";

    /// <summary>The livery each style wears unless told otherwise.</summary>
    public static Livery DefaultLivery(LocomotiveStyle style) => style switch
    {
        LocomotiveStyle.Diesel => Livery.Regional,
        LocomotiveStyle.Steam => Livery.Heritage,
        _ => Livery.Express,
    };

    public static Mesh BodyMesh(ModelKit kit, LocomotiveStyle style, Livery livery) =>
        kit.Mesh($"Locomotive {style} {livery.Key}", b => style switch
        {
            LocomotiveStyle.Diesel => DieselShape.Build(b, livery),
            LocomotiveStyle.Steam => SteamShape.Build(b, livery),
            _ => ElectricShape.Build(b, livery),
        });

    /// <summary>The dashboard, pillars and roof edge round the driver's eye, in <paramref name="livery"/>.</summary>
    public static Mesh CabFrameMesh(ModelKit kit, Livery livery) => kit.Mesh($"Cab frame {livery.Key}", b => CabFrameShape.Build(b, livery));

    /// <summary>
    /// A locomotive named <paramref name="name"/> under <paramref name="parent"/>, its origin at the
    /// middle of the body on the rail top, facing +z.
    /// </summary>
    public static LocomotiveModel Build(ModelKit kit, SceneObject parent, LocomotiveStyle style, Livery? livery = null, string name = "Locomotive")
    {
        Livery paint = livery ?? DefaultLivery(style);
        SceneObject root = parent.CreateChild(name);
        SceneObject body = ModelParts.Part(root, "Body", BodyMesh(kit, style, paint), kit.Materials.Painted);

        var lamps = new List<SceneObject>();
        Mesh head = LampMesh(kit, "Headlamp", Palette.Lamp);
        Mesh tail = LampMesh(kit, "Tail lamp", Palette.TailLamp);
        foreach ((Vector3 at, bool front) in LampPlaces(style))
        {
            SceneObject lamp = ModelParts.Part(root, front ? "Headlamp" : "Tail lamp", front ? head : tail, kit.Materials.Glow, at, front ? default : new Vector3(0f, 180f, 0f));
            if (front)
            {
                lamps.Add(lamp);
            }
        }

        var bogies = new List<SceneObject>();
        if (style == LocomotiveStyle.Steam)
        {
            WheelSpin spin = root.AddComponent<WheelSpin>();
            foreach ((float z, float radius) in SteamShape.DriverWheels)
            {
                Mesh wheels = BogieBuilder.WheelsetMesh(kit, radius, radius > 0.6f ? paint.Trim : paint.Underframe);
                spin.Add(ModelParts.Part(root, "Wheelset", wheels, kit.Materials.Painted, new Vector3(0f, radius, z)), radius);
            }
        }
        else
        {
            BogieLayout gear = BogieLayout.For(style);
            bogies.Add(BogieBuilder.Build(kit, root, gear, paint, "Front bogie"));
            bogies.Add(BogieBuilder.Build(kit, root, gear, paint, "Back bogie"));
            bogies[0].Transform.LocalPosition = new Vector3(0f, 0f, TrainSize.BogieOffset);
            bogies[1].Transform.LocalPosition = new Vector3(0f, 0f, -TrainSize.BogieOffset);
        }

        SceneObject com = ModelParts.Empty(root, "COM", new Vector3(0f, 1.8f, 0f));
        com.Tag = CentreOfMassTag;
        SceneObject view = ModelParts.Empty(root, "DriverView", DriverEye(style));
        // Seen only from the driver's seat: hidden until a cab view shows it.
        SceneObject cab = ModelParts.Part(view, "CabFrame", CabFrameMesh(kit, paint), kit.Materials.Painted);
        cab.SetActive(false);
        return new LocomotiveModel(root, body, com, view, cab, lamps, style, paint, bogies);
    }

    /// <summary>A small lamp lens facing +z.</summary>
    private static Mesh LampMesh(ModelKit kit, string key, Color color) =>
        kit.Mesh(key, b => b.Paint(color).Prism(Vector3.Zero, new Vector3(0f, 0f, 0.08f), 0.16f, 8));

    private static (Vector3 At, bool Front)[] LampPlaces(LocomotiveStyle style) => style switch
    {
        LocomotiveStyle.Diesel => new[]
        {
            (new Vector3(-0.6f, 2.45f, 4.8f), true), (new Vector3(0.6f, 2.45f, 4.8f), true), (new Vector3(0f, 3.3f, 4.8f), true),
            (new Vector3(-0.6f, 2.1f, -4.9f), false), (new Vector3(0.6f, 2.1f, -4.9f), false),
        },
        LocomotiveStyle.Steam => new[]
        {
            (new Vector3(-0.9f, 1.62f, 5f), true), (new Vector3(0.9f, 1.62f, 5f), true), (new Vector3(0f, 3.1f, 4.76f), true),
            (new Vector3(0f, 1.62f, -5f), false),
        },
        _ => new[]
        {
            (new Vector3(-0.85f, 1.85f, 5.01f), true), (new Vector3(0.85f, 1.85f, 5.01f), true),
            (new Vector3(-0.9f, 1.85f, -5f), false), (new Vector3(0.9f, 1.85f, -5f), false),
        },
    };

    // The eye sits just ahead of the cab's front windows, which are painted solid (from behind
    // them the driver would see nothing but their backs), high enough to see the line over the
    // diesel's long hood and past the steam engine's boiler. The cab frame gives the cab round it.
    private static Vector3 DriverEye(LocomotiveStyle style) => style switch
    {
        LocomotiveStyle.Diesel => new Vector3(0.5f, 4.25f, -0.3f),
        LocomotiveStyle.Steam => new Vector3(1f, 3.35f, -2f),
        _ => new Vector3(0.5f, 3.1f, 3.2f),
    };
}

using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>Builds passenger carriages to match each locomotive style, with sliding doors and seats.</summary>
public static class CarriageBuilder
{
    public static Livery DefaultLivery(LocomotiveStyle style) => style switch
    {
        LocomotiveStyle.Diesel => Livery.Regional,
        LocomotiveStyle.Steam => Livery.Maroon,
        _ => Livery.Express,
    };

    /// <summary>A carriage named <paramref name="name"/>, its origin the middle of the body on the rail top, facing +z.</summary>
    public static CarriageModel Build(ModelKit kit, SceneObject parent, LocomotiveStyle style, Livery? livery = null, string name = "Carriage")
    {
        Livery paint = livery ?? DefaultLivery(style);
        CarriageShape shape = CarriageShape.For(style);
        SceneObject root = parent.CreateChild(name);
        Mesh shell = kit.Mesh($"Carriage {style} {paint.Key}", b => CarriageShell.Build(b, shape, paint));
        SceneObject body = ModelParts.Part(root, "Body", shell, kit.Materials.Painted);

        SceneObject cabin = ModelParts.Empty(root, "Cabin");
        var seats = new List<SceneObject>(CarriageSeats.Count);
        foreach (Vector3 place in CarriageSeats.Places())
        {
            seats.Add(ModelParts.Empty(cabin, $"Seat {seats.Count}", place));
        }
        CabinFloor(cabin);

        float doorHeight = shape.WindowTop - TrainSize.Floor;
        Mesh panel = kit.Mesh($"Door {style} {paint.Key}", b => DoorPanel(b, doorHeight, paint));
        var doors = new List<SceneObject>();
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < CarriageShape.DoorPlaces.Count; i++)
            {
                float z = CarriageShape.DoorPlaces[i];
                SceneObject door = ModelParts.Empty(root, $"Door {(side < 0 ? 'L' : 'R')}{i + 1}", new Vector3(side * (TrainSize.Width * 0.5f + 0.035f), TrainSize.Floor, z));
                door.AddComponent<Animator>();
                DoorSlide slide = door.AddComponent<DoorSlide>();
                slide.Panel = ModelParts.Part(door, "Panel", panel, kit.Materials.Painted);
                // Each door slides over the wall towards the middle of the car.
                slide.OpenOffset = new Vector3(0f, 0f, -MathF.Sign(z) * (CarriageShape.DoorWidth - 0.05f));
                doors.Add(door);
            }
        }
        var bogies = new List<SceneObject>
        {
            BogieBuilder.Build(kit, root, BogieLayout.TwoAxle, paint, "Front bogie"),
            BogieBuilder.Build(kit, root, BogieLayout.TwoAxle, paint, "Back bogie"),
        };
        bogies[0].Transform.LocalPosition = new Vector3(0f, 0f, TrainSize.BogieOffset);
        bogies[1].Transform.LocalPosition = new Vector3(0f, 0f, -TrainSize.BogieOffset);
        return new CarriageModel(root, body, cabin, doors, seats, style, paint, bogies);
    }

    /// <summary>A door leaf standing on its bottom middle, with a window in its upper half.</summary>
    /// <summary>
    /// Where passengers walk inside: the aisle between the seats and, at every pair of doors, a
    /// strip across the car that reaches a little out of both doorways, far enough to meet a
    /// platform's edge.
    /// </summary>
    private static void CabinFloor(SceneObject cabin)
    {
        float first = CarriageShape.DoorPlaces[0], last = CarriageShape.DoorPlaces[^1];
        SceneObject aisle = ModelParts.Empty(cabin, "Aisle", new Vector3(0f, TrainSize.Floor, (first + last) * 0.5f));
        aisle.AddComponent(new WalkArea { Size = new Vector2(0.8f, last - first) });
        for (int i = 0; i < CarriageShape.DoorPlaces.Count; i++)
        {
            SceneObject doorway = ModelParts.Empty(cabin, $"Doorway {i + 1}", new Vector3(0f, TrainSize.Floor, CarriageShape.DoorPlaces[i]));
            doorway.AddComponent(new WalkArea { Size = new Vector2(TrainSize.Width + 2f * DoorwayReach, CarriageShape.DoorWidth * 0.8f) });
        }
    }

    /// <summary>How far the doorway strip reaches out of the car; the platform's edge is 0.2 beyond the side.</summary>
    public const float DoorwayReach = 0.45f;

    private static MeshBuilder DoorPanel(MeshBuilder b, float height, Livery l)
    {
        float w = CarriageShape.DoorWidth;
        b.Paint(l.Band).Box(new Vector3(0f, height * 0.5f, 0f), new Vector3(0.05f, height, w));
        b.Paint(Palette.Glass).Box(new Vector3(0f, height * 0.68f, 0f), new Vector3(0.07f, height * 0.36f, w * 0.6f));
        b.Paint(l.Body * 0.6f).Box(new Vector3(0f, height * 0.5f, 0f), new Vector3(0.07f, height, 0.04f));
        return b;
    }
}

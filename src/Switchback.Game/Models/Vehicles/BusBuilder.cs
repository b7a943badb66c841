/*
 * Assembles a bus as a root object with the body, lights, wheels, door and two empty markers
 * beneath it, and returns the handles to them in a BusModel. Build passes Body, DoorPanel and
 * Lights as callbacks that add painted primitives to a MeshBuilder, where a colour set by Paint
 * holds for the shapes after it. The WheelSpin on the root reads the root's own movement, so the
 * root is what must be moved for the wheels to turn. Positions are in the root's space, with the
 * road at y = 0, the front at +z and the door at +x.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>Builds the vehicle mode's bus: a long box body with a window band, a sliding front door and wheels that turn.</summary>
public static class BusBuilder
{
    public const float Length = 10f;
    public const float Width = 2.5f;
    public const float WheelRadius = 0.5f;
    private const float Floor = 0.7f, Roof = 3.1f, DoorZ = 3.6f, DoorWidth = 1.2f;

    public static BusModel Build(ModelKit kit, SceneObject parent, Livery? livery = null, string name = "Bus")
    {
        Livery paint = livery ?? Livery.Freight;
        SceneObject root = parent.CreateChild(name);
        // The livery's Key is part of the body and door mesh names because their colours depend on
        // it; lights and wheels look alike in all liveries and keep fixed names.
        SceneObject body = ModelParts.Part(root, "Body", kit.Mesh($"Bus {paint.Key}", b => Body(b, paint)), kit.Materials.Painted);
        ModelParts.Part(root, "Lights", kit.Mesh("Bus lights", Lights), kit.Materials.Glow);

        WheelSpin spin = root.AddComponent<WheelSpin>();
        // Hubs on both faces, so one wheel mesh serves either side unturned.
        Mesh wheel = kit.Mesh("Bus wheel", b => b.Paint(Palette.Black).Wheel(Vector3.Zero, WheelRadius, 0.3f, 10)
            .Paint(Palette.Steel).Wheel(Vector3.Zero, WheelRadius * 0.5f, 0.32f, 6)
            .Box(Vector3.Zero, new Vector3(0.34f, WheelRadius * 1.2f, 0.1f)));
        foreach (float z in new[] { 3.2f, -2.8f })
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Wheel centres lie at x = ±(1.25 - 0.15) = ±1.1, and a height equal to the radius
                // rests them on the road. WheelSpin divides distance by the radius given here, so
                // it must match the mesh: rolling 0.5 units turns a wheel one radian.
                spin.Add(ModelParts.Part(root, "Wheel", wheel, kit.Materials.Painted, new Vector3(side * (Width * 0.5f - 0.15f), WheelRadius, z)), WheelRadius);
            }
        }

        // The door is on the right, the kerb side, near the front.
        SceneObject door = ModelParts.Empty(root, "Door", new Vector3(Width * 0.5f + 0.03f, Floor - 0.45f, DoorZ));
        door.AddComponent<Animator>();
        DoorSlide slide = door.AddComponent<DoorSlide>();
        slide.Panel = ModelParts.Part(door, "Panel", kit.Mesh($"Bus door {paint.Key}", b => DoorPanel(b, paint)), kit.Materials.Painted);
        // Shifts 0.06 outwards, clear of the side, and 1.1 towards the rear, which is 0.1 short of
        // the door's width.
        slide.OpenOffset = new Vector3(0.06f, 0f, -DoorWidth + 0.1f);

        // Stands on the road 0.8 out from the side; the yaw of -90 degrees turns its +z to face
        // the bus.
        SceneObject entrance = ModelParts.Empty(root, "Entrance", new Vector3(Width * 0.5f + 0.8f, 0f, DoorZ), new Vector3(0f, -90f, 0f));
        SceneObject com = ModelParts.Empty(root, "COM", new Vector3(0f, 1.5f, 0f));
        com.Tag = LocomotiveBuilder.CentreOfMassTag;
        return new BusModel(root, body, door, entrance, com);
    }

    private static MeshBuilder Body(MeshBuilder b, Livery l)
    {
        float h = Length * 0.5f, w = Width * 0.5f;
        b.Paint(l.Underframe).BoxBetween(new Vector3(-w + 0.1f, 0.35f, -h + 0.2f), new Vector3(w - 0.1f, Floor, h - 0.2f));
        b.Paint(l.Body).BoxBetween(new Vector3(-w, Floor, -h), new Vector3(w, 1.7f, h));
        // Glass stands 0.01 outside the body and the pillars 0.02, so each layer shows over the
        // one beneath instead of sharing its plane.
        b.Paint(Palette.Glass).BoxBetween(new Vector3(-w - 0.01f, 1.7f, -h + 0.3f), new Vector3(w + 0.01f, 2.6f, h + 0.01f));
        b.Paint(l.Body);
        for (int i = 0; i <= 5; i++)
        {
            // Window pillars, skipping the one where the door stands.
            float z = -h + 0.3f + i * 1.75f;
            b.BoxBetween(new Vector3(-w - 0.02f, 1.7f, z - 0.08f), new Vector3(w + 0.02f, 2.6f, z + 0.08f));
        }
        b.BoxBetween(new Vector3(-w, 1.7f, -h), new Vector3(w, 2.6f, -h + 0.3f));
        b.BoxBetween(new Vector3(-w, 2.6f, -h), new Vector3(w, Roof, h));
        b.Paint(l.Band).BoxBetween(new Vector3(-w - 0.015f, 1.2f, -h - 0.015f), new Vector3(w + 0.015f, 1.45f, h + 0.015f));
        b.Paint(l.Roof).Taper(new Vector3(0f, Roof + 0.1f, -0.5f), new Vector3(Width - 0.2f, 0.2f, Length - 1.4f), new Vector2(Width - 0.6f, Length - 1.8f));
        b.Paint(Palette.DarkSteel).BoxBetween(new Vector3(-w - 0.02f, 0.35f, h - 0.05f), new Vector3(w + 0.02f, 0.8f, h + 0.05f));
        b.BoxBetween(new Vector3(-w - 0.02f, 0.35f, -h - 0.05f), new Vector3(w + 0.02f, 0.8f, -h + 0.05f));
        // Wheel arches, dark, so the turning wheels read against the body.
        foreach (float z in new[] { 3.2f, -2.8f })
        {
            // One box spans both sides, 0.02 proud of each. The z values repeat the axle positions
            // in Build and must change with them.
            b.Box(new Vector3(0f, 0.75f, z), new Vector3(Width + 0.04f, 0.5f, 1.3f));
        }
        return b;
    }

    private static MeshBuilder DoorPanel(MeshBuilder b, Livery l)
    {
        // Heights count from the door object at y = 0.25, so the panel covers 0.3 to 2.8 above the
        // road.
        b.Paint(l.Trim).Box(new Vector3(0f, 1.3f, 0f), new Vector3(0.05f, 2.5f, DoorWidth));
        b.Paint(Palette.Glass).Box(new Vector3(0f, 1.55f, 0f), new Vector3(0.07f, 1.7f, DoorWidth - 0.3f));
        return b;
    }

    private static MeshBuilder Lights(MeshBuilder b)
    {
        // Puts the lamps at z = ±5.06, just beyond the bumpers, which end at ±5.05.
        float h = Length * 0.5f + 0.06f;
        b.Paint(Palette.Lamp).Box(new Vector3(-0.85f, 0.95f, h), new Vector3(0.35f, 0.2f, 0.02f)).Box(new Vector3(0.85f, 0.95f, h), new Vector3(0.35f, 0.2f, 0.02f));
        b.Paint(Palette.TailLamp).Box(new Vector3(-0.9f, 1f, -h), new Vector3(0.25f, 0.3f, 0.02f)).Box(new Vector3(0.9f, 1f, -h), new Vector3(0.25f, 0.3f, 0.02f));
        return b;
    }
}

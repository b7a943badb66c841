using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// Builds a station beside a straight stretch of track: the platform with its edge and safety
/// line, shelters, lamps and benches along it, a name board, the station building behind, and
/// the stopping-zone marking on the platform edge.
/// </summary>
public static class StationBuilder
{
    /// <summary>Builds under <paramref name="parent"/>; place the root on the track's centre line at the platform's middle, facing along the track.</summary>
    /// <summary>Shortest platform built; the content check holds a level's platforms to it.</summary>
    public const float MinLength = 10f;

    public static StationModel Build(ModelKit kit, SceneObject parent, StationOptions? options = null, string name = "Station")
    {
        StationOptions o = options ?? new StationOptions();
        if (!(o.Length >= MinLength) || !(o.Width >= 3f))
        {
            throw new ArgumentException($"A platform must be at least {MinLength} long and 3 wide, not {o.Length} by {o.Width}.", nameof(options));
        }
        if (!(o.StopZoneLength > 0f) || o.WaitingSpots < 0)
        {
            throw new ArgumentException($"A stopping zone must be longer than 0 and waiting spots 0 or more, not {o.StopZoneLength} and {o.WaitingSpots}.", nameof(options));
        }
        if (o.Side is not (1 or -1))
        {
            throw new ArgumentException($"A platform lies on side 1 (right) or −1 (left) of its track, not {o.Side}.", nameof(options));
        }
        SceneObject root = parent.CreateChild(name);
        // Everything is built for a platform on the right; a left one is the same turned half round.
        SceneObject side = ModelParts.Empty(root, "Platform side", default, o.Side > 0 ? default : new Vector3(0f, 180f, 0f));
        float inner = StationOptions.EdgeOffset, outer = inner + o.Width, half = o.Length * 0.5f;

        Mesh deck = kit.Mesh($"Platform {o.Length}x{o.Width}", b => Platform(b, o.Length, o.Width));
        SceneObject platform = ModelParts.Part(side, "Platform", deck, kit.Materials.Painted, new Vector3(inner, 0f, 0f), isStatic: true);

        Furnish(kit, side, o, inner, outer, half);

        // The stopping zone: a striped band on the edge, and the stop board at its far end.
        float zone = Math.Min(o.StopZoneLength, o.Length);
        float zoneMiddle = Math.Clamp(o.StopZoneOffset, -half + zone * 0.5f, half - zone * 0.5f);
        float sideZ = o.Side > 0 ? zoneMiddle : -zoneMiddle;
        Mesh band = kit.Mesh($"Stop zone {zone}", b => b.Box(new Vector3(0.2f, StationOptions.Height + 0.02f, 0f), new Vector3(0.4f, 0.04f, zone), bottom: false));
        ModelParts.Part(side, "Stop zone marking", band, kit.Materials.Stripes, new Vector3(inner, 0f, sideZ), isStatic: true);
        // The board faces a train arriving along +z, whichever side the platform is on.
        Mesh stopBoard = kit.Mesh("Stop board", StationFurniture.StopBoard);
        SceneObject stop = ModelParts.Part(root, "Stop board", stopBoard, kit.Materials.Painted, new Vector3(o.Side * (inner + 0.5f), StationOptions.Height, zoneMiddle + zone * 0.5f), isStatic: true);
        // Its twin at the zone's near end: the train stops between the two (it goes with the first).
        ModelParts.Part(stop, "Stop board start", stopBoard, kit.Materials.Painted, new Vector3(0f, 0f, -zone), isStatic: true);
        SceneObject stopZone = ModelParts.Empty(root, "StopZone", new Vector3(0f, 0f, zoneMiddle));

        SceneObject sign = ModelParts.Empty(side, "NameSign", new Vector3(outer - 0.9f, StationOptions.Height, -o.Length * 0.18f));
        ModelParts.Part(sign, "Posts", kit.Mesh("Sign posts", StationFurniture.SignPosts), kit.Materials.Painted, isStatic: true);
        SceneObject board = ModelParts.Part(sign, "NameBoard", kit.Mesh("Sign board", StationFurniture.SignBoard), kit.Materials.Painted, new Vector3(0f, 2.45f, 0f), isStatic: true);

        SceneObject? building = o.Building
            ? ModelParts.Part(side, "Station building", kit.Mesh("Station building", StationFurniture.Building), kit.Materials.Painted, new Vector3(outer + 3f, 0f, 0f), isStatic: true)
            : null;

        var spots = new List<SceneObject>(o.WaitingSpots);
        for (int i = 0; i < o.WaitingSpots; i++)
        {
            // Two loose rows, staggered, facing the track.
            float z = -o.Length * 0.3f + o.Length * 0.6f * (i + 0.5f) / o.WaitingSpots;
            float x = inner + 1.6f + (i % 2) * 0.9f;
            spots.Add(ModelParts.Empty(side, $"Waiting spot {i}", new Vector3(x, StationOptions.Height, z), new Vector3(0f, -90f, 0f)));
        }
        return new StationModel(root, platform, stopZone, board, spots, building, o);
    }

    private static void Furnish(ModelKit kit, SceneObject side, StationOptions o, float inner, float outer, float half)
    {
        SceneObject furniture = ModelParts.Empty(side, "Furniture");
        Mesh lamp = kit.Mesh("Platform lamp", StationFurniture.Lamp);
        Mesh glow = kit.Mesh("Platform lamp glow", StationFurniture.LampGlow);
        Mesh bench = kit.Mesh("Bench", StationFurniture.Bench);
        Mesh shelter = kit.Mesh("Shelter", StationFurniture.Shelter);
        float y = StationOptions.Height;
        int lamps = Math.Max(2, (int)(o.Length / 12f) + 1);
        for (int i = 0; i < lamps; i++)
        {
            float z = -half + 2f + (o.Length - 4f) * i / (lamps - 1);
            SceneObject post = ModelParts.Part(furniture, $"Lamp {i}", lamp, kit.Materials.Painted, new Vector3(outer - 0.4f, y, z), isStatic: true);
            ModelParts.Part(post, "Glow", glow, kit.Materials.Glow, isStatic: true);
        }
        int shelters = Math.Max(1, (int)(o.Length / 30f));
        for (int i = 0; i < shelters; i++)
        {
            float z = -half + o.Length * (i + 0.5f) / shelters + 4f;
            ModelParts.Part(furniture, $"Shelter {i}", shelter, kit.Materials.Painted, new Vector3(outer - 1.4f, y, z), isStatic: true);
            ModelParts.Part(furniture, $"Bench {i}", bench, kit.Materials.Painted, new Vector3(outer - 0.8f, y, z - 6f), isStatic: true, drawDistance: ModelParts.SmallDrawDistance);
        }
        ModelParts.MarkScenery(furniture);
    }

    /// <summary>The platform deck from its track-side edge along +x: concrete body, pale coping and a yellow safety line.</summary>
    private static MeshBuilder Platform(MeshBuilder b, float length, float width)
    {
        float top = StationOptions.Height, foot = -TrackParts.BallastFoot;
        b.Paint(Palette.Concrete).BoxBetween(new Vector3(0.4f, foot, -length / 2), new Vector3(width, top, length / 2), bottom: false);
        b.Paint(Palette.Kerb).BoxBetween(new Vector3(0f, top - 0.15f, -length / 2), new Vector3(0.4f, top, length / 2), bottom: false);
        b.Paint(Palette.Concrete * 0.85f).BoxBetween(new Vector3(0.15f, foot, -length / 2), new Vector3(0.4f, top - 0.15f, length / 2), bottom: false);
        b.Paint(Palette.Warning).BoxBetween(new Vector3(0.6f, top, -length / 2), new Vector3(0.75f, top + 0.01f, length / 2), bottom: false);
        // A ramp down to the ground off each end, so the deck does not stop like a wall.
        for (int end = -1; end <= 1; end += 2)
        {
            b.At(new Vector3(width * 0.5f + 0.2f, (top + foot) * 0.5f, end * (length / 2 + 2f)), new Vector3(0f, end > 0 ? 0f : 180f, 0f));
            b.Paint(Palette.Concrete * 0.95f).Wedge(Vector3.Zero, new Vector3(width - 0.4f, top - foot, 4f), 0.05f, bottom: false);
        }
        return b.Reset();
    }
}

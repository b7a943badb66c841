using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// A level crossing deck laid over one or more parallel tracks, with ramps down to the road on
/// each side and a barrier post at each approach. Its origin is on the first track's centre line
/// on the rail top; the tracks run along z, side by side at the given x offsets, and the road along x.
/// </summary>
public static class LevelCrossingBuilder
{
    /// <summary>Turn about a barrier pivot's x axis that stands its boom upright.</summary>
    public const float RaisedAngle = -80f;

    private const float DeckHalf = 3.2f;
    private const float PostOut = 4.6f;

    public static CrossingModel Build(ModelKit kit, SceneObject parent, float roadWidth = 6f, IReadOnlyList<float>? trackOffsets = null, string name = "Level crossing")
    {
        if (!(roadWidth >= 2f))
        {
            throw new ArgumentException($"A crossing's road must be at least 2 wide, not {roadWidth}.", nameof(roadWidth));
        }
        float[] tracks = (trackOffsets ?? new[] { 0f }).Order().ToArray();
        if (tracks.Length == 0)
        {
            throw new ArgumentException("A crossing needs at least one track to cross.", nameof(trackOffsets));
        }
        for (int i = 1; i < tracks.Length; i++)
        {
            if (tracks[i] - tracks[i - 1] < TrainSize.Gauge + 0.5f)
            {
                throw new ArgumentException($"Tracks at {tracks[i - 1]} and {tracks[i]} are too close to cross side by side.", nameof(trackOffsets));
            }
        }
        SceneObject root = parent.CreateChild(name);
        string key = $"Crossing deck {roadWidth} {string.Join(',', tracks)}";
        SceneObject deck = ModelParts.Part(root, "Deck", kit.Mesh(key, b => Deck(b, roadWidth, tracks)), kit.Materials.Painted, isStatic: true);
        Mesh post = kit.Mesh("Barrier post", Post);
        Mesh lamp = kit.Mesh("Crossing lamp", b => b.Paint(Palette.TailLamp).Box(Vector3.Zero, new Vector3(0.22f, 0.22f, 0.06f)));
        Mesh boom = kit.Mesh($"Barrier boom {roadWidth}", b => Boom(b, roadWidth - 0.4f));

        var barriers = new List<SceneObject>();
        var lights = new List<SceneObject>();
        for (int side = -1; side <= 1; side += 2)
        {
            // Each post stands at the kerb on the driver's right as traffic comes up to the rails.
            float x = (side < 0 ? tracks[0] : tracks[^1]) + side * PostOut, z = -side * (roadWidth * 0.5f + 0.6f);
            float yaw = side > 0 ? 0f : 180f;
            // The sign and lights face the traffic coming along the road towards the rails.
            SceneObject stand = ModelParts.Part(root, $"Barrier post {barriers.Count}", post, kit.Materials.Painted, new Vector3(x, -TrackParts.BallastFoot, z), new Vector3(0f, -side * 90f, 0f), isStatic: true);
            for (int i = -1; i <= 1; i += 2)
            {
                lights.Add(ModelParts.Part(stand, $"Warning light {lights.Count}", lamp, kit.Materials.Glow, new Vector3(i * 0.25f, 2.2f, -0.1f)));
            }
            SceneObject pivot = ModelParts.Empty(root, $"Barrier {barriers.Count}", new Vector3(x, -TrackParts.BallastFoot + 1.1f, z), new Vector3(RaisedAngle, yaw, 0f));
            ModelParts.Part(pivot, "Boom", boom, kit.Materials.Painted);
            barriers.Add(pivot);
        }
        ModelParts.MarkScenery(deck);
        return new CrossingModel(root, deck, barriers, lights);
    }

    /// <summary>Concrete panels between and beside the rails, just under their tops, with ramps down to the road.</summary>
    private static MeshBuilder Deck(MeshBuilder b, float width, float[] tracks)
    {
        float hz = width * 0.5f, top = -0.02f, rail = TrainSize.Gauge * 0.5f, flange = 0.09f;
        b.Paint(Palette.Concrete);
        // Panels fill the road across the tracks, leaving a flangeway beside every rail.
        float from = tracks[0] - DeckHalf;
        foreach (float x in tracks)
        {
            Panel(b, from, x - rail - flange, top, hz);
            Panel(b, x - rail + flange, x + rail - flange, top, hz);
            from = x + rail + flange;
        }
        Panel(b, from, tracks[^1] + DeckHalf, top, hz);
        for (int side = -1; side <= 1; side += 2)
        {
            float edge = side < 0 ? tracks[0] - DeckHalf : tracks[^1] + DeckHalf;
            b.At(new Vector3(edge + side * 1.5f, 0f, 0f), new Vector3(0f, side * 90f, 0f));
            b.Paint(Palette.Asphalt).Wedge(new Vector3(0f, (-TrackParts.BallastFoot + top) * 0.5f, 0f), new Vector3(width, TrackParts.BallastFoot + top, 3f), RoadBuilder.Lift, bottom: false);
            b.Reset().Paint(Palette.Concrete);
        }
        return b;
    }

    private static void Panel(MeshBuilder b, float x0, float x1, float top, float hz)
    {
        if (x1 - x0 > 0.01f)
        {
            b.BoxBetween(new Vector3(x0, -0.3f, -hz), new Vector3(x1, top, hz), bottom: false);
        }
    }

    /// <summary>A barrier post with a crossing sign, standing on the road.</summary>
    private static MeshBuilder Post(MeshBuilder b)
    {
        b.Paint(Palette.White).Post(Vector3.Zero, 3f, 0.08f, 6);
        b.Paint(Palette.DarkSteel).Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.4f, 1.1f, 0.4f));
        b.Box(new Vector3(0f, 2.2f, 0.02f), new Vector3(0.8f, 0.35f, 0.08f));
        // The diagonal cross warning of a railway ahead.
        for (int i = -1; i <= 1; i += 2)
        {
            b.At(new Vector3(0f, 2.8f, -0.06f), new Vector3(0f, 0f, i * 35f));
            b.Paint(Palette.White).Box(Vector3.Zero, new Vector3(1.1f, 0.16f, 0.04f));
            b.Paint(Palette.Red).Box(new Vector3(0f, 0f, -0.01f), new Vector3(0.9f, 0.08f, 0.03f));
        }
        return b.Reset();
    }

    /// <summary>A red and white boom reaching <paramref name="length"/> along +z from its pivot.</summary>
    private static MeshBuilder Boom(MeshBuilder b, float length)
    {
        int bands = Math.Max(2, (int)(length / 0.8f));
        for (int i = 0; i < bands; i++)
        {
            b.Paint(i % 2 == 0 ? Palette.Red : Palette.White);
            b.Box(new Vector3(0.25f, 0f, (i + 0.5f) * length / bands), new Vector3(0.1f, 0.12f, length / bands));
        }
        return b;
    }
}

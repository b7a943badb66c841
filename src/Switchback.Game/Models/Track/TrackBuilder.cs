using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// Lays rails, sleepers and a ballast bed along a sampled path. Rails and sleepers are merged
/// into one mesh per chunk, and the ballast into another, so a few dozen static draws carry
/// kilometres of track and chunks out of view cost nothing.
/// </summary>
public static class TrackBuilder
{
    /// <summary>Lays track along <paramref name="path"/>, given in <paramref name="parent"/>'s space with positions on the rail top.</summary>
    public static TrackModel Build(ModelKit kit, SceneObject parent, IReadOnlyList<PathFrame> path, TrackOptions? options = null, string name = "Track")
    {
        TrackOptions o = options ?? new TrackOptions();
        if (!(o.RailStep > 0f))
        {
            throw new ArgumentException($"Rails need a step above 0 between cross-sections, not {o.RailStep}.", nameof(options));
        }
        // Everything that can refuse the input does so before anything is added to the scene.
        var sampler = new PathSampler(path);
        List<float> sleepers = TrackLayout.SleeperDistances(sampler.Length, o.SleeperSpacing);
        List<(float Start, float End)> pieces = TrackLayout.Chunks(sampler.Length, o.ChunkLength);
        Mesh sleeper = kit.Mesh("Sleeper", TrackParts.Sleeper);

        SceneObject root = parent.CreateChild(name);
        var chunks = new List<TrackChunk>();
        int next = 0;
        foreach ((float start, float end) in pieces)
        {
            int first = next;
            while (next < sleepers.Count && (sleepers[next] < end || end >= sampler.Length))
            {
                next++;
            }
            chunks.Add(BuildChunk(kit, root, sampler, o, start, end, sleeper, sleepers, first, next, chunks.Count));
        }

        var stops = new List<SceneObject>();
        if (o.BufferStopAtStart)
        {
            stops.Add(BufferStop(kit, root, sampler.At(1f), reverse: false));
        }
        if (o.BufferStopAtEnd)
        {
            stops.Add(BufferStop(kit, root, sampler.At(sampler.Length - 1f), reverse: true));
        }
        ModelParts.MarkScenery(root);
        return new TrackModel(root, chunks, stops, sampler.Length, sleepers.Count);
    }

    private static TrackChunk BuildChunk(ModelKit kit, SceneObject root, PathSampler sampler, TrackOptions o, float start, float end, Mesh sleeper, List<float> sleepers, int first, int last, int index)
    {
        List<PathFrame> frames = PathSimplifier.Straighten(sampler.Range(start, end, o.RailStep));
        // Vertices are kept near the chunk's own origin: small numbers, tight bounds.
        Vector3 centre = sampler.At((start + end) * 0.5f).Position;
        for (int i = 0; i < frames.Count; i++)
        {
            frames[i] = frames[i] with { Position = frames[i].Position - centre };
        }

        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            List<PathFrame> rail = Shifted(frames, side * TrainSize.Gauge * 0.5f);
            b.Paint(Palette.Rust).Extrude(TrackParts.RailLeftFlank, rail).Extrude(TrackParts.RailRightFlank, rail);
            b.Paint(Palette.RailTop).Extrude(TrackParts.RailTop, rail);
        }
        b.Paint(Color.White).Reserve(Math.Max(0, last - first) * sleeper.Positions.Length, Math.Max(0, last - first) * sleeper.Indices.Length);
        for (int i = first; i < last; i++)
        {
            PathFrame f = sampler.At(sleepers[i]);
            b.Placement = (f with { Position = f.Position - centre }).ToMatrix();
            b.Append(sleeper);
        }
        b.Reset();

        SceneObject chunk = ModelParts.Part(root, $"Chunk {index}", b.ToMesh($"{root.Name} chunk {index}"), kit.Materials.Painted, centre, isStatic: true);
        if (o.DetailDistance > 0f)
        {
            MeshRenderer renderer = chunk.GetComponent<MeshRenderer>()!;
            renderer.FarMesh = FarChunk(PathSimplifier.Straighten(sampler.Range(start, end, o.RailStep * 2f)), centre, $"{root.Name} far chunk {index}");
            renderer.FarFrom = o.DetailDistance;
        }
        if (o.Ballast)
        {
            Mesh bed = new MeshBuilder().Extrude(TrackParts.BallastBed, frames).ToMesh($"{root.Name} ballast {index}");
            ModelParts.Part(chunk, "Ballast", bed, kit.Materials.Ballast, isStatic: true);
        }
        return new TrackChunk(chunk, start, end, last - first);
    }

    /// <summary>The chunk as seen from afar: a band for the sleepers and plain rails, a tenth of the triangles.</summary>
    private static Mesh FarChunk(List<PathFrame> frames, Vector3 centre, string name)
    {
        for (int i = 0; i < frames.Count; i++)
        {
            frames[i] = frames[i] with { Position = frames[i].Position - centre };
        }
        var b = new MeshBuilder();
        b.Paint(TrackParts.SleeperBand).Extrude(TrackParts.SleeperBandShape, frames);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Paint(Palette.Rust).Extrude(TrackParts.FarRail, Shifted(frames, side * TrainSize.Gauge * 0.5f));
        }
        return b.ToMesh(name);
    }

    private static List<PathFrame> Shifted(List<PathFrame> frames, float across)
    {
        var list = new List<PathFrame>(frames.Count);
        foreach (PathFrame f in frames)
        {
            list.Add(f with { Position = f.Position + f.Right * across });
        }
        return list;
    }

    private static SceneObject BufferStop(ModelKit kit, SceneObject root, PathFrame at, bool reverse)
    {
        Mesh mesh = kit.Mesh("Buffer stop", TrackParts.BufferStop);
        // The beam faces the train that comes towards the dead end.
        Vector3 facing = reverse ? -at.Forward : at.Forward;
        SceneObject stop = ModelParts.Part(root, "Buffer stop", mesh, kit.Materials.Painted, at.Position, isStatic: true);
        stop.Transform.LocalRotation = GameMath.LookRotation(facing, GameMath.Up);
        return stop;
    }
}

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

        var ranges = new (float Start, float End, int First, int Last)[pieces.Count];
        int next = 0;
        for (int c = 0; c < pieces.Count; c++)
        {
            (float start, float end) = pieces[c];
            int first = next;
            while (next < sleepers.Count && (sleepers[next] < end || end >= sampler.Length))
            {
                next++;
            }
            ranges[c] = (start, end, first, next);
        }
        // The chunks' meshes side by side on the machine's cores (each reads only the path and
        // the sleeper; a builder for each thread, reused), then their objects in order along the track.
        var meshes = new ChunkMeshes[ranges.Length];
        Parallel.For(0, ranges.Length, () => new MeshBuilder(), (c, _, b) =>
        {
            meshes[c] = ChunkMeshesOf(b, sampler, o, ranges[c].Start, ranges[c].End, sleeper, sleepers, ranges[c].First, ranges[c].Last, name, c);
            return b;
        }, _ => { });

        SceneObject root = parent.CreateChild(name);
        var chunks = new List<TrackChunk>(ranges.Length);
        for (int c = 0; c < ranges.Length; c++)
        {
            chunks.Add(PlaceChunk(kit, root, o, ranges[c].Start, ranges[c].End, ranges[c].Last - ranges[c].First, meshes[c], c));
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

    /// <summary>A chunk's meshes: rails and sleepers, the far stand-in and the ballast bed, made without touching the scene.</summary>
    private readonly record struct ChunkMeshes(Vector3 Centre, Mesh Near, Mesh? Far, Mesh? Bed);

    private static ChunkMeshes ChunkMeshesOf(MeshBuilder b, PathSampler sampler, TrackOptions o, float start, float end, Mesh sleeper, List<float> sleepers, int first, int last, string trackName, int index)
    {
        List<PathFrame> frames = PathSimplifier.Straighten(sampler.Range(start, end, o.RailStep));
        // Vertices are kept near the chunk's own origin: small numbers, tight bounds.
        Vector3 centre = sampler.At((start + end) * 0.5f).Position;
        for (int i = 0; i < frames.Count; i++)
        {
            frames[i] = frames[i] with { Position = frames[i].Position - centre };
        }

        b.Clear();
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
        Mesh near = b.ToMesh($"{trackName} chunk {index}");
        Mesh? far = o.DetailDistance > 0f ? FarChunk(b.Clear(), PathSimplifier.Straighten(sampler.Range(start, end, o.RailStep * 2f)), centre, $"{trackName} far chunk {index}") : null;
        Mesh? bed = o.Ballast ? b.Clear().Extrude(TrackParts.BallastBed, frames).ToMesh($"{trackName} ballast {index}") : null;
        return new ChunkMeshes(centre, near, far, bed);
    }

    private static TrackChunk PlaceChunk(ModelKit kit, SceneObject root, TrackOptions o, float start, float end, int sleepers, ChunkMeshes meshes, int index)
    {
        SceneObject chunk = ModelParts.Part(root, $"Chunk {index}", meshes.Near, kit.Materials.Painted, meshes.Centre, isStatic: true);
        if (meshes.Far is { } far)
        {
            // Not null: ModelParts.Part always adds a renderer.
            MeshRenderer renderer = chunk.GetComponent<MeshRenderer>()!;
            renderer.FarMesh = far;
            renderer.FarFrom = o.DetailDistance;
        }
        if (meshes.Bed is { } bed)
        {
            ModelParts.Part(chunk, "Ballast", bed, kit.Materials.Ballast, isStatic: true);
        }
        return new TrackChunk(chunk, start, end, sleepers);
    }

    /// <summary>The chunk as seen from afar: a band for the sleepers and plain rails, a tenth of the triangles.</summary>
    private static Mesh FarChunk(MeshBuilder b, List<PathFrame> frames, Vector3 centre, string name)
    {
        for (int i = 0; i < frames.Count; i++)
        {
            frames[i] = frames[i] with { Position = frames[i].Position - centre };
        }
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

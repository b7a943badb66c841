using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// Roads along sampled paths: asphalt with pale kerbs and a dashed middle line, cut into chunks
/// like track. The surface rides a little above the path, so a road laid on the ground shows clear of it.
/// </summary>
public static class RoadBuilder
{
    /// <summary>Height of the road surface over its path.</summary>
    public const float Lift = 0.06f;

    /// <summary>Lays a road of <paramref name="width"/> along <paramref name="path"/>, its surface on the path.</summary>
    public static SceneObject Build(ModelKit kit, SceneObject parent, IReadOnlyList<PathFrame> path, float width = 6f, string name = "Road")
    {
        if (!(width >= 2f))
        {
            throw new ArgumentException($"A road must be at least 2 wide, not {width}.", nameof(width));
        }
        var sampler = new PathSampler(path);
        SceneObject root = parent.CreateChild(name);
        float h = width * 0.5f, y = Lift;
        Vector2[] surface = { new(-h - 0.3f, y - 0.3f), new(-h, y), new(h, y), new(h + 0.3f, y - 0.3f) };
        Vector2[] kerbLeft = { new(-h - 0.35f, y - 0.3f), new(-h - 0.35f, y + 0.08f), new(-h, y + 0.08f), new(-h, y) };
        Vector2[] kerbRight = { new(h, y), new(h, y + 0.08f), new(h + 0.35f, y + 0.08f), new(h + 0.35f, y - 0.3f) };
        int index = 0;
        foreach ((float start, float end) in TrackLayout.Chunks(sampler.Length, 50f))
        {
            Vector3 centre = sampler.At((start + end) * 0.5f).Position;
            List<PathFrame> frames = sampler.Range(start, end, 2f);
            for (int i = 0; i < frames.Count; i++)
            {
                frames[i] = frames[i] with { Position = frames[i].Position - centre };
            }
            var b = new MeshBuilder();
            b.Paint(Palette.Asphalt).Extrude(surface, frames);
            b.Paint(Palette.Kerb).Extrude(kerbLeft, frames).Extrude(kerbRight, frames);
            b.Paint(Palette.RoadLine);
            for (float d = start + 1f; d + 2f <= end; d += 5f)
            {
                PathFrame f = sampler.At(d + 1f);
                b.Placement = (f with { Position = f.Position - centre }).ToMatrix();
                b.Box(new Vector3(0f, y + 0.005f, 0f), new Vector3(0.15f, 0.01f, 2f), bottom: false);
            }
            b.Reset();
            ModelParts.Part(root, $"Chunk {index}", b.ToMesh($"{name} chunk {index}"), kit.Materials.Painted, centre, isStatic: true);
            index++;
        }
        return ModelParts.MarkScenery(root);
    }
}

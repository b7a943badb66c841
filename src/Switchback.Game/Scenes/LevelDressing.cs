using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Splines;

namespace Switchback.Game.Scenes;

/// <summary>
/// Dresses a level the first time it is activated: rails, sleepers and ballast along every
/// track, buffer stops, the ground. Levels that are never played cost nothing.
/// </summary>
internal sealed class LevelDressing : Component
{
    /// <summary>Distance between the samples the track geometry is built from.</summary>
    public const float SampleStep = 2f;

    public BuiltLevel? Level;

    protected override void OnCreated()
    {
        BuiltLevel level = Level!;
        ModelKit kit = Runtime.Services.Get<ModelKit>();
        SceneObject scenery = ModelParts.MarkScenery(SceneObject.CreateChild("Scenery"));
        foreach (TrackRecord record in level.Record.Tracks)
        {
            TrackSpline spline = level.Tracks[record.Name];
            TrackBuilder.Build(kit, scenery, Sample(spline), new TrackOptions { BufferStopAtEnd = record.BufferStop }, "Track " + record.Name);
        }
        GroundBuilder.Build(kit, scenery, level.Record.Scenery.Ground);
    }

    public static List<PathFrame> Sample(TrackSpline spline)
    {
        float length = spline.Length;
        int steps = Math.Max(1, (int)MathF.Ceiling(length / SampleStep));
        var frames = new List<PathFrame>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            spline.Sample(length * i / steps, out Vector3 position, out Vector3 tangent);
            frames.Add(new PathFrame(position, tangent));
        }
        return frames;
    }
}

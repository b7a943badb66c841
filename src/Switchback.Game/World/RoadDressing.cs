using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;
using Switchback.Splines;

namespace Switchback.Game.World;

/// <summary>Lays the asphalt of a level's crossing roads, either side of each crossing deck, and keeps trees off them.</summary>
internal static class RoadDressing
{
    /// <summary>Half the length of road a single-track crossing deck and its ramps cover, square to the track.</summary>
    public const float DeckReach = 6.2f;

    public static void Build(ModelKit kit, SceneObject scenery, BuiltLevel level, ClearGround clear)
    {
        for (int i = 0; i < level.Crossings.Count; i++)
        {
            BuiltCrossing c = level.Crossings[i];
            float gap = DeckReach / c.Square;
            Lay(kit, scenery, c.Road, c.Width, 0f, c.CrossAt - gap, $"Road {i + 1} near");
            Lay(kit, scenery, c.Road, c.Width, c.CrossAt + gap, c.Road.Length, $"Road {i + 1} far");
            clear.AddTrack(c.Road);
        }
    }

    private static void Lay(ModelKit kit, SceneObject parent, TrackSpline road, float width, float from, float to, string name)
    {
        if (to - from < 1f)
        {
            return;
        }
        int steps = Math.Max(1, (int)MathF.Ceiling((to - from) / 2f));
        var frames = new List<PathFrame>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            road.Sample(from + (to - from) * i / steps, out Vector3 p, out Vector3 t);
            frames.Add(new PathFrame(p, t));
        }
        RoadBuilder.Build(kit, parent, frames, width, name);
    }
}

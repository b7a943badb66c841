using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Track;
using Switchback.Game.Train;
using Switchback.Game.World;
using Switchback.Splines;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// Puts a level's track-side rules on its tracks: speed-limit zones with the "30" sign before
/// them and the end sign after, level crossings with their road traffic, and the obstacles
/// tagged "Destroy" that wreck a train running into them.
/// </summary>
internal static class TrackSideBuilder
{
    /// <summary>How far before a limit its sign stands, so the driver has room to slow down.</summary>
    public const float SignLead = 70f;

    /// <summary>Signs stand this far to the right of the track's centre line.</summary>
    public const float SignOffset = 3.8f;

    public static void Build(Scene scene, BuiltLevel level)
    {
        ModelKit kit = scene.Runtime.Services.Get<ModelKit>();
        TrainLevelRecord record = level.Record;
        for (int i = 0; i < record.SpeedLimits.Count; i++)
        {
            SpeedLimitZone(kit, level, record.SpeedLimits[i], i + 1);
        }
        for (int i = 0; i < record.Crossings.Count; i++)
        {
            level.Crossings.Add(CrossingBuilder.Build(kit, level, record.Crossings[i], i + 1));
        }
        for (int i = 0; i < record.CrashObjects.Count; i++)
        {
            CrashObjectBuilder.Build(kit, level, record.CrashObjects[i], i + 1);
        }
        int ends = 0;
        foreach (TrackRecord t in record.Tracks)
        {
            // A marker just short of every dead end: it only notes the train coming up to it.
            TrackSpline spline = level.Tracks[t.Name];
            if (t.BufferStop)
            {
                EndMarker(level.Root, spline, spline.Length - 12f, ++ends);
            }
            if (t.BufferStopAtStart)
            {
                EndMarker(level.Root, spline, 4f, ++ends);
            }
        }
    }

    private static SpeedLimit SpeedLimitZone(ModelKit kit, BuiltLevel level, SpeedLimitRecord record, int number)
    {
        TrackSpline track = level.Tracks[record.Track];
        float from = Math.Clamp(record.From, 0f, track.Length), to = Math.Clamp(record.To, from, track.Length);
        SceneObject zone = AlongZone(level.Root, "SpeedLimit" + number, track, from, to);
        SpeedLimit limit = zone.AddComponent(new SpeedLimit
        {
            Score = record.Score, Parts = level.Parts,
        });
        Sign(TrackSignBuilder.SpeedLimit(kit, level.Root, (int)SpeedLimit.Limit, "SpeedLimitSign" + number), track, Math.Max(0f, from - SignLead));
        Sign(TrackSignBuilder.LimitEnd(kit, level.Root, "SpeedLimitEndSign" + number), track, to);
        return limit;
    }

    private static void EndMarker(SceneObject root, TrackSpline track, float at, int number)
    {
        float from = Math.Clamp(at, 0f, track.Length);
        AlongZone(root, "LevelFailed" + number, track, from, Math.Min(track.Length, from + 8f)).AddComponent(new LevelFailed());
    }

    /// <summary>
    /// A zone object over the stretch of <paramref name="track"/> from <paramref name="from"/> to
    /// <paramref name="to"/>: one box along the chord, wide enough to hold the curve between.
    /// </summary>
    public static SceneObject AlongZone(SceneObject parent, string name, TrackSpline track, float from, float to)
    {
        Vector3 start = track.PositionAt(from), end = track.PositionAt(to);
        Vector3 chord = end - start;
        Vector3 forward = chord.LengthSquared() > 1e-6f ? Vector3.Normalize(chord) : track.TangentAt(from);
        Quaternion rotation = GameMath.LookRotation(forward, GameMath.Up);
        Quaternion inverse = Quaternion.Inverse(rotation);
        float margin = JunctionZoneBuilder.SideMargin;
        Vector2 min = new(-margin, 0f), max = new(margin, 0f);
        for (float s = from; ; s = Math.Min(to, s + 2f))
        {
            Vector3 local = Vector3.Transform(track.PositionAt(s) - start, inverse);
            min = Vector2.Min(min, new Vector2(local.X - margin, local.Z));
            max = Vector2.Max(max, new Vector2(local.X + margin, local.Z));
            if (s >= to)
            {
                break;
            }
        }
        SceneObject o = parent.CreateChild(name);
        o.Transform.SetPositionAndRotation(start, rotation);
        float height = JunctionZoneBuilder.ZoneHeight;
        o.AddComponent(new BoxCollider
        {
            IsZone = true,
            Center = new Vector3((min.X + max.X) * 0.5f, height * 0.5f - 1f, (min.Y + max.Y) * 0.5f),
            Size = new Vector3(max.X - min.X, height, Math.Max(0.5f, max.Y - min.Y)),
        });
        return o;
    }

    /// <summary>Stands a sign beside <paramref name="track"/> at <paramref name="distance"/>, facing the oncoming train.</summary>
    public static void Sign(SceneObject sign, TrackSpline track, float distance)
    {
        track.Sample(Math.Clamp(distance, 0f, track.Length), out Vector3 position, out Vector3 tangent);
        Quaternion rotation = GameMath.LookRotation(tangent, GameMath.Up);
        sign.Transform.SetPositionAndRotation(position + Vector3.Transform(new Vector3(SignOffset, 0f, 0f), rotation), rotation);
    }
}

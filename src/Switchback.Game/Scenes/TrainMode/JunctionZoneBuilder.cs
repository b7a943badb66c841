using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Track;
using Switchback.Game.Train;
using Switchback.Game.World;
using Switchback.Splines;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// Puts a junction zone on the control point where the train arrives: a box aligned with the
/// arriving track that opens the given distance before the junction and closes the given distance
/// past it on every route, wide enough for the branches' drift and the train's width.
/// </summary>
internal static class JunctionZoneBuilder
{
    /// <summary>Room beside the outermost track: half a car's width and a little more.</summary>
    public const float SideMargin = 3f;

    public const float ZoneHeight = 8f;

    public static JunctionController Build(BuiltLevel level, JunctionRecord record)
    {
        ControlPoint at = level.Point(record.At);
        TrackSpline arrival = level.Tracks[record.At.Track];
        float d = at.Distance;
        arrival.Sample(d, out Vector3 origin, out Vector3 forward);
        Quaternion rotation = GameMath.LookRotation(forward, GameMath.Up);
        Quaternion inverse = Quaternion.Inverse(rotation);

        // Bounds, in the junction's own frame, of every track the train can be on inside the zone.
        Vector2 min = new(-SideMargin, -record.Before), max = new(SideMargin, SideMargin);
        void Cover(TrackSpline spline, float from, float to)
        {
            for (float s = Math.Max(0f, from); s <= Math.Min(spline.Length, to); s += 2f)
            {
                Vector3 local = Vector3.Transform(spline.PositionAt(s) - origin, inverse);
                min = Vector2.Min(min, new Vector2(local.X - SideMargin, local.Z));
                max = Vector2.Max(max, new Vector2(local.X + SideMargin, local.Z));
            }
        }
        Cover(arrival, d - record.Before, d + record.After);
        JunctionConnection connection = level.Connections[record.Connection];
        foreach (ControlPoint point in connection.ControlPoints)
        {
            if (point.Spline is { } branch && branch != arrival)
            {
                Cover(branch, point.Distance, point.Distance + record.After);
            }
        }
        max.Y = Math.Max(max.Y, record.After);

        SceneObject o = at.SceneObject;
        o.Transform.Rotation = rotation;
        o.AddComponent(new BoxCollider
        {
            IsZone = true,
            Center = new Vector3((min.X + max.X) * 0.5f, ZoneHeight * 0.5f - 1f, (min.Y + max.Y) * 0.5f),
            Size = new Vector3(max.X - min.X, ZoneHeight, max.Y - min.Y),
        });
        return o.AddComponent(new JunctionController
        {
            LeftPathSpline = Spline(level, record.Left),
            RightPathSpline = Spline(level, record.Right),
            StraightPathSpline = Spline(level, record.Straight),
            connection = connection,
            Parts = level.Parts,
        });
    }

    /// <summary>A zone across the track that turns the whole train forward again.</summary>
    public static DirectionControl BuildDirectionZone(SceneObject parent, BuiltLevel level, ZoneRecord record, int number)
    {
        SceneObject o = parent.CreateChild("DirectionZone" + number);
        TrackPlacing.PlaceAlong(o, level.Tracks[record.Track], record.Position);
        o.AddComponent(new BoxCollider { IsZone = true, Center = new Vector3(0f, ZoneHeight * 0.5f - 1f, 0f), Size = new Vector3(2f * SideMargin, ZoneHeight, record.Length) });
        return o.AddComponent(new DirectionControl());
    }

    private static TrackSpline? Spline(BuiltLevel level, string? name) => name is null ? null : level.Tracks[name];
}

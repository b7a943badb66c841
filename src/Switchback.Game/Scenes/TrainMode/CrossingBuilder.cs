using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Track;
using Switchback.Game.Train;
using Switchback.Game.World;
using Switchback.Splines;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// One level crossing from its record: the road's centre line and a lane each way, the road cars
/// driving along the lanes from the start (tagged "Destroy": meeting one is a crash), the deck
/// with its barriers and warning lights, the horn sign and zone before it and the traffic zone
/// past it. The asphalt itself is laid with the level's scenery.
/// </summary>
internal static class CrossingBuilder
{
    public const string CrashTag = TrainDestruction.DestroyTag;

    /// <summary>A lane's centre line from the road's.</summary>
    public const float LaneOffset = 1.6f;

    public const float RoadWidth = 6f;

    /// <summary>How far before the horn zone its sign stands.</summary>
    public const float HornSignLead = 25f;

    /// <summary>Distance, square to the track, from the rails to a stopped car's centre: clear of the barrier posts.</summary>
    public const float StopClearance = 8.5f;

    public static BuiltCrossing Build(ModelKit kit, BuiltLevel level, CrossingRecord record, int number)
    {
        TrackSpline track = level.Tracks[record.Track];
        float at = Math.Clamp(record.Position, 0f, track.Length);
        track.Sample(at, out Vector3 point, out Vector3 tangent);
        Quaternion along = GameMath.LookRotation(tangent, GameMath.Up);
        // The road lies on the ground beside the ballast bed, its kerbs just showing above the grass.
        float ground = point.Y + GroundBuilder.GroundLevel;

        SceneObject root = level.Root.CreateChild("Crossing" + number);
        TrackSpline road = Spline(root, "Road", record.Road.Select(p => new Vector3(p.X, ground, p.Z)).ToList());
        float cross = Nearest(road, point);
        Vector3 roadTangent = road.TangentAt(cross);
        // Square crossings stop cars at the clearance; skewed ones a little further back along the road.
        float square = MathF.Max(0.35f, MathF.Abs(tangent.X * roadTangent.Z - tangent.Z * roadTangent.X));
        float stopBack = StopClearance / square;

        TrackSpline[] lanes = [Lane(root, "LaneA", road, +1), Lane(root, "LaneB", road, -1)];

        CrossingModel model = LevelCrossingBuilder.Build(kit, root, RoadWidth, null, "CrossingModel");
        model.Root.Transform.SetPositionAndRotation(point, along);
        CrossingSignals signals = root.AddComponent(new CrossingSignals
        {
            RaisedAngle = LevelCrossingBuilder.RaisedAngle,
            Barriers = model.Barriers.ToArray(),
            Lights = model.WarningLights.ToArray(),
            Bell = model.Root.AddComponent(new AudioSource
            {
                Clip = root.Scene.Runtime.Services.Get<GameSounds>().CrossingBell,
                Loop = true,
                Spatial = true,
                MinDistance = 15f,
                MaxDistance = 220f,
                Volume = 0.6f,
                Channel = SoundChannel.HornAndSignals,
                Caption = "Crossing bell",
            }),
        });

        var cars = new SceneObject?[record.Cars];
        var drivers = new RoadCar[record.Cars];
        float[] stopLines = [Math.Max(0f, Nearest(lanes[0], point) - stopBack), Math.Max(0f, Nearest(lanes[1], point) - stopBack)];
        int[] perLane = [(record.Cars + 1) / 2, record.Cars / 2];
        for (int i = 0; i < record.Cars; i++)
        {
            int l = i % 2, k = i / 2;
            TrackSpline lane = lanes[l];
            SceneObject car = RoadCarBuilder.Build(kit, root, i + number, $"Crossing{number}Car{i + 1}");
            car.Tag = CrashTag;
            float start = lane.Length * (k + 0.3f + 0.35f * l) / perLane[l];
            SplineController controller = car.AddComponent(new SplineController { Speed = record.CarSpeed, ConnectionBehaviour = ConnectionBehaviour.Stay });
            controller.Spline = lane;
            controller.Position = start;
            car.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.7f, 4.3f), Center = new Vector3(0f, 0.85f, 0f), AlwaysTested = true });
            drivers[i] = car.AddComponent(new RoadCar
            {
                StopLine = stopLines[l],
                TurnLane = lanes[1 - l],
                TurnStopLine = stopLines[1 - l],
                Signals = signals,
                Traffic = drivers,
            });
            cars[i] = car;
        }

        TrafficCarController traffic = TrackSideBuilder.AlongZone(root, "TrafficZone" + number, track, Math.Min(track.Length, at + record.TrafficAfter), Math.Min(track.Length, at + record.TrafficAfter + 8f))
            .AddComponent(new TrafficCarController { Cars = cars, speed = record.CarSpeed, Signals = signals });
        float gateFrom = Math.Max(0f, at - record.GateBefore);
        RailGate gate = TrackSideBuilder.AlongZone(root, "RailGate" + number, track, gateFrom, Math.Min(at, gateFrom + record.GateLength))
            .AddComponent(new RailGate
            {
                Score = record.Score, TrafficController = traffic, Parts = level.Parts,
            });
        TrackSideBuilder.Sign(TrackSignBuilder.Horn(kit, root, "HornSign" + number), track, gateFrom - HornSignLead);
        float radius = 0f;
        for (int l = 0; l < lanes.Length; l++)
        {
            for (float s = 0f; s <= lanes[l].Length; s += 5f)
            {
                radius = MathF.Max(radius, Vector3.Distance(lanes[l].PositionAt(s), point));
            }
        }
        root.AddComponent(new TrafficReach { Cars = cars, Centre = point, Radius = radius + 5f, Parts = level.Parts });

        return new BuiltCrossing(road, cross, RoadWidth, square, lanes, gate, traffic, signals);
    }

    /// <summary>The distance along <paramref name="spline"/> of its point nearest <paramref name="target"/> on the ground.</summary>
    public static float Nearest(TrackSpline spline, Vector3 target)
    {
        float best = 0f, bestDistance = float.MaxValue;
        for (float s = 0f; s <= spline.Length; s += 0.5f)
        {
            Vector3 p = spline.PositionAt(s);
            float d = (p.X - target.X) * (p.X - target.X) + (p.Z - target.Z) * (p.Z - target.Z);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return best;
    }

    private static TrackSpline Spline(SceneObject parent, string name, IReadOnlyList<Vector3> points)
    {
        TrackSpline spline = parent.CreateChild(name).AddComponent(new TrackSpline());
        for (int i = 0; i < points.Count; i++)
        {
            spline.AddControlPoint(points[i], $"{name} {i}");
        }
        return spline;
    }

    /// <summary>The lane on the right of a car driving along the road (<paramref name="way"/> +1) or back along it (−1).</summary>
    private static TrackSpline Lane(SceneObject parent, string name, TrackSpline road, int way)
    {
        var points = new List<Vector3>();
        int steps = Math.Max(1, (int)MathF.Ceiling(road.Length / 20f));
        for (int i = 0; i <= steps; i++)
        {
            float s = road.Length * (way > 0 ? i : steps - i) / steps;
            road.Sample(s, out Vector3 p, out Vector3 t);
            Vector3 right = Vector3.Normalize(Vector3.Cross(GameMath.Up, t * way));
            points.Add(p + right * LaneOffset + new Vector3(0f, RoadBuilder.Lift, 0f));
        }
        return Spline(parent, name, points);
    }
}

/*
 * Builds a vehicle level as one inactive object tree and returns the handles the controller plays
 * it by. The road's spline comes first, because stops, obstacles and the finish are all placed by
 * their distance along it through PlaceAlong. Each obstacle then gets a mover and a solid tagged
 * box on its moving part, while the finish gets a zone. The same spline goes to the dressing
 * component and into the returned LevelInfoNew, so scenery and bus follow one path.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.Vehicle;
using Switchback.Splines;

namespace Switchback.Game.Scenes.VehicleMode;

/// <summary>
/// Turns one vehicle level's content into its root: the road's spline, the stops with their
/// people, the obstacles on their movers and the finish. Road, houses and trees are laid when
/// the level is first activated.
/// </summary>
internal static class VehicleLevelBuilder
{
    public const string StuntTag = "Stunt";

    /// <summary>Half the road's width; the kerb of the stops is on the +x side of travel.</summary>
    public const float RoadHalf = 3f;

    public static LevelInfoNew Build(Scene scene, ModelKit kit, VehicleLevelRecord record, int number)
    {
        SceneObject root = scene.CreateObject("VehicleLevel" + number);
        // Switched off before anything is added, so the dressing on this root waits for the
        // level's activation instead of laying scenery for each level at load.
        root.SetActive(false);

        SceneObject pathObject = root.CreateChild("Road path");
        TrackSpline path = pathObject.AddComponent(new TrackSpline());
        for (int i = 0; i < record.Path.Count; i++)
        {
            path.AddControlPoint(record.Path[i], $"Road {i}");
        }
        // All control points must be in by now: everything placed below reads the path's length
        // and samples it.
        path.Refresh();

        SceneObject stops = root.CreateChild("Stops");
        // Picks and drops are numbered apart, so pick, drop, pick gives PickPoint1, DropPoint1,
        // PickPoint2. Any kind other than "pick" counts as a drop, the same test StopBuilder
        // makes.
        int picks = 0, drops = 0;
        foreach (VehicleStopRecord stop in record.Stops)
        {
            bool pick = stop.Kind == "pick";
            int n = pick ? ++picks : ++drops;
            StopBuilder.Build(kit, stops, path, stop, (pick ? "PickPoint" : "DropPoint") + n);
        }

        SceneObject obstacles = root.CreateChild("Obstacles");
        for (int i = 0; i < record.Obstacles.Count; i++)
        {
            Obstacle(kit, obstacles, path, record.Obstacles[i], i + 1);
        }

        Finish(kit, root, path, record.Finish);
        root.AddComponent(new VehicleLevelDressing { Record = record, Path = path });
        return new LevelInfoNew { Level = root, PlayerPath = path, Position = record.Start, LevelCompleteReward = record.Reward };
    }

    /// <summary>
    /// Puts an object on the path, facing along it. The distance is clamped to the path, so 250 on
    /// a path of 200 lands at its end and a negative one at its start. The offset runs along the
    /// object's own x axis, sideways to travel, with positive values toward the kerb side.
    /// </summary>
    public static void PlaceAlong(SceneObject o, TrackSpline path, float distance, float offset = 0f)
    {
        path.Sample(Math.Clamp(distance, 0f, path.Length), out Vector3 position, out Vector3 tangent);
        Quaternion facing = GameMath.LookRotation(tangent, GameMath.Up);
        o.Transform.SetPositionAndRotation(position + Vector3.Transform(Vector3.UnitX, facing) * offset, facing);
    }

    private static void Obstacle(ModelKit kit, SceneObject parent, TrackSpline path, ObstacleRecord r, int number)
    {
        // An unknown kind becomes a slider, though the object's name keeps the record's own word.
        ObstacleKind kind = r.Kind switch
        {
            "pendulum" => ObstacleKind.Pendulum,
            "rotor" => ObstacleKind.Rotor,
            _ => ObstacleKind.Slider,
        };
        // A rotor is as wide as its record's length, matching its box below; the others span the
        // road, 6 units.
        float width = kind == ObstacleKind.Rotor ? r.Length : 2f * RoadHalf;
        ObstacleModel model = ObstacleBuilder.Build(kit, parent, kind, width, $"Obstacle{number} {r.Kind}");
        PlaceAlong(model.Root, path, r.Position, r.Offset);
        SceneObject moving = model.Moving;
        Vector3 axis;
        switch (kind)
        {
            case ObstacleKind.Pendulum:
                // A record without an axis gets its kind's default. After PlaceAlong, z runs along
                // the road and x across it.
                axis = r.Axis ?? Vector3.UnitZ;
                moving.AddComponent(new PendulumHandler { speed = r.Speed, upperLimit = r.UpperLimit, lowerLimit = r.LowerLimit, x = axis.X, y = axis.Y, z = axis.Z, movingToUpperLimit = r.MovingToUpperLimit });
                // The spiked ball at the arm's end is what the bus must not meet.
                Stunt(moving, new Vector3(2.2f, 2.2f, 2.2f), new Vector3(0f, -5.4f, 0f));
                break;
            case ObstacleKind.Rotor:
                axis = r.Axis ?? GameMath.Up;
                moving.AddComponent(new RotationHandler { speed = r.Speed, x = axis.X, y = axis.Y, z = axis.Z });
                Stunt(moving, new Vector3(r.Length, 0.6f, 0.4f), new Vector3(0f, 0.25f, 0f));
                break;
            default:
                axis = r.Axis ?? Vector3.UnitX;
                // The block starts at its lower end; both ends are offsets from where it stands.
                moving.AddComponent(new MovementHandler { speed = r.Speed, upperLimit = r.UpperLimit, lowerLimit = r.LowerLimit, x = axis.X, y = axis.Y, z = axis.Z, movingToUpperLimit = r.MovingToUpperLimit });
                Stunt(moving, new Vector3(2f, 2f, 2f), new Vector3(0f, 1f, 0f));
                break;
        }
    }

    /// <summary>
    /// The box sits on the moving part, so it travels with the motion; its centre is measured from
    /// that part's origin.
    /// </summary>
    private static void Stunt(SceneObject moving, Vector3 size, Vector3 centre)
    {
        moving.Tag = StuntTag;
        moving.AddComponent(new BoxCollider { Size = size, Center = centre, AlwaysTested = true });
    }

    private static void Finish(ModelKit kit, SceneObject root, TrackSpline path, float at)
    {
        SceneObject finish = root.CreateChild("Finish");
        PlaceAlong(finish, path, at);
        // The zone is 8 wide, one unit past each road edge, and reaches from road level to 4 above
        // it.
        finish.AddComponent(new BoxCollider { IsZone = true, Size = new Vector3(2f * RoadHalf + 2f, 4f, 3f), Center = new Vector3(0f, 2f, 0f) });
        SceneObject particles = finish.CreateChild("FinishParticles");
        // Confetti from the banner, falling over the bus as it rolls under.
        particles.Transform.LocalPosition = new Vector3(0f, 5.4f, 0f);
        particles.AddComponent(new ParticleBurst
        {
            Count = 120, Speed = 7f, Lifetime = 2.4f, StartSize = 0.45f, EndSize = 0.8f, Gravity = -4f, Spread = 1f, Drag = 1.5f,
            StartColor = new Color(1f, 0.86f, 0.2f, 1f), EndColor = new Color(0.3f, 0.8f, 1f, 0f),
        });
        finish.AddComponent(new GameComplete { Particles = particles });
        FinishArchBuilder.Build(kit, finish, 2f * RoadHalf);
    }
}

using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Models;
using Switchback.Game.World;
using Switchback.Splines;

namespace Switchback.Game.Scenes.VehicleMode;

/// <summary>
/// Dresses a vehicle level the first time it is activated: the road with its kerbs along the
/// bus's path, the ground, houses facing the road on both sides and trees beyond them.
/// </summary>
internal sealed class VehicleLevelDressing : Component
{
    public VehicleLevelRecord? Record;
    public TrackSpline? Path;

    protected override void OnCreated()
    {
        VehicleLevelRecord record = Record!;
        TrackSpline path = Path!;
        ModelKit kit = Runtime.Services.Get<ModelKit>();
        SceneObject scenery = ModelParts.MarkScenery(SceneObject.CreateChild("Scenery"));
        RoadBuilder.Build(kit, scenery, LevelDressing.Sample(path), 2f * VehicleLevelBuilder.RoadHalf, "Road");
        SceneObject ground = GroundBuilder.Build(kit, scenery, record.Scenery.Ground);
        ground.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);

        var clear = new ClearGround();
        clear.AddTrack(path);
        var random = new RandomSource((ulong)record.Scenery.Seed);
        Houses(kit, scenery, path, record.Scenery.Houses, random, clear);
        (Vector2 min, Vector2 max) = clear.Extent(120f);
        SceneryBuilder.Scatter(kit, scenery, random, min, max, record.Scenery.Trees, keepClear: clear.IsTaken);
    }

    /// <summary>Houses at even steps along the road, turned to face it, alternating sides, skipping the stops' pavements.</summary>
    private static void Houses(ModelKit kit, SceneObject parent, TrackSpline path, int count, RandomSource random, ClearGround clear)
    {
        if (count == 0)
        {
            return;
        }
        SceneObject root = ModelParts.MarkScenery(parent.CreateChild("Houses"));
        float step = path.Length / (count + 1);
        for (int i = 0; i < count; i++)
        {
            float at = step * (i + 0.5f) + random.Range(0f, step * 0.5f);
            path.Sample(at, out Vector3 position, out Vector3 tangent);
            Vector3 right = Vector3.Normalize(Vector3.Cross(tangent, GameMath.Up)) * -1f;
            float side = i % 2 == 0 ? 1f : -1f;
            Vector3 spot = position + right * side * random.Range(17f, 24f);
            // The front door looks toward the road.
            Vector3 toRoad = position - spot;
            float yaw = MathF.Atan2(toRoad.X, toRoad.Z) * 180f / MathF.PI + 180f;
            SceneryBuilder.House(kit, root, random.Range(0, SceneryBuilder.HouseVariants), spot, yaw);
            clear.AddSpot(spot, 9f);
        }
        ModelParts.MarkScenery(root);
    }
}

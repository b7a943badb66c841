/*
 * Assembles the demonstration scene in one call to Build, after which only components act. Build
 * defines a single height function, Ground, and hands it to the terrain, roadside and tree
 * builders so that they agree on ground level. ShowcaseRailway and ShowcaseRoadside fill the flat
 * corridors that Ground leaves for track and road. Last comes the camera, whose ShowcaseViews
 * component takes over at run time.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// A scene of every generated model: three trains on three tracks through a station, a level
/// crossing with road cars, the vehicle mode's bus and obstacles, houses, woods and rolling
/// ground. Space steps through prepared views.
/// </summary>
public static class ModelShowcase
{
    public const string Name = "ModelShowcase";

    /// <summary>Where the road crosses the railway.</summary>
    private const float RoadZ = 150f;

    public static void Build(Scene scene)
    {
        var kit = new ModelKit();
        var random = new RandomSource(11);
        scene.Look.FogStart = 160f;
        // Kept below the camera's FarPlane of 400, so distant ground fades out before it is cut
        // off.
        scene.Look.FogEnd = 380f;
        SceneObject world = scene.CreateObject("World");
        SceneObject sun = scene.CreateObject("Sun");
        sun.AddComponent(new SunLight { Intensity = 1.05f });
        sun.Transform.LocalEulerAngles = new Vector3(48f, 30f, 0f);

        var noise = new TerrainNoise(seed: 4, amplitude: 7f, wavelength: 80f);
        // The two Rise factors flatten the noise beside the railway and the road. At x = 41, z =
        // 175 the distances are 46 and 25, both factors are 0.5, and a quarter of the noise height
        // remains. Within 22 of x = -5 or 10 of the road the result is exactly -BallastFoot, the
        // level the road is laid at.
        float Ground(float x, float z) => -TrackParts.BallastFoot + noise.HeightAt(x, z) * Rise(MathF.Abs(x + 5f), 22f, 70f) * Rise(MathF.Abs(z - RoadZ), 10f, 40f);
        SceneObject terrain = world.CreateChild("Terrain");
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                TerrainBuilder.Build(kit, terrain, i * 8 + j, new Vector2(-400f + i * 100f, -300f + j * 100f), Ground);
            }
        }

        ShowcaseRailway.Build(kit, world);
        ShowcaseRoadside.Build(kit, world, RoadZ, Ground);

        // Three tree-free areas: the strip along the tracks and station, the road with 12 either
        // side, and a rectangle around the branch, which curves out to about x = -37, z = 122.
        bool KeepClear(float x, float z) => (x > -26f && x < 24f) || MathF.Abs(z - RoadZ) < 12f || (x > -80f && x < 0f && z > 30f && z < 140f);
        SceneObject woods = world.CreateChild("Woods");
        SceneryBuilder.Scatter(kit, woods, random, new Vector2(-380f, -280f), new Vector2(380f, 480f), 900, Ground, KeepClear, "Scattered trees");
        for (int i = 0; i < 8; i++)
        {
            // Clumps of wood read better than an even sprinkle.
            var at = new Vector2(random.Range(-340f, 340f), random.Range(-240f, 440f));
            // Centres keep 40 inside the first scatter's bounds, so a clump reaching 35 further
            // still ends within them, at x = 375 at most.
            SceneryBuilder.Scatter(kit, woods, random, at - new Vector2(35f), at + new Vector2(35f), 90, Ground, KeepClear, $"Wood {i}");
        }

        SceneObject cameraObject = scene.CreateObject("MainCamera");
        cameraObject.AddComponent(new Camera { FieldOfView = 50f, FarPlane = 400f });
        ShowcaseViews views = cameraObject.AddComponent<ShowcaseViews>();
        // The first view added has index 0, which ShowcaseViews shows on starting. The coordinates
        // are matched by hand to where the trains, station and bus stand, so move them together.
        views.Add("overview", new Vector3(34f, 22f, -26f), new Vector3(-6f, 0f, 40f));
        views.Add("locomotives", new Vector3(14f, 4.5f, 64f), new Vector3(-5f, 2f, 36f));
        views.Add("electric front", new Vector3(4f, 3.5f, 56f), new Vector3(0f, 2f, 45f));
        views.Add("diesel front", new Vector3(-2.6f, 3.2f, 45f), new Vector3(-5f, 1.8f, 33f));
        views.Add("steam front", new Vector3(-14.5f, 3.5f, 31f), new Vector3(-10f, 1.8f, 21f));
        views.Add("boarding", new Vector3(5.5f, 3f, 23f), new Vector3(0f, 2f, 30f));
        views.Add("platform", new Vector3(12f, 4f, -8f), new Vector3(0f, 1.5f, 20f));
        views.Add("carriages", new Vector3(-20f, 5f, 10f), new Vector3(-6f, 2f, 10f));
        views.Add("crossing", new Vector3(20f, 9f, 128f), new Vector3(-5f, 0f, RoadZ));
        views.Add("vehicle mode", new Vector3(-26f, 6.5f, 141f), new Vector3(-78f, 1.5f, RoadZ));
        views.Add("countryside", new Vector3(60f, 30f, 90f), new Vector3(-40f, 0f, 200f));
    }

    /// <summary>
    /// Linear ramp from 0 to 1, clamped at both ends: Rise(46, 22, 70) = 24 / 48 = 0.5. The early
    /// cases also prevent a division by zero when from equals to.
    /// </summary>
    private static float Rise(float d, float from, float to) => d <= from ? 0f : d >= to ? 1f : (d - from) / (to - from);
}

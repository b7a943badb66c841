/*
 * Fills a scene with the sandbox world: camera and sun, ground and track, markers and spinner,
 * then sound, on-screen controls and houses. Meshes go through AddMesh, which creates the object,
 * places it and attaches a renderer. The order matters in the middle: the spinner comes first, the
 * effects component takes it, and the HUD needs both the spinner and the effects' click sound.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Automation;

namespace Switchback.Desktop.Sandbox;

/// <summary>
/// A small lit world to start in until the game's own scenes are registered: ground, a line of
/// sleepers and rails, coloured boxes, and a red marker on the right (+X) and a blue one on the left.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(Scene scene)
    {
        // Fog is complete at 360, short of the camera's far plane at 400, so surfaces have faded
        // out before they are clipped. Halfway, at 240, the fog is at one half.
        scene.Look.FogStart = 120f;
        scene.Look.FogEnd = 360f;

        SceneObject cameraObject = scene.CreateObject("MainCamera");
        cameraObject.AddComponent(new Camera { FieldOfView = 55f, FarPlane = 400f });
        cameraObject.Transform.Position = new Vector3(0f, 6f, -14f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 6f));

        SceneObject sun = scene.CreateObject("Sun");
        sun.AddComponent(new SunLight { Intensity = 1.05f });
        sun.Transform.LocalEulerAngles = new Vector3(50f, 35f, 0f);

        var grass = new Material("Grass", Color.FromBytes(118, 178, 84)) { Pattern = SurfacePattern.Grass, PatternScale = 0.25f };
        AddMesh(scene, "Ground", SandboxShapes.Ground("Ground", 800f), grass, Vector3.Zero, isStatic: true);

        // The track is stacked without gaps: ballast fills heights 0 to 0.2, sleepers 0.2 to 0.36
        // and rails 0.36 to 0.52. Changing one thickness means moving the centres above it.
        var ballast = new Material("Ballast", Color.FromBytes(150, 140, 128)) { Pattern = SurfacePattern.Gravel, PatternScale = 0.5f };
        AddMesh(scene, "Ballast", SandboxShapes.Box("Ballast", new Vector3(3.4f, 0.2f, 400f)), ballast, new Vector3(0, 0.1f, 190f), isStatic: true);

        // One mesh and one material serve all the sleepers; only the positions differ.
        Mesh sleeper = SandboxShapes.Box("Sleeper", new Vector3(2.6f, 0.16f, 0.3f));
        var wood = new Material("Sleeper", Color.FromBytes(120, 84, 58)) { Pattern = SurfacePattern.Planks, PatternScale = 1f };
        SceneObject track = scene.CreateObject("Track");
        // Sleepers run from Z = -10 to -10 + 599 × 0.7 = 409.3, matching the rails, which are 420
        // long around 200 and so span -10 to 410.
        for (int i = 0; i < 600; i++)
        {
            SceneObject s = AddMesh(scene, "Sleeper", sleeper, wood, new Vector3(0, 0.28f, -10f + i * 0.7f), isStatic: true, parent: track);
            s.Tag = StateDump.SceneryTag;
        }
        Mesh rail = SandboxShapes.Box("Rail", new Vector3(0.12f, 0.16f, 420f));
        var steel = new Material("Rail", Color.FromBytes(170, 172, 180));
        AddMesh(scene, "LeftRail", rail, steel, new Vector3(-0.75f, 0.44f, 200f), isStatic: true, parent: track);
        AddMesh(scene, "RightRail", rail, steel, new Vector3(0.75f, 0.44f, 200f), isStatic: true, parent: track);

        // A unit cube shared by markers, spinner and houses and sized by scale. Its UVs run 0 to 1
        // on each face, so patterns stretch with the object.
        Mesh cube = SandboxShapes.Box("Cube", Vector3.One);
        AddMesh(scene, "RightMarker", cube, new Material("Red", Color.FromBytes(214, 64, 52)), new Vector3(5f, 1f, 4f), scale: new Vector3(2f));
        AddMesh(scene, "LeftMarker", cube, new Material("Blue", Color.FromBytes(52, 104, 214)), new Vector3(-5f, 1f, 4f), scale: new Vector3(2f));
        // Left non-static, as the Spinner component is there to turn it.
        SceneObject spinner = AddMesh(scene, "Spinner", cube, new Material("Yellow", Color.FromBytes(240, 196, 64)) { Pattern = SurfacePattern.Checker, PatternScale = 2f },
            new Vector3(0f, 2.2f, 10f), scale: new Vector3(1.6f));
        Spinner spin = spinner.AddComponent(new Spinner());
        SceneObject effects = scene.CreateObject("Effects");
        effects.Transform.Position = new Vector3(-2.5f, 0f, 5f);
        SandboxEffects sounds = effects.AddComponent(new SandboxEffects { Spinner = spin });
        // Click is assigned in SandboxEffects.OnCreated and read here once, so the effects
        // component has to be added before the HUD is built.
        SandboxHud.Build(scene, spin, sounds.Click);

        var house = new Material("House", Color.FromBytes(236, 228, 214)) { Pattern = SurfacePattern.Windows, PatternScale = 0.5f };
        var roof = new Material("Roof", Color.FromBytes(168, 70, 60)) { Pattern = SurfacePattern.Stripes, PatternScale = 2f };
        for (int i = 0; i < 6; i++)
        {
            // Houses alternate sides while stepping outwards and away: the first stands at X = 12,
            // Z = 20, the second at X = -14, Z = 34.
            float side = i % 2 == 0 ? 1f : -1f;
            var at = new Vector3(side * (12f + i * 2f), 2.5f, 20f + i * 14f);
            AddMesh(scene, $"House{i}", cube, house, at, scale: new Vector3(6f, 5f, 8f), isStatic: true);
            // The roof's centre is at 2.5 + 2.8 = 5.3, so its underside rests on the wall top at
            // 5, and it overhangs by 0.3 on each side.
            AddMesh(scene, $"Roof{i}", cube, roof, at + new Vector3(0, 2.8f, 0), scale: new Vector3(6.6f, 0.6f, 8.6f), isStatic: true);
        }
    }

    /// <summary>
    /// The scale is nullable because a default Vector3 is zero, which would flatten the mesh to a
    /// point; null means full size. Pass isStatic only for objects that stay put.
    /// </summary>
    private static SceneObject AddMesh(Scene scene, string name, Mesh mesh, Material material, Vector3 position,
        Vector3? scale = null, bool isStatic = false, SceneObject? parent = null)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale ?? Vector3.One;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = isStatic });
        return o;
    }
}

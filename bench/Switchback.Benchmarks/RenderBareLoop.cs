/*
 * Draws a grid of instanced cubes with direct raylib calls. The constructor copies camera, sun and
 * fog from the runtime's current scene into matrices and shader values, and DrawFrame only replays
 * them. It needs an open window and a loaded scene with a main camera and a sun, and Dispose must
 * run before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using Switchback.Desktop.Rendering;
using Switchback.Desktop.Sandbox;
using Switchback.Engine;
using static Raylib_cs.Raylib;

namespace Switchback.Benchmarks;

/// <summary>
/// The floor the engine is measured against: the same cube mesh, shader and light, the transforms
/// worked out once, one instanced call a frame, and nothing else.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly LitShader _shader;
    private readonly Raylib_cs.Mesh _mesh;
    private readonly Matrix4x4[] _transforms;
    private readonly Matrix4x4 _view, _projection;
    /// <summary>
    /// Its values do not shape the picture: DrawFrame replaces both matrices that BeginMode3D
    /// derives from it.
    /// </summary>
    private readonly Camera3D _frame = new(Vector3.Zero, -Vector3.UnitZ, GameMath.Up, 60f, CameraProjection.Perspective);

    public BareLoop(GameRuntime runtime, int instances)
    {
        _shader = new LitShader(ShaderSources.Vertex(instanced: true, patterned: false, FogStyle.PerVertex), ShaderSources.Fragment(patterned: false, FogStyle.PerVertex), instanced: true);
        _mesh = MeshUpload.Upload(SandboxShapes.Box("Cube", Vector3.One))[0];
        // CreateTranslation puts the offset in the bottom row, while raylib expects it in the last
        // column, hence the transpose: x moves from M41 to M14.
        _transforms = RenderComparison.Grid(instances).Select(p => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p))).ToArray();
        Switchback.Engine.Camera camera = runtime.Renderers.MainCamera!;
        _view = ViewMatrices.View(camera.Transform.Position, camera.Transform.Rotation);
        _projection = ViewMatrices.Projection(camera, 1280f / 720f);
        SceneLook look = runtime.Scenes.Current.Look;
        SunLight sun = runtime.Renderers.Sun!;
        _shader.SetFrame(sun.Transform.Forward, new Vector3(sun.Color.R, sun.Color.G, sun.Color.B), new Vector3(look.Ambient.R, look.Ambient.G, look.Ambient.B),
            camera.Transform.Position, new Vector3(look.FogColor.R, look.FogColor.G, look.FogColor.B), new Vector2(look.FogStart, look.FogEnd));
        // The default texture is one white pixel, so the tint alone sets the colour; it must match
        // the material in BuildCubes.
        _shader.SetSurface(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            new Raylib_cs.Color(200, 120, 80, 255), unlit: false, worldUv: false, patternScale: 1f);
    }

    public void DrawFrame()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        BeginMode3D(_frame);
        // Must follow BeginMode3D, which loads its own matrices, and precede the draw, which reads
        // the current ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        DrawMeshInstanced(_mesh, _shader.Material, _transforms, _transforms.Length);
        EndMode3D();
        EndDrawing();
    }

    public void Dispose()
    {
        UnloadMesh(_mesh);
        _shader.Dispose();
    }
}

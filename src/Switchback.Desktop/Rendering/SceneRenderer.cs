using System.Numerics;
using Raylib_cs;
using Switchback.Engine;
using static Raylib_cs.Raylib;
using EngineCamera = Switchback.Engine.Camera;

namespace Switchback.Desktop.Rendering;

/// <summary>
/// Draws the world as the scene's main camera sees it: sky, then every visible mesh renderer lit
/// by the sun and the ambient light, fading into fog. Renderers sharing a mesh and a material are
/// drawn with one instanced call once there are enough of them in view.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Fewer visible copies than this are drawn one by one; instancing has a set-up cost.</summary>
    public const int InstanceThreshold = 4;

    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    /// <summary>
    /// A triangle longer than this share of the fog's depth has its fog worked out per pixel; the
    /// rest of the world (nearly all of it) per vertex, which looks the same there and costs less.
    /// </summary>
    public const float PerVertexFogEdge = 0.1f;

    /// <summary>
    /// Triangles sent between two hand-overs to GL. On llvmpipe at 1280 × 720 handing over every
    /// 2,000 or 4,000 took the frame on the busiest level from 9–11 ms to 5.5–7 ms; fewer, larger
    /// parts leave its threads idle longer, and each hand-over has a small cost of its own.
    /// </summary>
    public const int FlushTriangles = 4000;

    // Every combination of one-by-one or instanced, patterned or plain, fog per vertex or per pixel.
    private readonly LitShader[] _shaders = new LitShader[8];
    private readonly PatternTextures _textures;
    private readonly MeshCache _meshes;
    private readonly BatchSet _batches = new();
    private readonly List<DrawBatch> _order = new();
    private readonly ParticlePainter _particles = new();
    private readonly MeshDraw _draw = new();
    private float _fogStart, _fogEnd;
    private readonly Camera3D _frame = new(Vector3.Zero, -Vector3.UnitZ, GameMath.Up, 60f, CameraProjection.Perspective);

    public SceneRenderer(Log log)
    {
        _meshes = new MeshCache(log);
        foreach (bool instanced in (bool[])[false, true])
        {
            foreach (bool patterned in (bool[])[false, true])
            {
                foreach (FogStyle fog in (FogStyle[])[FogStyle.PerVertex, FogStyle.PerPixel])
                {
                    _shaders[ShaderIndex(instanced, patterned, fog)] = new LitShader(
                        ShaderSources.Vertex(instanced, patterned, fog), ShaderSources.Fragment(patterned, fog), instanced);
                }
            }
        }
        _textures = new PatternTextures();
    }

    public bool ShadersValid => _shaders.All(s => s.IsValid);

    /// <summary>Per vertex for triangles short against the fog's depth; per pixel for wide ones, and wherever the fog has no depth.</summary>
    public static FogStyle FogFor(float longestEdge, float fogStart, float fogEnd) =>
        fogEnd > fogStart && longestEdge <= (fogEnd - fogStart) * PerVertexFogEdge ? FogStyle.PerVertex : FogStyle.PerPixel;

    private static int ShaderIndex(bool instanced, bool patterned, FogStyle fog) =>
        (instanced ? 4 : 0) + (patterned ? 2 : 0) + (fog == FogStyle.PerPixel ? 1 : 0);

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int VisibleRenderers { get; private set; }

    /// <summary>Triangles sent in the last frame.</summary>
    public int Triangles { get; private set; }

    public void Draw(GameRuntime runtime, int width, int height)
    {
        if (!ReferenceEquals(_warmed, runtime.Scenes.Current))
        {
            WarmUp(runtime, width, height);
        }
        SceneLook look = runtime.Scenes.Current.Look;
        EngineCamera? camera = runtime.Renderers.MainCamera;
        DrawCalls = 0;
        VisibleRenderers = 0;
        Triangles = 0;
        if (camera is null)
        {
            SkyPainter.Draw(look, height * 0.6f, width, height);
            return;
        }
        Vector3 eye = camera.Transform.Position;
        Quaternion rotation = camera.Transform.Rotation;
        Matrix4x4 view = ViewMatrices.View(eye, rotation);
        Matrix4x4 projection = ViewMatrices.Projection(camera, height > 0 ? (float)width / height : 1f);
        Matrix4x4 viewProjection = view * projection;
        SkyPainter.Draw(look, viewProjection, eye, camera.Transform.Forward, width, height);

        if (_batches.Refresh(runtime.Renderers, runtime.Clock.FrameCount, runtime.Scenes.Current) && _batches.RegroupedAll)
        {
            _meshes.KeepOnly(_batches.Meshes);
        }
        SetLight(runtime, look, eye);

        BeginMode3D(_frame);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Frustum frustum = Frustum.FromViewProjection(viewProjection);
        float farLimit = MathF.Min(camera.FarPlane, look.FogEnd > look.FogStart ? look.FogEnd : camera.FarPlane);
        if (!_batches.Cull(frustum, eye, farLimit))
        {
            _batches.MarkStale();
        }
        _order.Clear();
        _order.AddRange(_batches.Visible);
        _order.Sort(DrawOrder.Comparison);
        _draw.Begin(viewProjection);
        // Opaque surfaces overwrite what is behind them: without blending a software renderer
        // need not read the picture back for every pixel it shades.
        Rlgl.DisableColorBlend();
        bool blending = false;
        // The sky first, then the world in parts: a software renderer's threads shade each part
        // while the main thread sends the next (see GpuFlush).
        GpuFlush.Now();
        int handedOver = 0;
        for (int i = 0; i < _order.Count; i++)
        {
            DrawBatch batch = _order[i];
            if (Triangles - handedOver >= FlushTriangles)
            {
                GpuFlush.Now();
                handedOver = Triangles;
            }
            if (batch.IsTransparent && !blending)
            {
                Rlgl.EnableColorBlend();
                blending = true;
            }
            DrawBatch(batch);
        }
        _draw.End();
        Rlgl.EnableColorBlend();
        _particles.Draw(runtime, eye, rotation, look, projection);
        EndMode3D();
    }

    private object? _warmed;

    // Surface and state combinations drawn by the warm-up: per shader, blended or not, with vertex colours or not.
    private readonly bool[] _warmedKinds = new bool[8 * 4];

    // Every vertex of a mesh drawn at this placement lands on one point: the draw goes through the
    // driver (which readies its code for the state) and covers no pixel.
    private static readonly Matrix4x4[] Collapsed =
        [.. Enumerable.Repeat(Matrix4x4.CreateScale(0f), InstanceThreshold)];

    /// <summary>
    /// Readies a newly loaded scene for drawing, before its first frame is drawn: every renderer's
    /// batch, shown or hidden, made with its mesh uploaded; the buffers of instance matrices as
    /// large as the scene can need; and every surface of the scene drawn once as each kind of draw
    /// it may get (one by one and instanced, blended or not), with the particles' too. A software
    /// renderer prepares its code for each such state the first time it draws with it, which cost
    /// the first frame a mesh, a lamp or a burst of steam came into view up to tens of milliseconds.
    /// The draws cover no pixel; the frame's own drawing clears the picture after them anyway.
    /// </summary>
    private void WarmUp(GameRuntime runtime, int width, int height)
    {
        _warmed = runtime.Scenes.Current;
        // The sky with both its parts (the plain top and the fade), whichever way the first camera looks.
        SkyPainter.Draw(runtime.Scenes.Current.Look, height, width, height);
        if (_batches.Refresh(runtime.Renderers, runtime.Clock.FrameCount, runtime.Scenes.Current) && _batches.RegroupedAll)
        {
            _meshes.KeepOnly(_batches.Meshes);
        }
        SceneLook look = runtime.Scenes.Current.Look;
        int instances = 0, batches = 0;
        foreach (DrawBatch batch in _batches.All)
        {
            instances += batch.Capacity;
            batches++;
        }
        _draw.MakeRoom(instances);
        _order.EnsureCapacity(batches);
        Array.Clear(_warmedKinds);
        BeginMode3D(_frame);
        _draw.Begin(Matrix4x4.Identity);
        foreach (DrawBatch batch in _batches.All)
        {
            Raylib_cs.Mesh[] parts = _meshes.Get(batch.Mesh);
            if (parts.Length == 0)
            {
                continue;
            }
            Switchback.Engine.Material material = batch.Material;
            bool patterned = material.Pattern != SurfacePattern.None;
            bool colours = batch.Mesh.Colors is { } c && c.Length == batch.Mesh.Positions.Length;
            FogStyle fog = FogFor(batch.LongestEdge, look.FogStart, look.FogEnd);
            foreach (bool instanced in (ReadOnlySpan<bool>)[false, true])
            {
                int shader = ShaderIndex(instanced, patterned, fog);
                int kind = shader * 4 + (batch.IsTransparent ? 2 : 0) + (colours ? 1 : 0);
                if (_warmedKinds[kind])
                {
                    continue;
                }
                _warmedKinds[kind] = true;
                if (batch.IsTransparent)
                {
                    Rlgl.EnableColorBlend();
                }
                else
                {
                    Rlgl.DisableColorBlend();
                }
                _draw.Surface(_shaders[shader], patterned ? _textures[material.Pattern] : null, ColorConvert.ToRaylib(material.Color),
                    material.Unlit, patterned && batch.Mesh.Uvs is null, material.PatternScale);
                if (instanced)
                {
                    _draw.DrawInstanced(parts[0], Collapsed, Collapsed.Length);
                }
                else
                {
                    _draw.Draw(parts[0], Collapsed[0]);
                }
            }
        }
        _draw.End();
        Rlgl.EnableColorBlend();
        _particles.WarmUp();
        EndMode3D();
    }

    private void SetLight(GameRuntime runtime, SceneLook look, Vector3 eye)
    {
        Vector3 sunDirection = DefaultSunDirection;
        Vector3 sunColor = new(0.6f, 0.58f, 0.55f);
        if (runtime.Renderers.Sun is { } sun)
        {
            sunDirection = sun.Transform.Forward;
            sunColor = ColorConvert.ToVector(sun.Color) * sun.Intensity;
        }
        Vector3 ambient = ColorConvert.ToVector(look.Ambient);
        Vector3 fog = ColorConvert.ToVector(look.FogColor);
        var fogRange = new Vector2(look.FogStart, look.FogEnd);
        foreach (LitShader shader in _shaders)
        {
            shader.SetFrame(sunDirection, sunColor, ambient, eye, fog, fogRange);
        }
        _fogStart = look.FogStart;
        _fogEnd = look.FogEnd;
    }

    private void DrawBatch(DrawBatch batch)
    {
        Raylib_cs.Mesh[] parts = _meshes.Get(batch.Mesh);
        Switchback.Engine.Material material = batch.Material;
        bool patterned = material.Pattern != SurfacePattern.None;
        bool worldUv = patterned && batch.Mesh.Uvs is null;
        Texture2D? pattern = patterned ? _textures[material.Pattern] : null;
        Raylib_cs.Color color = ColorConvert.ToRaylib(material.Color);
        int count = batch.VisibleCount;
        VisibleRenderers += count;
        Triangles += count * batch.Mesh.TriangleCount;
        FogStyle fog = FogFor(batch.LongestEdge, _fogStart, _fogEnd);
        if (count >= InstanceThreshold)
        {
            _draw.Surface(_shaders[ShaderIndex(true, patterned, fog)], pattern, color, material.Unlit, worldUv, material.PatternScale);
            for (int p = 0; p < parts.Length; p++)
            {
                _draw.DrawInstanced(parts[p], batch.Visible, count);
                DrawCalls++;
            }
            return;
        }
        _draw.Surface(_shaders[ShaderIndex(false, patterned, fog)], pattern, color, material.Unlit, worldUv, material.PatternScale);
        for (int i = 0; i < count; i++)
        {
            for (int p = 0; p < parts.Length; p++)
            {
                _draw.Draw(parts[p], batch.Visible[i]);
                DrawCalls++;
            }
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _draw.Dispose();
        _particles.Dispose();
        _textures.Dispose();
        foreach (LitShader shader in _shaders)
        {
            shader.Dispose();
        }
    }
}
